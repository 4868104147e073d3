using Game;
using Game.Flow;

namespace Hemline.Scenes;

/// <summary>
/// The scene of a level's steps. Its name lists them, as in "steps: unroll cut sew fit", and each has one builder.
/// </summary>
public static partial class StepsScene
{
    public const string Prefix = "steps:";

    public static IEnumerable<string> Names => Builders.Keys;

    /// <summary>Null for the name of any other kind of scene.</summary>
    public static Action? Compose(string sceneName) =>
        StepsIn(sceneName) is { } names ? () => Build(names.Select(BuildStep).OfType<Step>()) : null;

    /// <inheritdoc cref="Compose"/>
    public static string[]? StepsIn(string sceneName) => sceneName.StartsWith(Prefix, StringComparison.Ordinal)
        ? sceneName[Prefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
        : null;

    /// <summary>Puts a sequencer over the steps, each of which is on an object of its own.</summary>
    public static void Build(IEnumerable<Step> steps)
    {
        var sequencer = new SceneObject("Steps").Add(new Steps
        {
            steps = [.. steps],
            customerPosition = Views.Posed("Fitting spot", WorkshopScene.Marker("FittingSpot")).Transform,
            ignoreLastStepInUI = false,
            camerasBlendEase = Ease.InOutQuad,
        });
        sequencer.SceneObject.With(sequencer.steps.Select(step => step.SceneObject.Inactive()));
    }

    /// <summary>Null, with a warning, for a name that no step has.</summary>
    public static Step? BuildStep(string name)
    {
        if (Builders.TryGetValue(name, out Func<Step>? build))
            return build().Named(name);

        Log.Error($"There is no step \"{name}\": it is left out");
        return null;
    }
}
