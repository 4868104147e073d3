/*
 * Checks cards that want the screen at the same time: a review request over the album, the review
 * and the tips jar after one order, and an ad over the day's chests. Each test brings the cards up
 * in a running game, then looks at what is shown and what can be tapped, as a covered card must
 * not take taps.
 */
using Game.Flow;
using Game.Screens;
using Game.Services;
using static Game.Tests.Screens.Orders;

namespace Game.Tests.Screens;

public class PopupStackTests
{
    const string ReviewBody = "The workshop has never been so busy";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_review_request_over_the_album_closes_only_itself(bool byBackKey)
    {
        using var game = Menu(finished: 10);
        // With a probability of 0 the tips jar cannot come as well and stand in the way.
        TipsJarPopup.Probability = 0f;
        game.Earn(3);
        game.Tap("claim");
        game.AwaitState(GameManager.State.Menu);
        game.Tap("album");
        game.RunUntil(() => game.CanTap("reviewclose"));
        Assert.False(game.CanTap("close"));

        if (byBackKey)
            game.Hit(Key.Escape);
        else
            game.Tap("reviewclose");
        game.Step(10);

        Assert.Equal((false, true), (game.Shows(ReviewBody), game.CanTap("close")));
        game.Hit(Key.Escape);
        game.Step(10);
        Assert.Equal((false, true), (game.CanTap("close"), game.CanTap("play")));
    }

    /// <summary>The review's thanks and the jar of tips both come on the way back from the results: one waits for the other.</summary>
    [Fact]
    public void Cards_that_come_together_are_shown_one_at_a_time()
    {
        using var game = Menu(finished: 10);
        TipsJarPopup.Probability = 1f;
        game.Earn(3);
        game.Tap("claim");

        bool both = false;
        game.RunUntil(() =>
        {
            // Checked at each poll and kept with |=, because an overlap of a few frames would be
            // gone by the end.
            both |= game.Shows(ReviewBody) && game.Shows("Tips jar");
            return game.CanTap("reviewclose");
        });
        game.Run(1f);
        Assert.Equal((false, false, false), (both, game.Shows("Tips jar"), game.CanTap("claim tips")));

        game.Tap("reviewclose");
        game.Run(1f);

        Assert.Equal((false, true), (game.Shows(ReviewBody), game.CanTap("claim tips")));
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

        // No start delay and forcePlay make the ad come now, while the chests are still up.
        AdHandler.IntertstitialStartDelay = 0f;
        AdHandler.inst.InterstitialOpportunity("menu", forcePlay: true);
        game.RunUntil(() => game.IsAdShown);
        game.Run(0.5f);
        Assert.Equal((false, false), (game.Shows(chests.tries.Value), game.CanTap("chest")));

        game.WatchAd();
        game.Run(0.5f);
        Assert.Equal((true, true), (game.Shows(chests.tries.Value), game.CanTap("chest")));
        // The chest opened before the ad stays used up, and its reward stays in the total.
        Assert.Equal((false, total), (opened.button.Interactable, chests.totalReward.Value));
    }
}
