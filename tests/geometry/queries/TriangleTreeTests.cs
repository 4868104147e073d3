/*
 * Checks nearest-point and ray queries on TriangleTree, and the nearest point on a single
 * Triangle. Random triangles are compared with a search through all of them, and hand-made ones
 * cover edges, sides, empty trees and collapsed triangles. Soup and Point draw from one random
 * sequence, so adding, removing or reordering calls changes the data that follows.
 */
namespace Hemline.Geometry.Tests;

public class TriangleTreeTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test starts the sequence afresh from the
    /// same seed.
    /// </summary>
    readonly Random random = new(7);

    [Fact]
    public void Queries_agree_with_trying_every_triangle_before_and_after_a_refit()
    {
        var positions = Soup(300);
        var tree = new TriangleTree(positions, [.. Enumerable.Range(0, positions.Length)]);
        CompareWithBruteForce(tree, positions);

        // The new triangles are unrelated to the old ones while the indices stay, so anything the
        // tree still held from the old positions would give wrong answers.
        positions = Soup(300);
        tree.Refit(positions);
        CompareWithBruteForce(tree, positions);
    }

    [Fact]
    public void The_nearest_point_of_a_triangle_beats_every_sample_of_it_even_without_area()
    {
        for (int i = 0; i < 300; i++)
        {
            var (a, b, point) = (Point(), Point(), Point());
            // A quarter of the triangles are a single point and a quarter lie on a line, with the
            // third corner beyond b. The rest are ordinary.
            var triangle = (i % 4) switch
            {
                0 => new Triangle(a, a, a),
                1 => new Triangle(a, b, Vector3.Lerp(a, b, 1.7f)),
                _ => new Triangle(a, b, Point()),
            };

            var weights = triangle.NearestBarycentric(point);

            // Tries the 231 weights in steps of 1/20 that sum to one, corners and edges included.
            float bestSample = (
                from u in Enumerable.Range(0, 21)
                from v in Enumerable.Range(0, 21 - u)
                select Vector3.Distance(point, triangle.PointAt(new Vector3(u, v, 20 - u - v) / 20f))).Min();
            Assert.InRange(Vector3.Distance(point, triangle.PointAt(weights)), 0f, bestSample + 1e-5f);
            // Absolute values also catch points outside the triangle: weights (1.2, -0.2, 0) sum
            // to 1 but would give 1.4 here.
            Assert.Equal(1f, Vector3.Dot(Vector3.Abs(weights), Vector3.One), 1e-5f);
        }
    }

    [Fact]
    public void Rays_along_edges_and_corners_hit_and_only_from_the_side_asked_for()
    {
        // The triangles share the diagonal from (0, 6, 0) to (1, 6, 1), on which the extra target
        // (0.3, 6, 0.3) lies. Their front faces up.
        Vector3[] square = [new(0, 6, 0), new(0, 6, 1), new(1, 6, 1), new(1, 6, 0)];
        var tree = new TriangleTree(square, [0, 1, 2, 0, 2, 3]);

        foreach (var target in square.Append(new Vector3(0.3f, 6, 0.3f)))
        {
            Assert.True(tree.Raycast(target with { Y = 50 }, -Vector3.UnitY, 100, out var hit, Faces.Front));
            Assert.Equal(44f, hit.Distance, 1e-4f);
            // From below the ray meets the back, which Blocks counts but Faces.Front leaves out. A
            // length of 5.9 ends just short of the square at 6.
            Assert.True(tree.Blocks(target with { Y = 0 }, Vector3.UnitY));
            Assert.False(tree.Raycast(target with { Y = 0 }, Vector3.UnitY, 100, out _, Faces.Front));
            Assert.False(tree.Blocks(target with { Y = 0 }, Vector3.UnitY, 5.9f));
        }
    }

    [Fact]
    public void Empty_and_collapsed_meshes_answer_quietly()
    {
        var empty = new TriangleTree([], []);
        // A thousand triangles on one and the same point, which no plane can divide.
        var collapsed = new TriangleTree([Vector3.One], new int[3000]);

        Assert.False(empty.FindNearest(Vector3.Zero, out _));
        Assert.False(empty.Blocks(Vector3.Zero, Vector3.One));
        Assert.False(collapsed.Blocks(Vector3.Zero, Vector3.Zero));
        Assert.False(collapsed.FindNearest(new Vector3(float.NaN), out _));
        Assert.True(collapsed.FindNearest(Vector3.Zero, out var hit));
        Assert.Equal(Vector3.One, hit.Point);
    }

    void CompareWithBruteForce(TriangleTree tree, Vector3[] positions)
    {
        var triangles = positions.Chunk(3).Select(corners => new Triangle(corners[0], corners[1], corners[2])).ToList();
        for (int i = 0; i < 300; i++)
        {
            var (origin, direction) = (Point(), Vector3.Normalize(Point()));
            float nearest = triangles.Min(t => Vector3.Distance(origin, t.PointAt(t.NearestBarycentric(origin))));
            // Stays null if the ray misses everything, because Min passes over nulls.
            float? first = triangles.Min(t => t.Raycast(origin, direction, Faces.Both, out float d, out _) ? d : (float?)null);

            Assert.True(tree.FindNearest(origin, out var near));
            Assert.Equal(nearest, near.Distance, 1e-5f);
            // A limit just below the true distance must find nothing.
            Assert.False(tree.FindNearest(origin, out _, nearest * 0.99f));
            // Compared without tolerance, so the tree has to arrive at exactly the distance that
            // Triangle.Raycast gives.
            Assert.Equal(first, tree.Raycast(origin, direction, float.PositiveInfinity, out var hit) ? hit.Distance : null);
            Assert.Equal(first != null, tree.Blocks(origin, direction));
            if (first != null)
                Assert.InRange(Vector3.Distance(hit.Point, triangles[hit.Triangle].PointAt(hit.Barycentric)), 0f, 1e-3f);
        }
    }

    /// <summary>
    /// Three positions per triangle, in order, so the n-th chunk of three is also triangle n of the
    /// tree. The second and third corners lie within 0.5 of the first on each axis, which keeps
    /// triangles small in a space 4 wide.
    /// </summary>
    Vector3[] Soup(int triangles) =>
        [.. Enumerable.Range(0, triangles).Select(_ => Point()).SelectMany(p => new[] { p, p + Point() / 4, p + Point() / 4 })];

    Vector3 Point() => new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 4f - new Vector3(2f);
}
