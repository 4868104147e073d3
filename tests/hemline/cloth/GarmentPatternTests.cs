/*
 * Checks the garment patterns that come with the game, drafted for the builds in its content. A
 * pattern is loaded by name and combined with a build's girths and a scale into an outline, which
 * must then suit the generator: simple, centred, not clockwise and filled completely by its panel.
 * Its rules are written as text expressions, so mistakes in them only show when a pattern is
 * drafted.
 */
using Game.Garments;
using Hemline.Geometry;

namespace Game.Tests.Garments;

public sealed class GarmentPatternTests : IDisposable
{
    readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData("dress", "medium", 0.9f, 16.8f, 8.35f)]
    [InlineData("gown", "slim", 1f, 21.5f, 8.35f)]
    [InlineData("tshirt", "medium", 0.9f, 9.5f, 8.35f)]
    [InlineData("skirt", "full", 0.9f, 15f, 6.5f)]
    [InlineData("shorts", "slim", 0.9f, 10.3f, 6.45f)]
    [InlineData("trousers", "medium", 1f, 18.3f, 6.45f)]
    public void A_pattern_has_the_size_that_was_found_to_fit(string name, string build, float scale, float area, float top)
    {
        var pattern = GarmentPattern.Load(name);

        // The area may differ from the listed one by 2 percent.
        Assert.Equal(area, pattern.Draft(Girths.Load(build), scale).totalArea, area * 0.02f);
        Assert.Equal(top, pattern.TopFor(Girths.Load(build)), 0.001f);
    }

    [Fact]
    public void Every_pattern_on_every_build_is_a_simple_outline_that_its_panel_fills_to_the_last_edge()
    {
        var drafts = Content.Names("patterns").SelectMany(_ => Content.Names("builds"), (name, build) => (name, build));

        // Assert.All passes on an empty list, so missing content would otherwise go unnoticed.
        Assert.NotEmpty(drafts);
        Assert.All(drafts, draft =>
        {
            var outline = GarmentPattern.Load(draft.name).Draft(Girths.Load(draft.build), 0.9f);
            int count = outline.clothPoints.Count;
            var panel = ClothGenerator.GenerateTriangulation(outline, 0.079f)!;

            Assert.InRange(count, 100, 249);
            Assert.False(outline.isClockWiseXZ());
            Near.Equal(Vector3.Zero, outline.bounds.Center);
            Assert.Equal(outline.totalArea, panel.Area(), 0.005f);
            // The panel's border must be the outline's own edges, one for one and in the opposite
            // direction, with none split or skipped.
            Assert.Equal(
                Enumerable.Range(0, count).Select(i => new Edge((i + 1) % count, i)),
                Edge.FindBoundary(panel.Triangles).OrderBy(edge => edge.To));
        });
    }

    [Fact]
    public void The_top_points_to_minus_x_and_corners_belong_to_their_seam_and_waistband()
    {
        var skirt = GarmentPattern.Load("skirt").Draft(Girths.Load("medium"), 0.9f).clothPoints;

        // S, O and W stand for sewed, free and fix. Runs of equal points are reduced to their
        // first, so the walk reads waistband, seam, open hem, seam and waistband, with a corner
        // marked SW belonging to both.
        var stretches = skirt.ConvertAll(point => (point.sewed ? "S" : "") + (point.free ? "O" : "") + (point.fix ? "W" : ""));
        Assert.Equal(["W", "SW", "S", "O", "S", "SW", "W"], stretches.Where((kind, i) => i == 0 || kind != stretches[i - 1]));
        Assert.All(skirt.Where(point => point.fix), point => Assert.True(point.position.X < -1f));
    }

    [Theory]
    [InlineData("waste + 1, 2", "\"waste\"")]
    [InlineData("1 2", "sideways, height")]
    [InlineData("hips - 0.5, 2", "centre line")]
    public void A_slip_in_a_pattern_is_named(string lastPoint, string complaint)
    {
        // Building the pattern accepts the faulty text; the exception comes from Draft. With all
        // girths at 1 the last case comes to 0.5 sideways, so the border does not end on the
        // centre line.
        var pattern = new GarmentPattern([new(BorderKind.Free, ["0, 5", "1, 4", lastPoint])]);

        Assert.Contains(complaint, Assert.Throws<InvalidDataException>(() => pattern.Draft(new Girths(1, 1, 1, 1), 1f)).Message);
    }
}
