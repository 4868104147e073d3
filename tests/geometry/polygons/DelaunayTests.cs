/*
 * Checks the index triples that Delaunay.Triangulate returns for grids, slanted lines, random
 * points and input too poor for a triangle. TwiceArea is the common measure: its sign gives the
 * winding, and its sum shows gaps or overlaps. The tests look at coverage, winding and which
 * points are used, and do not test circumcircles.
 */
namespace Hemline.Geometry.Tests;

public class DelaunayTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3.3f, 0.079f)]
    [InlineData(500f, 0.01f)]
    public void A_square_grid_with_repeated_points_is_covered_once_by_clockwise_halves_of_its_cells(float origin, float spacing)
    {
        const int Side = 30;
        var grid = Enumerable.Range(0, Side * Side)
            .Select(i => new Point(origin + i % Side * spacing, origin + i / Side * spacing));
        // Repeats the first 50 points at indices 900 to 949. The highest index allowed below is
        // 899, so the repeats must go unused.
        Point[] points = [.. grid, .. grid.Take(50)];

        int[] indices = Delaunay.Triangulate(points);

        Assert.Equal(2 * (Side - 1) * (Side - 1), indices.Length / 3);
        Assert.Equal(Side * Side - 1, indices.Max());
        // Dividing by the area of a cell makes a clockwise half exactly -1. The tolerance covers
        // float rounding, which at 500 is coarse beside a spacing of 0.01.
        Assert.All(indices.Chunk(3), corners => Assert.Equal(-1, TwiceArea(points, corners) / (spacing * spacing), 0.02));
    }

    [Fact]
    public void Points_along_slanted_lines_fill_their_hull_despite_rounding()
    {
        var random = new Random(5);
        for (int round = 0; round < 200; round++)
        {
            Vector2[] hull = [.. Enumerable.Range(0, 3).Select(_ => new Vector2(random.NextSingle(), random.NextSingle()) * 8)];
            Point[] points =
            [
                .. Enumerable.Range(0, 90)
                    .Select(i => Vector2.Lerp(hull[i / 30], hull[(i / 30 + 1) % 3], i % 30 / 30f))
                    .Select(point => new Point(point.X, point.Y)),
            ];

            double covered = Delaunay.Triangulate(points).Chunk(3).Sum(corners => Math.Abs(TwiceArea(points, corners)));

            // Gaps would make the sum too small and overlaps too large.
            Assert.Equal(Math.Abs(TwiceArea(points, [0, 30, 60])), covered, 1e-3);
        }
    }

    [Fact]
    public void Points_on_grids_and_lines_in_any_order_give_clockwise_triangles_that_use_every_point()
    {
        var random = new Random(4);
        for (int round = 0; round < 3000; round++)
        {
            Point[] points =
            [
                .. Enumerable.Range(0, random.Next(3, 40))
                    .Select(_ => round % 3 == 2
                        ? new Point(random.NextDouble(), round % 4 == 0 ? 0.5 : random.NextDouble() * 1e-3)
                        : new Point(random.Next(0, 2 + round % 7), random.Next(0, 2 + round % 5))),
            ];

            int[] indices = Delaunay.Triangulate(points);

            Assert.All(indices.Chunk(3), corners => Assert.True(TwiceArea(points, corners) < 0));
            // The first point that differs from points[0] sets the line to test against. If all
            // are equal it falls back to points[0], every area is zero, and no triangle is
            // expected.
            var other = points.FirstOrDefault(point => point != points[0]) ?? points[0];
            bool inLine = points.All(point => TwiceArea([points[0], other, point], [0, 1, 2]) == 0);
            Assert.Equal(inLine ? 0 : points.Distinct().Count(), indices.Select(index => points[index]).Distinct().Count());
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(9, 0)]
    [InlineData(9, 2)]
    public void Too_few_points_or_a_single_line_give_no_triangle(int count, double slope) =>
        Assert.Empty(Delaunay.Triangulate([.. Enumerable.Range(0, count).Select(i => new Point(i, i * slope))]));

    /// <summary>
    /// The cross product of b - a and c - a: negative for clockwise corners with y upwards. (0, 0),
    /// (0, 1), (1, 0) gives 0 * 0 - 1 * 1 = -1.
    /// </summary>
    static double TwiceArea(Point[] points, int[] corners)
    {
        var (a, b, c) = (points[corners[0]], points[corners[1]], points[corners[2]]);
        return (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
    }

    /// <summary>
    /// A record class, because the tests rely on comparison by value in Distinct and != and on null
    /// from FirstOrDefault.
    /// </summary>
    record Point(double X, double Y) : IPlanarPoint;
}
