/*
 * Builds the shop's widget tree in the constructor, then attaches the component that sells coins
 * for a video. The cards and both buttons sit in one group, which has the animator and the
 * DuckDuringUpgrade that drives it, so they leave together during an upgrade. The rank badge and
 * the coins are outside that group and stay.
 */
using Game.Economy;
using Game.Flow;
using Game.Services;
using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>The upgrades on sale, laid along the bottom so that the room that they change stays in view.</summary>
public sealed class ShopScreen
{
    /// <summary>What a video pays in the shop: as much as a level done well.</summary>
    const int VideoCoins = 50;

    public readonly RectTransform Root;
    public readonly Button Back;
    /// <summary>
    /// Created without words, for the holder of this screen to fill. The button already has its
    /// action, which goes to the menu.
    /// </summary>
    public readonly Text BackCaption;

    public ShopScreen(Skills skills, Rewarder rewarder)
    {
        Root = Kit.Group("Shop",
            Purse.RankBadge(),
            Purse.Dock(),
            Kit.Group("Offers",
                SkillCards.Row(skills).At(Anchor.Bottom, 0f, 236f),
                Kit.Pill(Palette.Go, Kit.Medium, null,
                        Kit.Emboss("video", 40f), Kit.Caption(height: Kit.Medium).As(out Text coins), Kit.Picture("coin", 38f))
                    .Named("video coins")
                    .AtLeast(180f)
                    .At(Anchor.Bottom, 0f, 426f)
                    .With(new RVLocation { location = "shop" })
                    .As(out Button video),
                Kit.Pill(Palette.Sky, Kit.Medium, () => GameManager.inst.GoToMenu(), Kit.Caption().As(out BackCaption))
                    .Named("leave shop")
                    .AtLeast(200f)
                    .At(Anchor.Bottom, 0f, 54f)
                    .As(out Back))
                .With(new SimpleUIAnimator { appearZone = SimpleUIAnimator.AppearZone.Bottom, appearDistance = 420f })
                .With(new DuckDuringUpgrade()))
            .Inactive();
        // Added after the tree because it needs the button and the caption caught there. The
        // caption is passed as quantity, beside the reward that it belongs to.
        video.SceneObject.Add(
            new RVPurchaseWidget { buy = video, rewarder = rewarder, quantity = coins, reward = new Reward(Currency.Coin, VideoCoins) });
    }
}
