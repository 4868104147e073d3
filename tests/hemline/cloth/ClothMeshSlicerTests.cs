/*
 * Cuts upright garments with strokes as a player would draw them, each given as two rays from one
 * eye point. Upright turns a generated garment to face the eye, Towards makes a ray, and Cut joins
 * them into a call of the slicer with fixed reach and thickness. A cut that succeeds destroys the
 * mesh it was given and returns a new one, while one that fails returns the same mesh, so a test
 * that needs its garment again must pass a copy.
 */
using Game.Garments;
using Hemline.Geometry;
using static Game.Tests.Garments.Outlines;

namespace Game.Tests.Garments;

public sealed class ClothMeshSlicerTests : IDisposable
{
    const float Thickness = 0.01f;

    static readonly Vector3 Eye = new(15f, 0.3f, 0.2f);

    readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The cushion is 2 high, so a stroke at height 0.5 leaves a quarter of it on top, roughly 400
    /// of 1600 triangles. That part stays with a minimum of 0, but falls short of 1000, and then
    /// the lower part stays. The last stroke is steep, and there the larger side stays.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -2f, 0.5f, 2f, 0, 1f)]
    [InlineData(0.5f, -2f, 0.5f, 2f, 1000, -1f)]
    [InlineData(0.1f, -2f, -0.9f, 2f, 0, 1f)]
    [InlineData(3f, 1.5f, -3f, -0.3f, 0, -1f)]
    public void A_level_stroke_keeps_the_top_unless_it_is_too_small_and_a_steep_one_keeps_the_most(
        float fromY, float fromZ, float toY, float toZ, int minTriangles, float keptHeight)
    {
        var garment = Upright(Cushion(), 0.1f, 0.5f, out _);
        float area = garment.Area();

        var staying = Cut(garment, new Vector2(fromY, fromZ), new Vector2(toY, toZ), out var pieces, minTriangles);

        var piece = Assert.Single(pieces!)!;
        Assert.Contains(staying.Positions.ToArray(), position => MathF.Abs(position.Y - keptHeight) < 1e-3f);
        Assert.Equal(minTriangles == 0 && fromY == 0.5f, staying.Area() < piece.Area());
        // The slot is as wide as the thickness and crosses two panels 2 wide and two sides 0.5
        // deep, so a level stroke removes about 5 times the thickness; slanted ones remove a
        // little more.
        Assert.InRange(area - staying.Area() - piece.Area(), 4f * Thickness, 7f * Thickness);
        Assert.Equal((3, 3), (staying.SubMeshCount, piece.SubMeshCount));
        Assert.False(garment.Exists());
    }

    [Fact]
    public void Random_strokes_open_a_dress_only_along_the_stroke_and_its_other_stitches_carry_over()
    {
        var random = new Random(9);
        var outline = GarmentPattern.Load("dress").Draft(Girths.Load("medium"), 0.9f);
        outline.clothPoints.ForEach(point => point.sewed = true);
        var dress = Upright(outline, 0.15f, 0.0001f, out int back);
        var seams = ClothGenerator.ComputeSewingLines(dress, outline.clothPoints.Count, back, out _)!;
        // Values lie within half the reach of zero. A stroke therefore starts at most 0.5 from the
        // middle on each axis, and opens a slit from there without freeing a piece.
        Vector2 Anywhere(float reach) => new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * reach;

        for (int round = 0; round < 60; round++)
        {
            var (from, to) = (Anywhere(1f), Anywhere(8f));
            var blade = Plane.CreateFromVertices(Eye, new Vector3(0f, from.X, from.Y), new Vector3(0f, to.X, to.Y));
            float Aside(Vector3 point) => MathF.Abs(Plane.DotCoordinate(blade, point));

            var cut = Cut(dress.Copy(), from, to, out var pieces);

            Assert.Null(pieces);
            var open = Edge.FindBoundary(cut.Triangles);
            Assert.NotEmpty(open);
            // Either lip of the slit lies half a thickness from the blade; the extra 0.02 allows
            // for rounding.
            Assert.All(open, edge => Assert.InRange(Aside(cut.Positions[edge.From]), 0f, Thickness * 0.52f));
            // Vertices farther than a thickness from the blade must come through with exactly the
            // same coordinates, since Except compares them without tolerance.
            Assert.Empty(dress.Positions.ToArray().Where(point => Aside(point) > Thickness).Except(cut.Positions.ToArray()));
            var carried = ClothGenerator.ConvertSewingLine(null, dress.Positions, seams, cut.Positions)!;
            Assert.InRange(seams.Count - carried.Count, 0, 4);
            // The panels are 0.0001 apart, so a stitch that still joins the right two vertices is
            // no longer than that.
            Assert.All(carried, stitch => Near.Equal(cut.Positions[stitch.Key], cut.Positions[stitch.Value], 0.00011f));
        }
    }

