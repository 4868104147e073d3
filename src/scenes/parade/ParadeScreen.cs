using Game.Flow;
using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>What lies over the parade: the photo button, and the hint that the customer can be posed.</summary>
public static class ParadeScreen
{
    /// <summary>Its object is inactive: the parade runs while it is active.</summary>
    public static Parade Build() => Kit.Overlay("Parade", order: 0,
            Kit.Group("Posing hint", StepKit.Prompt("posehint"), Kit.DragHint(60f, 110f).At(-70f, -20f)).AsObject(out var hint),
            Kit.Group("Photo", Kit.Pill("takepolaroid", Palette.Rose, icon: "camera", height: Kit.Large).At(Anchor.Bottom, 0f, 70f).As(out var snap))
                .With(new SimpleUIAnimator { appearZone = SimpleUIAnimator.AppearZone.Bottom })
                .AsObject(out var photo))
        .Inactive()
        .SceneObject.Add(new Parade { takePolaroid = photo, takePolaroidButton = snap, manipulateTutorial = hint, endOfGameDelay = 1.4f });
}
