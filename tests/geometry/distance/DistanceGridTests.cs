/*
 * Builds distance grids from balls of radius 1, whose true distances are known, and compares them
 * with what Sample reads. Distances are negative inside, zero on the padded surface and positive
 * outside, and the gradient points outwards. Ball makes the surfaces, whole or with faces left
 * out, and the tests vary their openings, padding, nesting and scale. The grids share nothing but
 * the cell size and reach below.
 */
namespace Hemline.Geometry.Tests;

public class DistanceGridTests
{
    const float Cell = 0.06f;
    /// <summary>
    /// Caps readings outside the solid but not inside it, where the tests expect values such as
    /// -0.5.
    /// </summary>
    const float Reach = 0.2f;

    /// <summary>
    /// Unit vectors, 12 yaws by 9 pitches, so that direction * radius lies exactly that far from
    /// the centre. Pitch runs from -1.4 to 1.4 radians, just short of the poles.
    /// </summary>
    static readonly Vector3[] Directions =
    [
        .. from yaw in Enumerable.Range(0, 12)
        from pitch in Enumerable.Range(-4, 9)
        select Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(yaw * 0.53f, pitch * 0.35f, 0f)),
    ];

    [Theory]
    [InlineData(1.15f, 0.01f)]
    [InlineData(1.05f, 0.005f)]
    [InlineData(0.97f, 0.01f)]
    [InlineData(0.5f, 0.04f)]
    public void A_ball_in_two_open_halves_is_as_solid_as_a_whole_one(float radius, float tolerance)
    {
        // With 20 cells a row of vertices lies at y = 0, so no triangle straddles the plane and
        // the two strict conditions together keep the whole ball.
        var grid = new DistanceGrid([Ball(keep: point => point.Y > 0f), Ball(keep: point => point.Y < 0f)], Cell, Reach);

        foreach (var direction in Directions)
        {
            Assert.Equal(radius - 1f, grid.Sample(direction * radius, out var gradient), tolerance);
            // A dot product of 0.98 allows about 11 degrees of error; the upper limit leaves room
            // for rounding.
            Assert.InRange(Vector3.Dot(Vector3.Normalize(gradient), direction), 0.98f, 1.001f);
        }
    }

    [Fact]
    public void Each_part_is_padded_by_its_own_amount()
    {
        var top = Ball(keep: point => point.Y > 0f) with { Padding = 0.1f };
        var bottom = Ball(keep: point => point.Y < 0f) with { Padding = 0.03f };
        var grid = new DistanceGrid([top, bottom], Cell, Reach);

        Assert.Equal(0f, grid.Sample(Vector3.UnitY * 1.1f, out _), 0.005f);
        Assert.Equal(0f, grid.Sample(Vector3.UnitY * -1.03f, out _), 0.005f);
    }

    [Fact]
    public void A_part_that_is_open_at_both_ends_is_solid_between_them_and_nowhere_else()
    {
        var grid = new DistanceGrid([Ball(keep: point => MathF.Abs(point.Y) < 0.5f)], Cell, Reach);

        Assert.True(grid.Sample(new Vector3(0.5f, 0f, 0f), out _) < -0.3f);
        Assert.True(grid.Sample(new Vector3(0f, 0.7f, 0f), out _) > 0f);
    }

    [Fact]
    public void A_surface_buried_in_another_part_does_not_lead_the_way_out()
    {
        var core = Ball();
        // The inner ball's surface is at 0.5, so the point at 0.6 is 0.1 from it but 0.4 from the
        // outer surface. Reading -0.4 shows that the buried surface is ignored.
        var grid = new DistanceGrid(
            [Ball(), core with { Positions = [.. core.Positions.Select(point => point / 2f)] }], Cell, Reach);

        Assert.Equal(-0.4f, grid.Sample(Vector3.UnitX * 0.6f, out var gradient), 0.04f);
        Assert.True(gradient.X > 0.9f);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(1e30f)]
    [InlineData(float.NaN)]
    public void Whatever_is_out_of_reach_reads_as_the_reach(float x)
    {
        Assert.Equal(Reach, new DistanceGrid([Ball()], Cell, Reach).Sample(new Vector3(x, 0f, 0f), out var gradient));
        Assert.Equal(Vector3.Zero, gradient);
    }

    [Fact]
    public void A_huge_solid_gets_wider_cells_and_a_broken_one_is_refused()
    {
        var ball = Ball();
        // At 0.06 a cell, a ball 2000 wide would need over 33,000 cells along each axis. The
        // tolerance below is therefore the cell size that the grid settled on.
        var grid = new DistanceGrid([ball with { Positions = [.. ball.Positions.Select(point => point * 1000f)] }], Cell, Reach);

        Assert.Equal(0f, grid.Sample(Vector3.UnitX * 1000f, out _), grid.CellSize);
        Assert.Throws<ArgumentException>(() => new DistanceGrid([new([new Vector3(float.PositiveInfinity)], [])], Cell, Reach));
    }

    static PaddedSurface Ball(Func<Vector3, bool>? keep = null)
    {
        var mesh = new TriangleMesh().WithBall(Vector3.Zero, 1f, cells: 20);
        // Faces are chosen by their centres, and a missing condition keeps them all. The positions
        // are copied whole, so an open ball still carries points that no triangle uses.
        var faces = mesh.Faces.Where(face => keep?.Invoke(mesh.CornersOf(face).Center) ?? true);
        return new PaddedSurface(mesh.CopyPositions(), [.. faces.SelectMany(face => new[] { face.A, face.B, face.C })]);
    }
}
