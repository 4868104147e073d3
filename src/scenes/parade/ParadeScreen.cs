using Game.Flow;
using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>What lies over the parade: the photo button, and the hint that the customer can be posed.</summary>
public static class ParadeScreen
{
    /// <summary>Long enough for the closing pose to be seen before the photo ends the level.</summary>
    const float PoseTime = 1.4f;

    /// <summary>Its object is inactive: the parade runs while it is active.</summary>
    public static Parade Build()
    {
        var raiseTheHand = Kit.DragHint(-70f, 70f).At(-88f, 150f);
        var hint = Kit.Group("Posing hint", StepKit.Prompt("posehint"), raiseTheHand);
        var snap = Kit.Pill("takepolaroid", Palette.Rose, icon: "camera", height: Kit.Large).At(Anchor.Bottom, 0f, 70f);
        var photo = Kit.Group("Photo", snap).With(new SimpleUIAnimator { appearZone = SimpleUIAnimator.AppearZone.Bottom });
        return Kit.Overlay("Parade", order: 0, hint, photo).Inactive().SceneObject.Add(new Parade
        {
            endOfGameDelay = PoseTime,
            takePolaroid = photo.SceneObject,
            takePolaroidButton = snap,
            manipulateTutorial = hint.SceneObject,
        });
    }
}
