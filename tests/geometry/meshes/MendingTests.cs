/*
 * Exercises the operations that clean up a triangle mesh: repairing, reducing, removing hidden
 * triangles and welding points. The mesh tests build boxes or balls with Shapes, damage or overlap
 * them in a known way, run the operation in place and then measure the result. What has to be
 * compared with the earlier state is therefore taken before the call. The last test runs the mesh
 * operations in a row on degenerate input.
 */
namespace Hemline.Geometry.Tests;

public class MendingTests
{
    [Fact]
    public void Repair_closes_a_mesh_that_was_split_jittered_and_doubled()
    {
        var random = new Random(2);
        // The six sides have vertices of their own, so the box starts split. The jitter moves a
        // vertex by at most 4e-5 on each axis, about 7e-5 in all, which is within the 1e-4 given
        // to Repair. The second box is the exact double.
        var mesh = new TriangleMesh(MeshChannels.Normals)
            .WithBox(4, point => point + new Vector3(random.NextSingle() * 4e-5f))
            .WithBox(4, point => point);

        mesh.Repair(1e-4f);

        Assert.Empty(mesh.OpenEdges());
        // One box is 6 sides of 4 * 4 cells with 2 triangles each, 192 in all; the pair began with
        // 384.
        Assert.Equal(6 * 4 * 4 * 2, mesh.Faces.Count);
        Assert.All(mesh.Vertices, vertex => Assert.True(Vector3.Dot(vertex.Normal, vertex.Position) > 0.99f));
    }

    [Fact]
    public void A_reduced_ball_stays_round_and_keeps_the_rim_of_its_opening()
    {
        var ball = new TriangleMesh().WithBall(Vector3.Zero, 1f, cells: 30).Joined();
        // The cutter's underside is at 2.8 - 2 = 0.8, so it takes the cap off the ball and leaves
        // a round opening.
        ball.CutAway(new TriangleMesh().WithBox(1, point => point * 2f + Vector3.UnitY * 2.8f));
        int trianglesBefore = ball.Faces.Count;
        int rimBefore = ball.OpenEdges().Count;

        ball.ReduceToEdgeLength(0.15f);

        Assert.InRange(ball.Faces.Count, 100, trianglesBefore / 5);
        Assert.Equal(rimBefore, ball.OpenEdges().Count);
        Assert.All(ball.Faces.Select(ball.CornersOf), triangle => Assert.InRange(triangle.Center.Length(), 0.97f, 1.001f));
    }

    [Fact]
    public void Only_what_lies_inside_another_part_is_hidden()
    {
        var other = new Vector3(1.2f, 0.1f, 0f);
        var mesh = new TriangleMesh().WithBall(Vector3.Zero, 1f).WithBall(other, 1f).Joined();
        // Zero on the surface of the nearer ball and positive inside it. The first ball's point
        // (1, 0, 0) is about 0.22 from the other centre, so its depth is about 0.78.
        float Depth(Vector3 point) => 1f - MathF.Min(point.Length(), Vector3.Distance(point, other));
        var outside = mesh.Faces.Select(mesh.CornersOf).Where(t => Depth(t.A) < 1e-4f || Depth(t.B) < 1e-4f).ToHashSet();

        mesh.RemoveHiddenTriangles();

        var kept = mesh.Faces.Select(mesh.CornersOf).ToHashSet();
        // The expected superset comes first: all the outside triangles must be kept, while some
        // others may be, such as those that cross the seam.
        Assert.Subset(kept, outside);
        Assert.All(kept, triangle => Assert.True(Depth(triangle.Center) < 0.2f));
    }

    [Fact]
    public void Welding_joins_the_earliest_kept_point_and_does_not_chain()
    {
        var welder = new PointWelder(maxSquaredDistance: 1f);
        float[] places = [7.5f, 8.4f, 9.3f, 8.4f, float.MaxValue, float.NaN];

        // 8.4 joins 7.5 and is not kept itself, so 9.3, which is 1.8 from 7.5, starts a new point.
        // The second 8.4 is 0.9 from both and takes the earlier. The huge value and NaN get
        // indices of their own.
        Assert.Equal([0, 0, 1, 0, 2, 3], places.Select(x => welder.Add(new Vector3(x, 0f, 0f))).ToList());
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(3, 0f)]
    [InlineData(3, 1f)]
    public void Empty_flat_and_non_manifold_meshes_survive_every_operation(int cells, float width)
    {
        var mesh = new TriangleMesh(MeshChannels.Normals);
        if (cells > 0)
        {
            mesh.WithBox(cells, point => point * new Vector3(width, 0f, 1f)).Joined();
            // Hangs four more triangles on the edge from 0 to 1, more than the two that a clean
            // surface allows.
            for (int fin = 2; fin < 6; fin++)
                mesh.AddTriangle(0, 1, fin);
        }

        mesh.CutAway(new TriangleMesh());
        mesh.CutAway(new TriangleMesh().WithBox(1, point => point * 0.2f));
        mesh.RemoveHiddenTriangles();
        mesh.ReduceToEdgeLength(10f);
        mesh.Repair(1e-4f);

        Assert.Equal(mesh.Faces.Count, mesh.SplitIntoParts().Sum(part => part.Faces.Count));
        // A NaN or infinity in any component makes the length non-finite, so one check covers
        // position and normal.
        Assert.All(mesh.Vertices, vertex => Assert.True(float.IsFinite((vertex.Position + vertex.Normal).Length())));
    }
}