    [Fact]
    public void A_cut_counts_even_when_it_leaves_as_many_vertices_and_parallel_rays_cut_too()
    {
        // A strip 3 long and 1 high. Removing z from 1 to 2 leaves two unit squares with 4
        // vertices each: 8 again, as before the cut, so an equal vertex count must not be taken
        // for a miss. As islands are not removed, both squares stay in one mesh.
        var strip = new Mesh
        {
            Positions = [.. Enumerable.Range(0, 8).Select(i => new Vector3(0, i % 2, i / 2))],
            Triangles = [0, 1, 2, 1, 3, 2, 2, 3, 4, 3, 5, 4, 4, 5, 6, 5, 7, 6],
        };
        Ray Along(float y) => new(new Vector3(5f, y, 1.5f), -Vector3.UnitX);

        var cut = ClothMeshSlicer.Slice(
            strip, out var pieces, Along(-1f), 9f, out _, Along(2f), 9f, out _, thickness: 1f, removeIsolatedIslands: false);

        Assert.Equal((8, 2f), (cut.VertexCount, cut.Area()));
        Assert.Null(pieces);
    }

    /// <summary>
    /// The first stroke passes above the top at 1 and the second ends where it starts. The third
    /// crosses a cushion with some 148 steps to a side, over 40,000 vertices, and its result is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 2f, 2f)]
    [InlineData(0.1f, 0.5f, -2f)]
    [InlineData(0.0135f, -0.9f, 2f)]
    public void A_miss_a_stroke_of_no_length_or_too_large_a_result_gives_the_old_mesh_and_no_pieces(
        float spacing, float y, float toZ)
    {
        var garment = Upright(Cushion(), spacing, 0.5f, out _);
        int meshes = Resource.CountLive<Mesh>();

        Assert.Same(garment, Cut(garment, new Vector2(y, -2f), new Vector2(y, toZ), out var pieces));
        Assert.True(garment.Exists());
        Assert.Null(pieces);
        // An abandoned cut must not leave half-made meshes alive.
        Assert.Equal(meshes, Resource.CountLive<Mesh>());
    }

    [Fact]
    public void Each_end_reports_where_its_ray_first_met_the_garment()
    {
        var garment = Upright(Cushion(), 0.1f, 0.5f, out _);
        // With a depth of 0.5 the front panel lies at x = 0.25, so this point is on it. The other
        // ray reaches only 5 of the nearly 15 units to the garment and reports zero.
        var target = new Vector3(0.25f, 0.2f, 0.3f);

        ClothMeshSlicer.Slice(
            garment, out _, Towards(target), 100f, out var hit, Towards(-target), 5f, out var shortOf, Thickness);

        Near.Equal(target, hit);
        Assert.Equal(Vector3.Zero, shortOf);
    }

    static ClothPath Cushion()
    {
        var outline = Square(2f);
        outline.Subdivide();
        return outline;
    }

    /// <summary>The garment as it is worn: its top up, its front towards the eye.</summary>
    static Mesh Upright(ClothPath outline, float spacing, float depth, out int panelSize)
    {
        var mesh = GarmentOf(outline, spacing, depth, out panelSize);
        var middle = mesh.Bounds.Center;
        // A quarter turn about z: the outline's minus x becomes up and its depth runs along x,
        // towards the eye. Being a turn and not a mirroring, it keeps the triangles facing
        // outwards.
        foreach (ref var position in mesh.EditPositions())
            position = new Vector3(position.Y, middle.X - position.X, position.Z - middle.Z);
        return mesh;
    }

    /// <summary>
    /// The origin lies 0.3 along the line from the eye, so the plane through both rays of a stroke
    /// also passes through the eye, as the blade in the random test assumes.
    /// </summary>
    static Ray Towards(Vector3 point) => new(Eye + (point - Eye).Normalized * 0.3f, point - Eye);

    static Mesh Cut(Mesh mesh, Vector2 from, Vector2 to, out List<Mesh?>? pieces, int minTriangles = 0) => ClothMeshSlicer.Slice(
        mesh, out pieces, Towards(new Vector3(0f, from.X, from.Y)), 100f, out _,
        Towards(new Vector3(0f, to.X, to.Y)), 100f, out _,
        Thickness, minIslandTriangles: minTriangles);
}
