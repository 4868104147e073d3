using Game.Economy;
using Game.Flow;
using Game.Screens;

namespace Hemline.Scenes;

public static partial class MainScene
{
    /// <summary>The save key of the day on which the chests were last offered.</summary>
    public const string ChestsKey = "dailychests";

    /// <summary>Over everything, the services' cards included.</summary>
    const int CoverOrder = 2000;

    static void AddRewards(ScreenSet screens)
    {
        AddTreats(screens);
        AddAlbum(screens);
        AddMap(screens, AddGifts(screens), Levels.Load().Count);
        new SceneObject("Review prompt").With(new RatingPopup());
    }

    static void AddTreats(ScreenSet screens)
    {
        // On the menu, so that a day which begins in the middle of an order has its chests afterwards.
        // Under a card of the services they wait for it to go, since both may come up as a level ends.
        DailyRewardsPopup chests = Treats.Chests(screens.Rewarder).With(new InTurn());
        screens.Menu.Root.Holding(chests);
        // The card has no way out but its claim, which the key takes once it shows; until then the key does nothing.
        screens.BackKey.Divert(chests.SceneObject, chests.claim.Require<Button>());
        new SceneObject("Daily chests").With(new OnceADay { saveKey = ChestsKey, toEnable = chests.SceneObject });

        screens.AddPopup(Treats.Tips(screens.Rewarder));
    }

    static void AddAlbum(ScreenSet screens)
    {
        Popup album = screens.AddPopup(AlbumScreen.Build(out Popup closeUp));
        screens.Menu.AddCornerButton(Kit.Square("album", Palette.Sky, album.Show).AsObject(out SceneObject button));
        (screens.Manager.polaroids, screens.Manager.polaroidsPopup) = (button, album.SceneObject);
        screens.BackKey.Divert(closeUp.SceneObject, closeUp.Hide);

        screens.Results.Holding(Kit.Round("share", Palette.Sky, size: 56f).At(208f, 92f).As(out Button share));
        screens.Results.shareButton = share;
    }

    static GiftDistribution AddGifts(ScreenSet screens)
    {
        GiftUI bar = GiftScreen.Bar(new SceneObject("Gifts").Add(new GiftUnlocks()));
        GiftDistribution popup = screens.AddPopup(GiftScreen.Popup(), closesOnBack: false);
        screens.Results.Holding(bar.At(Anchor.Bottom, 0f, ResultsScreen.FreeBand));
        (screens.Results.giftUI, screens.Results.giftDistributionPopup) = (bar, popup);
        // While the box is closed the key is its "No, thanks", and once it is open it takes the gift.
        screens.BackKey.Divert(popup.SceneObject, () =>
        {
            if (popup.closedGroup is { ActiveInHierarchy: true })
                popup.Hide();
            else
                popup.TakeGift();
        });
        return popup;
    }

    static void AddMap(ScreenSet screens, GiftDistribution gift, int ranks)
    {
        LevelProgressionPopup map = MapScreen.Build(ranks, screens.Rewarder, gift, out Text backCaption);
        (screens.Manager.levelProgressionPopup, screens.Manager.levelProgressionBackText) = (map, backCaption);
        // A map at the end of the bar says that the badge opens it.
        screens.Menu.Rank.Named("rank").Tappable(() => screens.Manager.ShowLevelProgressionPopup(fromMainMenu: true))
            .Holding(Kit.Bead("map", Palette.Violet, size: 34f).Named("Map sign").At(Anchor.Right, 6f, 0f));
        screens.BackKey.Divert(map.SceneObject, map.Leave);
    }

    static void AddLoadingCover()
    {
        Canvas cover =
            Kit.Overlay("Loading cover", CoverOrder, Kit.Photo(0f, 0f).Stretched().As(out RawImage picture)).Inactive();
        new SceneObject("Loading").With(
            new LoadingScreenshot { loadingCanvas = cover, loadingImage = picture, firstLoadingColor = Palette.Cream });
    }
}
