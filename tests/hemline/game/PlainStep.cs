/*
 * Lets the flow tests steer a level's steps through plain fields: the flow's questions are
 * answered from what the test last set, and BlendsDone counts the camera's arrivals. At builds one
 * such step on a scene object with camera, screen and hint, and Play puts a set of them in place
 * of a level's own steps before the game starts.
 */
using Game.Economy;
using Game.Flow;
using Hemline.Scenes;

namespace Game.Tests.Flow;

/// <summary>A step that does whatever a test sets.</summary>
sealed class PlainStep : Step
{
    public float progression;
    public int score = NoScore;
    public bool accepts = true;
    public bool isAutomatic;
    public bool letsGo = true;
    public FabricItem? chosenFabric;
    public List<object> placed = [];

    public int BlendsDone { get; private set; }

    /// <summary>With a camera at one of the workshop's views, the usual buttons and a hint.</summary>
    public static PlainStep At(string view) => new SceneObject(view)
        .With(StepKit.Camera(view).SceneObject)
        .With(StepKit.Screen(StepKit.Hint(Kit.TapHint()), StepKit.Buttons()))
        .Add(new PlainStep { shadowDistance = StepKit.ShadowDistance });

    /// <summary>Plays a level whose steps scene holds the given steps.</summary>
    public static TestGame Play(Func<PlainStep[]> steps, string level = "daisydress", Action<Level>? change = null) =>
        TestGame.Playing(level, change: copy =>
        {
            // The assignment gives the level copy the same key the scene is registered under.
            // steps() runs inside the builder, so the step objects come into being only when the
            // scene is built.
            World.Register(copy.steps = "Plain steps", () => StepsScene.Build(steps()));
            change?.Invoke(copy);
        });

    public override float GetProgression() => progression;

    public override int GetScore() => score;

    public override bool AcceptsActivation() => accepts;

    public override bool GoesAutomaticallyToNextStep() => isAutomatic;

    /// <summary>
    /// letsGo can only hold a step back, since the base condition must be met as well.
    /// </summary>
    public override bool CanGoToNextStepNow() => base.CanGoToNextStepNow() && letsGo;

    public override FabricItem? OverrideFabric() => chosenFabric;

    public override void CameraBlendDone() => BlendsDone++;

    public override bool HasPlacedItem(Item item) => placed.Contains(item);

    public override bool HasPlacedTag(string tag) => placed.Contains(tag);

    public override void Reset()
    {
        progression = 0f;
        base.Reset();
    }
}
