/*
 * Builds two reward popups from nested Kit widgets and wires their pieces into the components that
 * run them. Each builder catches the widgets it needs in out variables, so the layout has to come
 * before the component that takes them. Chests puts its component on the popup's own object and
 * returns it, while Tips puts its component on a separate object and returns the popup.
 */
using Game.Economy;
using Game.Screens;
using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>The coins that come unasked: the day's chests and the jar of tips.</summary>
public static class Treats
{
    /// <summary>
    /// Sizes both a chest and the room for the grid: three cells and two gaps of 12 make 3 × 116 +
    /// 24 = 372 units a side.
    /// </summary>
    const float ChestCell = 116f;

    /// <summary>Its object is inactive.</summary>
    public static DailyRewardsPopup Chests(Rewarder rewarder)
    {
        Popup popup = Kit.Popup("cheststitle",
            Kit.Row(Kit.Picture("coins", 66f), Kit.Label(size: 40f, color: Palette.Berry).As(out Text total)).Spaced(8f),
            Kit.Space(3f * ChestCell + 24f, 3f * ChestCell + 24f,
                Kit.Grid(3).Spaced(12f).As(out GridLayout grid),
                Kit.TapHint().At(14f, -14f).AsObject(out SceneObject hint)),
            Kit.Space(340f, 70f,
                Kit.Label(size: 26f).As(out Text tries),
                Kit.Pill("claim", Palette.Go, height: 70f).Named("claim chests").AtLeast(240f).Breathing().As(out Button claim)));

        var chests = popup.SceneObject.Add(new DailyRewardsPopup
        {
            rewarder = rewarder,
            minChestReward = new Reward(Currency.Coin, 5),
            maxChestReward = new Reward(Currency.Coin, 20),
            chestTemplate = SceneObject.Template(Chest).Require<ChestWidget>(),
            chestsRoot = grid.Transform,
            tutorial = hint,
            totalReward = total,
            tries = tries,
            claim = claim.SceneObject,
        });
        // Set last because each needs the other: the component takes the button's object, and the
        // button's action is a method of the component.
        claim.Action = chests.Claim;
        return chests;
    }

    /// <summary>It starts hidden, and comes up by itself.</summary>
    public static Popup Tips(Rewarder rewarder)
    {
        Popup popup = Kit.Popup("tipstitle",
            Kit.Space(220f, 200f, Kit.Rays(330f), Kit.Picture("jar", 160f).Swaying(4f)),
            Kit.Label("tipsbody", maxWidth: 340f),
            Kit.Pill(Palette.Go, 76f, null,
                    Kit.Emboss("video", 46f), Kit.Caption(height: 76f).As(out Text amount), Kit.Picture("coin", 44f))
                .Named("claim tips")
                .AtLeast(260f)
                .Breathing()
                .With(new RVLocation { location = "tipsjar" })
                .As(out Button claim));

        // The jar has an object of its own, so hiding the popup's object leaves the component's
        // object as it is.
        var jar = new SceneObject("Tips jar").Add(
            new TipsJarPopup { popup = popup.SceneObject, amount = amount, claim = claim, rewarder = rewarder });
        // Closing runs the jar's HidePopup, so the component that brings the popup up also takes
        // it down.
        return popup.Closable(jar.HidePopup);
    }

    static SceneObject Chest()
    {
        Button button = Kit.Box(ChestCell, ChestCell, 26f, Palette.Linen)
            .Named("chest")
            .With(new Shadow { Color = Palette.Hem, Offset = new Vector2(0f, -3f) })
            .Holding(
                Kit.Picture("chest").Sized(108f, 112f).As(out Image chest),
                Kit.Title(size: 30f, outline: Palette.Berry).At(0f, -36f).As(out Text amount))
            .Tappable();
        // Only the z axis has an amount and a speed, so the chest rocks in the plane of the
        // screen. The random start keeps neighbours out of step.
        var wobble =
            new SinRotate { amount = Vector3.UnitZ * 3f, speed = Vector3.UnitZ * 5f, flatness = 0, randomStartTime = true };
        // Both components go on the button's own object, which is where Chests looks when it
        // requires ChestWidget on the template.
        return button.With(wobble, new ChestWidget
        {
            button = button,
            visual = chest,
            closedSprite = Kit.Sprite("chest"),
            openSprite = Kit.Sprite("chest-open"),
            amount = amount,
        }).SceneObject;
    }
}
