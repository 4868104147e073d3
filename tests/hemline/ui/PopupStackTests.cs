using Game.Flow;
using Game.Screens;
using Game.Services;
using static Game.Tests.Screens.Orders;

namespace Game.Tests.Screens;

public class PopupStackTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_review_request_over_the_album_closes_only_itself(bool byBackKey)
    {
        using var game = Menu(finished: 8);
        game.Earn(3);
        game.Hit(Key.Escape);
        game.AwaitState(GameManager.State.Menu);
        game.Tap("album");
        game.RunUntil(() => game.CanTap("reviewclose"));
        Assert.False(game.CanTap("close"));

        if (byBackKey)
            game.Hit(Key.Escape);
        else
            game.Tap("reviewclose");
        game.Step(10);

        Assert.Equal((false, true), (game.Shows("Thank you!"), game.CanTap("close")));
        game.Hit(Key.Escape);
        game.Step(10);
        Assert.Equal((false, true), (game.CanTap("close"), game.CanTap("play")));
    }

    [Fact]
    public void The_days_chests_wait_under_an_ads_card_and_keep_the_opened_ones()
    {
        using var game = TestGame.BootWithSurprises((GameManager.LevelKey, 1));
        game.RunUntil(() => game.CanTap("chest"));
        game.Run(1f);
        DailyRewardsPopup chests = World.Find<DailyRewardsPopup>()!;
        ChestWidget opened = World.FindAll<ChestWidget>()[4];
        game.Tap(((RectTransform)opened.Transform).ScreenCenter);
        string total = chests.totalReward.Value;

        AdHandler.IntertstitialStartDelay = 0f;
        AdHandler.inst.InterstitialOpportunity("menu", forcePlay: true);
        game.RunUntil(() => game.IsAdShown);
        game.Run(0.5f);
        Assert.Equal((false, false), (game.Shows(chests.tries.Value), game.CanTap("chest")));

        game.WatchAd();
        game.Run(0.5f);
        Assert.Equal((true, true), (game.Shows(chests.tries.Value), game.CanTap("chest")));
        Assert.Equal((false, total), (opened.button.Interactable, chests.totalReward.Value));
    }
}
