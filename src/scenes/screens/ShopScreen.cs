using Game.Economy;
using Game.Flow;
using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>The upgrades on sale, laid along the bottom so that the room that they change stays in view.</summary>
public sealed class ShopScreen
{
    public readonly RectTransform Root;
    public readonly Button Back;
    public readonly Text BackCaption;

    public ShopScreen(Skills skills) => Root = Kit.Group("Shop",
        Purse.RankBadge(),
        Purse.Dock(),
        Kit.Group("Offers",
            SkillCards.Row(skills).At(Anchor.Bottom, 0f, 236f),
            Kit.Pill(Palette.Sky, Kit.Medium, () => GameManager.inst.GoToMenu(), Kit.Caption().As(out BackCaption))
                .Named("leave shop")
                .AtLeast(200f)
                .At(Anchor.Bottom, 0f, 54f)
                .As(out Back))
            .With(new SimpleUIAnimator { appearZone = SimpleUIAnimator.AppearZone.Bottom, appearDistance = 420f })
            .With(new DuckDuringUpgrade()))
        .Inactive();
}
