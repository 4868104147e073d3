/*
 * Builds the small sewn cloth that the seam tests work on, joined to a solver without gravity, so
 * still sheets have no weight to pull them out of place. The upper sheet has vertices 0 to 24 and
 * the lower one 25 to 49, so a vertex's twin is always Panel further on.
 */
using Hemline.Fabric;

namespace Game.Tests.Garments;

/// <summary>Two sheets, one above the other, sewn along their first row, with the last row as a waistband.</summary>
static class Strip
{
    public const int Side = 5;
    public const int Panel = Side * Side;
    public const float Depth = 0.5f;

    public static SimulatedCloth Build(params Component[] beside)
    {
        var sheet = Sheets.Level(Side, 1f);
        // Vertices 0 to 4 are green, 20 to 24 blue and the rest clear; both sheets get the same
        // colours.
        sheet.Colors =
            [.. Enumerable.Range(0, Panel).Select(i => i < Side ? Color.Green : i >= Panel - Side ? Color.Blue : Color.Clear)];
        var mesh = Mesh.Combine((sheet, Matrix4x4.Identity), (sheet, Matrix4x4.CreateTranslation(Vector3.Down * Depth)));
        // Two triangles fill each gap between neighbouring seam pairs: the first are 0, 1, 26 and
        // 0, 26, 25.
        var band = Enumerable.Range(0, Side - 1).SelectMany(i => new[] { i, i + 1, Panel + i + 1, i, Panel + i + 1, Panel + i });
        mesh.Triangles = [.. mesh.Triangles, .. band];

        var blueprint = new ClothBlueprint
        {
            inputMesh = mesh,
            welded = true,
            sewingLine = Enumerable.Range(0, Side).ToDictionary(i => i, i => Panel + i),
        };
        blueprint.Generate();
        var cloth = new SimulatedCloth { Blueprint = blueprint };
        SceneObject.Build(() => new SceneObject("Solver")
            .With(new ClothSolver { Gravity = Vector3.Zero }, new ClothUpdater())
            .With(new SceneObject("Cloth").Showing(mesh).With(cloth, new ClothRenderer()).With(beside)));
        return cloth;
    }
}
