/*
 * Builds the menu's widget tree in one expression and keeps the parts that vary as read-only
 * fields. The rank badge, the coins, the options button and the teaser are children of the root,
 * while the play and shop buttons share a group with one animator, so they slide in together from
 * below. Corner buttons added later join that group too. The root starts inactive.
 */
using Game.Economy;
using Game.Flow;
using Game.Screens;
using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>What lies over the workshop between orders: rank and coins above, buttons round the customer's feet.</summary>
public sealed class MenuScreen
{
    /// <summary>
    /// The common height of the bottom buttons. The VIP button, its title and the corner buttons
    /// are offset from it, so changing it moves them together.
    /// </summary>
    const float ButtonRow = 82f;
    /// <summary>
    /// Used with opposite signs for the shop and for AddCornerButton, which keeps the two corners
    /// symmetrical.
    /// </summary>
    const float CornerInset = 68f;
    const float PlayWidth = 250f;

    public readonly RectTransform Root;
    public readonly LevelWidget Rank;
    public readonly Button Options;
    public readonly Button Play;
    public readonly Text OrderNumber;
    /// <summary>
    /// Takes the same place as Play, 22 units higher to leave room for the skip link under it. This
    /// class does not choose which of them shows.
    /// </summary>
    public readonly Button PlayVip;
    /// <summary>
    /// A child of PlayVip, so it disappears whenever that button's object is inactive.
    /// </summary>
    public readonly Button SkipVip;
    /// <summary>
    /// A sibling of PlayVip and not its child, so hiding that button does not hide this title.
    /// </summary>
    public readonly SceneObject VipTitle;
    public readonly Text VipBonus;
    /// <summary>
    /// AddCornerButton finds the button group through this button's parent, so it must stay a
    /// direct child of that group.
    /// </summary>
    public readonly Button Shop;
    public readonly SceneObject ShopIsNew;
    public readonly SceneObject ShopHasUpgrade;
    public readonly UnlockWidget Teaser;

    /// <summary>
    /// C# lets a read-only field be passed as out only in a constructor, so the parts that fill
    /// fields are built here and not in helpers. The shop's action is a lambda, so GameManager.inst
    /// is read at the tap and not while the menu is being built.
    /// </summary>
    public MenuScreen() => Root = Kit.Group("Menu",
        Purse.RankBadge().As(out Rank),
        Purse.Dock(),
        Kit.Round("options", Palette.Lilac, size: 46f).At(Anchor.TopRight, -208f, -45f).As(out Options),
        StageTeaser().At(Anchor.BottomLeft, 72f, 226f).As(out Teaser),
        Kit.Group("Buttons",
            Kit.Pill("play", Palette.Go, height: Kit.Large).AtLeast(PlayWidth).Breathing()
                .At(Anchor.Bottom, 0f, ButtonRow)
                .Holding(Kit.Tag(OrderNumber = Kit.Label(size: 17f)).Padded(14f, 0f).At(Anchor.Bottom, 0f, -12f).Untouchable())
                .As(out Play),
            Kit.Pill("playvip", Palette.Gold, icon: "video", height: Kit.Large).AtLeast(PlayWidth)
                .At(Anchor.Bottom, 0f, ButtonRow + 22f)
                .With(new RVLocation { location = "vip" })
                .Holding(Kit.Link(Kit.Title("skipvip", 22f)).At(Anchor.Bottom, 0f, -32f).As(out SkipVip))
                .As(out PlayVip),
            // On the button's top edge, as a tag: any higher and it hides the customer's feet.
            Kit.Chip(36f, Kit.Picture("crown", 40f), Kit.Label(size: 20f).As(out VipBonus), Kit.Picture("coin", 26f))
                .At(Anchor.Bottom, 0f, ButtonRow + 24f + Kit.Large / 2f)
                .Untouchable()
                .AsObject(out VipTitle),
            Kit.Square("shop", Palette.Rose, () => GameManager.inst.GoToShop()).At(Anchor.BottomLeft, CornerInset, ButtonRow - 4f)
                .Holding(
                    Kit.Badge("tilenew", Palette.Coral).AsObject(out ShopIsNew),
                    Kit.Bead("upgrade", Palette.Go).At(Anchor.TopRight, -4f, -2f).Breathing(0.12f).AsObject(out ShopHasUpgrade))
                .As(out Shop))
            .With(new SimpleUIAnimator { appearZone = SimpleUIAnimator.AppearZone.Bottom, appearDistance = 200f }))
        .Inactive();

    /// <summary>Puts a button in the lower right corner, where it answers the shop's.</summary>
    public void AddCornerButton(Button button) =>
        Shop.Transform.Parent!.Holding(button.At(Anchor.BottomRight, -CornerInset, ButtonRow - 4f));

    /// <summary>A notice, not a button: it lies flat and still, with none of the shadow and sway of what can be tapped.</summary>
    static UnlockWidget StageTeaser()
    {
        const float size = 104f;
        // The tilt is on the inner box, while the animator and the UnlockWidget sit on the upright
        // outer frame. The caption is a child of the box, so it tilts with the picture.
        return Kit.Space(size, size,
                Kit.Box(size, size, 22f, Palette.White).Turned(5f).Holding(
                    Kit.Picture("polaroid").Stretched(5f).As(out Image picture),
                    Kit.Tag(Kit.Label(size: 16f, color: Palette.Berry).As(out Text caption)).Padded(10f, 0f).Untouchable()))
            .Named("Stage teaser")
            .With(new SimpleUIAnimator { appearZone = SimpleUIAnimator.AppearZone.Left, appearDelay = 0.8f })
            .Inactive()
            .SceneObject.Add(new UnlockWidget { image = picture, text = caption });
    }
}
