using Game.Economy;
using Game.Flow;
using Game.Garments;
using Hemline.Scenes;

namespace Hemline.Harness;

public sealed partial class TestGame
{
    /// <summary>Plays a level whose garment is sewn already, up to the moment when it takes off from the table.</summary>
    /// <param name="freehand">An outline to cut instead of the pattern's, which still decides how high it is worn.</param>
    public static TestGame Fitting(
        string pattern = "dress", string build = "medium", FabricHardness hardness = FabricHardness.Medium,
        Action<Level>? change = null, ClothPath? freehand = null) => ReadySewn("daisydress", freehand, level =>
    {
        Tailor(level, pattern, build);
        change?.Invoke(level);
        return new FabricItem { Name = "daisy", mat = "daisy", hardness = hardness };
    });

    /// <summary>As <see cref="Fitting"/>, for a level just as it is written, in the fabric that it features.</summary>
    /// <param name="patch">The place in the loop of the patch to lay over it; -1 for none.</param>
    public static TestGame FittingOrder(string name, int patch = -1) => ReadySewn(name, freehand: null, level =>
    {
        GameManager.inst.levelLoop?.PatchLevel(level, patch);
        return level.featuredItems.OfType<FabricItem>().First();
    });

    /// <summary>Takes a fitting tool from the tray: "pull", "scissors", "turn" or "fan".</summary>
    public void PickTool(string name) => Tap($"tool_{name}Widget");

    /// <param name="prepare">Changes the copy of the level, and answers the fabric.</param>
    static TestGame ReadySewn(string name, ClothPath? freehand, Func<Level, FabricItem> prepare)
    {
        const string SceneName = "Ready sewn";
        var game = Playing(name, change: level =>
        {
            FabricItem fabric = prepare(level);
            level.steps = SceneName;
            World.Register(SceneName, () => StepsScene.Build(
            [
                new SceneObject("sew").With(StepKit.Camera("TableView").SceneObject)
                    .Add(new ReadySewnStep { chosenFabric = fabric, freehand = freehand }),
                FitBuilder.Build(),
            ]));
        });
        return game.Prepared(() => game.RunUntil(() => game.Steps.currentStep == 1));
    }

    /// <summary>Sets a level up for a pattern as the levels of that pattern are.</summary>
    static void Tailor(Level level, string pattern, string build)
    {
        level.customer = build switch { "slim" => "poppy", "full" => "amara", _ => "yuna" };
        level.fittingGarmentScale = new Vector3(pattern is "gown" or "trousers" ? 1f : 0.9f);
        level.fittingTearingTolerance = pattern switch { "gown" => 0.02f, "skirt" => 0.003f, _ => 0.015f };
        if (pattern is "shorts" or "trousers")
            level.fittingCollThicknessTop = level.fittingCollThicknessBottom = 0.03f;

        var shape = GarmentPattern.Load(pattern);
        level.clothPath = shape.Draft(Girths.Load(build), level.fittingGarmentScale.X);
        level.fittingEndOffset = Vector3.Up * shape.TopFor(Girths.Load(build));
    }
}
