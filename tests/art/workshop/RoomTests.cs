/*
 * Tests the room and the stages by rendering them and by casting rays. The view theory switches on
 * the upgrades, puts a camera at a named mark, and looks for uncovered background and for counts
 * over budget. The walking theory turns renderers into triangle trees through SurfaceOf and probes
 * the path from above. The last test compares materials in the loaded assets themselves, without
 * cloning them.
 */
using Hemline.Geometry;

namespace Hemline.Art.Tests;

public sealed class RoomTests : IDisposable
{
    const int TriangleBudget = 45_000;
    const int DrawCallBudget = 80;

    readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData("workshop/room", "MenuView", 36)]
    [InlineData("workshop/room", "FittingView", 36)]
    [InlineData("workshop/room", "TableView", 36)]
    [InlineData("workshop/room", "SewingView", 45)]
    [InlineData("workshop/room", "ShopView", 52)]
    [InlineData("workshop/room", "ToolsView", 45)]
    [InlineData("workshop/room", "Upgrade1View", 45)]
    [InlineData("workshop/room", "Upgrade2View", 45)]
    [InlineData("workshop/room", "Upgrade3View", 45)]
    [InlineData("workshop/room", "ParadeView", 50)]
    [InlineData("garden/stage", "ParadeView", 50)]
    [InlineData("seaside/stage", "ParadeView", 50)]
    [InlineData("gala/stage", "ParadeView", 50)]
    public void A_view_has_no_holes_and_stays_within_budget_with_every_upgrade(string address, string view, float fieldOfView)
    {
        var place = Content.Get<SceneObject>(address).Clone();
        for (int level = 1; level <= 3; level++)
        {
            // A place that lacks these objects is passed over, so stages and room can share the
            // loop.
            place.Find($"Upgrade{level}")?.SetActive(true);
            place.Find($"BeforeUpgrade{level}")?.SetActive(false);
        }

        // Green marks a hole: a pixel that nothing covers keeps exactly this colour.
        place.Part(view).Add(new Camera { FieldOfView = fieldOfView, Background = Color.Green });
        var picture = engine.Screenshot();

        Assert.DoesNotContain((Color32)Color.Green, picture.Pixels.ToArray());
        // The counters are read after the screenshot, since its drawing is what they measure; the
        // lower limit of 1 proves that something was drawn.
        Assert.InRange(Graphics.TrianglesDrawn, 1, TriangleBudget);
        Assert.InRange(Graphics.DrawCalls, 1, DrawCallBudget);
    }

    [Theory]
    [InlineData("workshop/room", "CustomerStart", "CustomerDesk")]
    [InlineData("workshop/room", "ParadeStart", "ParadeEnd")]
    [InlineData("garden/stage", "ParadeStart", "ParadeEnd")]
    [InlineData("seaside/stage", "ParadeStart", "ParadeEnd")]
    [InlineData("gala/stage", "ParadeStart", "ParadeEnd")]
    public void A_customer_walks_on_solid_ground_and_into_nothing(string address, string from, string to)
    {
        const float HalfWidth = 1.4f;
        const float HeadHeight = 11;
        var place = Content.Get<SceneObject>(address).Clone();
        // Gathers the curtain to a tenth of its width, out of the path. This has to come before
        // SurfaceOf, which fixes the world positions.
        place.Part("Curtain").Transform.LocalScale = new Vector3(0.1f, 1, 1);
        var start = place.Part(from).Transform.Position;
        var walk = place.Part(to).Transform.Position - start;
        var sideways = Vector3.Cross(Vector3.Up, walk).Normalized * HalfWidth;
        // Inactive renderers count as well, so the path has to be clear both with and without what
        // they show.
        var obstacles = place.GetAllInChildren<MeshRenderer>(includeInactive: true).ConvertAll(SurfaceOf);

        for (int step = 0; step <= 40; step++)
        {
            // Probes three lanes, the middle and 1.4 to either side, at 41 points along the walk.
            for (int side = -1; side <= 1; side++)
            {
                var head = start + walk * (step / 40f) + sideways * side + Vector3.Up * HeadHeight;
                // The nearest surface below head height has to be the ground, about 11 down. A
                // table 3 high would give 8 and a hole 20, and both fail.
                float drop = obstacles.Min(tree => tree.Raycast(head, Vector3.Down, 20, out var hit) ? hit.Distance : 20);
                Assert.InRange(drop, HeadHeight - 0.1f, HeadHeight + 0.1f);
            }
        }
    }

    [Fact]
    public void A_stage_draws_its_prints_with_the_rooms_own_sheet()
    {
        static Material[] Sheets(string address) => [.. Content.Get<SceneObject>(address)
            .GetAllInChildren<MeshRenderer>(includeInactive: true).SelectMany(renderer => renderer.SharedMaterials)
            .OfType<Material>().Where(material => material.Name == "Trimmings").Distinct()];

        var sheet = Assert.Single(Sheets("workshop/room"));
        Assert.NotNull(sheet.MainTexture);
        // Both places have to refer to the same material object; an equal copy would fail.
        Assert.Same(sheet, Assert.Single(Sheets("seaside/stage")));
    }

    /// <summary>
    /// Takes the vertices to world space in their existing order, so the mesh's triangle indexes
    /// still fit. The tree does not follow later moves of the renderer.
    /// </summary>
    static TriangleTree SurfaceOf(MeshRenderer renderer) =>
        new([.. renderer.Mesh!.Positions.ToArray().Select(renderer.Transform.TransformPoint)], renderer.Mesh.Triangles);
}
