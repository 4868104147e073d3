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
        Action<Level>? change = null, ClothPath? freehand = null)
    {
        const string SceneName = "Ready sewn";
        var game = Playing("daisydress", change: level =>
        {
            Tailor(level, pattern, build);
            change?.Invoke(level);
            level.steps = SceneName;

            var fabric = new FabricItem { Name = "daisy", mat = "daisy", hardness = hardness };
            World.Register(SceneName, () => StepsScene.Build(
            [
                new SceneObject("sew").With(StepKit.Camera("TableView").SceneObject)
                    .Add(new ReadySewnStep { chosenFabric = fabric, freehand = freehand }),
                FitBuilder.Build(),
            ]));
        });
        return game.Prepared(() => game.RunUntil(() => game.Steps.currentStep == 1));
    }

    /// <summary>Takes a fitting tool from the tray: "pull", "scissors", "turn" or "fan".</summary>
    public void PickTool(string name) => Tap($"tool_{name}Widget");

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
