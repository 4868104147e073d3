/*
 * Starts a game directly at the steps under test by swapping the level's own steps for a scene
 * built here. That scene opens with a step that lays out the cloth at once, followed by the
 * caller's steps.
 */
using Game;
using Game.Economy;
using Game.Flow;
using Hemline.Scenes;

namespace Hemline.Harness;

public sealed partial class TestGame
{
    /// <summary>Plays the given steps on a fabric that is unrolled already, until the first has its turn.</summary>
    public static TestGame Unrolled(Func<Step>[] builders, string fabric = "daisy", Action<Level>? change = null)
    {
        const string SceneName = "Ready unrolled";
        var game = Playing("daisydress", change: level =>
        {
            // The caller's change comes first, so it can't displace the steps scene set below.
            change?.Invoke(level);
            level.steps = SceneName;
            World.Register(SceneName, () => StepsScene.Build(
            [
                new SceneObject("unroll").With(StepKit.Camera("TableView").SceneObject)
                    .Add(new ReadyUnrolledStep { chosenFabric = Content.ReadData<FabricItem>($"items/fabrics/{fabric}.json")! }),
                .. builders.Select(build => build()),
            ]));
        });
        // Step 0 is the ready cloth, so index 1 is the first of the builders.
        return game.Prepared(() => game.RunUntil(() => game.Steps.currentStep == 1));
    }
}
