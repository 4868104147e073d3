/*
 * Builds a popup that offers stickers or masks to try, and the step component that drives it. The
 * nested expression names its buttons and picture groups as it goes, and the step is then given
 * them.
 */
using Game.Decoration;
using Game.Economy;

namespace Hemline.Scenes;

public static partial class MainScene
{
    static void AddDecoration(ScreenSet screens)
    {
        static RawImage Sample(string name, float size, float x, float y)
        {
            // The tilt follows the offset, so the samples fan out: at x = -108 it is 12 degrees
            // anticlockwise, at 108 as much clockwise, at 0 none.
            RawImage sample = Kit.Photo(size, size).At(x, y).Turned(-x / 9f).Swaying(4f);
            sample.Texture = Content.Get<Texture2D>($"decoration/{name}");
            return sample;
        }

        Popup popup = Kit.Popup("trystickerstitle",
            Kit.Space(340f, 180f,
                Kit.Rays(250f),
                Kit.Group("Stickers",
                    Sample("rainbow", 130f, -108f, -8f),
                    Sample("strawberry", 120f, 108f, -8f),
                    Sample("kitten", 160f, 0f, 0f)).AsObject(out var stickers),
                Kit.Group("Masks", Sample("stencil", 180f, -20f, 0f), Kit.Picture("spraycan", 120f).At(85f, -24f)
                    .Holding(Kit.Picture("spraycan-rainbow", 120f))).AsObject(out var masks)),
            Kit.Label("trystickersbody", maxWidth: 340f),
            Kit.Pill("trystickers", Palette.Go, icon: "video")
                .With(new RVLocation { location = "trystickers" })
                .As(out var accept),
            Kit.Link(Kit.Label("nothanks", color: Palette.Mauve)).As(out var decline));

        var offer = new SceneObject("Stickers offer").Add(new TryStickersStepPopup
        {
            popup = screens.AddPopup(popup, closesOnBack: false).SceneObject,
            tryStep = accept,
            stickersAnim = stickers,
            masksAnim = masks,
        });
        // Wired only now, since the step needs the finished popup, which already holds this link.
        decline.Action = offer.KeepFreeStickersAndHidePopup;
        // The popup was added with closesOnBack off, so the key is tied to the decline link here.
        screens.BackKey.Divert(offer.popup, decline);
    }
}
