/*
 * Measures the garment's simulation on its own, and the whole path from a drawn outline to a
 * simulated cloth. Fit plays up to the adjusting step and keeps its ClothUpdater, which both
 * benchmarks step. FromOutlineToFirstStep swaps the blueprint of that same cloth, and each
 * invocation replaces the one made before.
 */
using BenchmarkDotNet.Attributes;
using Game.Garments;
using Game.Making;
using Hemline.Fabric;

namespace Hemline.Benchmarks;

/// <summary>
/// A dress of about 5,500 particles and hardness 2, with self-collision, on a customer whose collision is baked.
/// </summary>
public class Dress
{
    TestGame game = null!;
    AdjustingStep fitting = null!;
    ClothUpdater updater = null!;

    [GlobalSetup]
    public void Fit()
    {
        game = TestGame.Fitting("dress", "slim");
        fitting = game.AwaitStep<AdjustingStep>();
        updater = fitting.fittingCloth.Solver!.Require<ClothUpdater>();
        game.Run(1f);
    }

    [Benchmark]
    public void Step() => updater.Step();

    /// <summary>Triangulation, colours, mesh, seams and blueprint, as sewing and fitting make them; then one step.</summary>
    [Benchmark]
    public void FromOutlineToFirstStep()
    {
        var level = fitting.level;
        ClothPath outline = level.clothPath!;
        // The flat panel is the base for the colours and the garment mesh, and its vertex count is
        // needed for the sewing lines, so it must live until those are made.
        Mesh panel = ClothGenerator.GenerateTriangulation(outline, level.garmentPointSpacing)!;
        var colors = ClothGenerator.GenerateColors(outline, panel, level.freeVertBlurs);
        Mesh mesh = ClothGenerator.GenerateGarmentMeshSLOW(outline, panel, colors, uvs: null, level.garmentDepth, out _)!;

        var blueprint = new ClothBlueprint { inputMesh = mesh, ownsInputMesh = true, welded = true, BIsFixed = true };
        blueprint.sewingLine = ClothGenerator.ComputeSewingLines(
            mesh, outline.clothPoints.Count, panel.VertexCount, out blueprint.sewingMainLine);
        // Runs once the mesh and both sewing lines are set.
        blueprint.Generate();
        // Destroys the blueprint being replaced, or each invocation would leave one behind.
        fitting.fittingCloth.Blueprint!.DestroyNow();
        fitting.fittingCloth.Blueprint = blueprint;
        ClothSolverUtils.PrepareFitting(fitting.fittingCloth, outline.clothPoints.Count);
        updater.Step();
        panel.DestroyNow();
    }

    [GlobalCleanup]
    public void Quit() => game.Dispose();
}
