/*
 * Boots a game in each test and taps through it as a player would, to check the extras offered
 * around the orders: the daily chests, the tips after the results and the request for a review.
 * The chest tests move the game's clock and restart it, because the offer hangs on the day; the
 * tips and review tests start from Menu in Orders and come back to the menu by earning or
 * replaying an order. Coins are compared only once Rewarder is no longer busy, since a claim is
 * not paid out in the same moment.
 */
using Game.Economy;
using Game.Screens;
using Game.Services;
using Game.Toolkit;
using Hemline.Scenes;
using ZOL.Networking;
using static Game.Flow.GameManager;
using static Game.Tests.Screens.Orders;

namespace Game.Tests.Screens;

public class TreatsTests
{
    /// <summary>
    /// Searched for on each use, so it still finds the popup after a restart, and inactive objects
    /// count, so a hidden popup can be asked whether it is live.
    /// </summary>
    static DailyRewardsPopup Chests => World.Find<DailyRewardsPopup>(includeInactive: true)!;

    [Fact]
    public void The_chests_pay_what_the_opened_ones_show_and_start_afresh_the_next_day()
    {
        using var game = TestGame.BootWithSurprises((LevelKey, 1));
        game.RunUntil(() => game.CanTap("chest"));
        game.Run(1f);
        // The number of tries is the last character of the text, so this reads one digit only.
        int tries = int.Parse(Chests.tries.Value[^1..]);
        List<ChestWidget> chests = World.FindAll<ChestWidget>();

        // The first chest is tapped twice. If the second tap cost a try, fewer chests would be
        // open than there were tries, and the comparison below would fail.
        foreach (ChestWidget chest in chests.Prepend(chests[0]))
            game.Tap(((RectTransform)chest.Transform).ScreenCenter);
        int[] found = [.. chests.Where(chest => chest.amount.IsLive).Select(chest => int.Parse(chest.amount.Value))];
        game.Tap("claim chests");
        game.RunUntil(() => !Rewarder.inst.isBusy());
        Assert.Equal((tries, found.Sum()), (found.Length, Coins));

        // The chest widgets found before are kept and asked again, so the new day has to reset the
        // same objects.
        game.ComeBackAfter(TimeSpan.FromDays(1));
        Assert.True(Chests.tries.IsLive && !Chests.claim.ActiveSelf && chests.TrueForAll(chest => chest.button.Interactable));
        Assert.Equal("+0", Chests.totalReward.Value);
    }

    [Fact]
    public void The_chests_come_once_in_a_utc_day_whatever_is_done_to_the_clock()
    {
        using var game = TestGame.BootWithSurprises((LevelKey, 1));
        game.RunUntil(() => Chests.IsLive);
        game.Restart();
        game.AwaitLevel();
        Assert.False(Chests.IsLive);

        // From noon. Set back two days, the clock counts its days as they go by, but not the one it had reached before.
        foreach ((double hours, bool isOffered) in
            new[] { (11.9, false), (0.2, true), (-48, false), (24, true), (24, false), (24, true) })
        {
            // With the first day as D, the rounds land on D 23:54, D+1 00:06, D-1 00:06, D, D+1
            // and D+2. The fifth is refused because D+1 has already had its chests.
            game.ComeBackAfter(TimeSpan.FromHours(hours));
            Assert.Equal(isOffered, Chests.IsLive);
            // Hidden by hand, so that a live popup in the next round can only come from a new
            // offer.
            Chests.SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void A_signed_in_player_waits_for_the_cloud_which_may_know_of_todays_chests()
    {
        using var game = TestGame.BootWithSurprises((LevelKey, 1));
        game.AwaitLevel();
        game.SignIn();

        // The cloud has today's date; this computer has not.
        Save.inst.DeleteKey(MainScene.ChestsKey);
        // Written at once, so that the restart reads a save without the key.
        Save.inst.WriteNow();
        game.Restart();
        game.Run(Server.inst.initialSyncDelay + 2f);
        Assert.False(Chests.IsLive);

        game.Run(Server.inst.minDelayBetweenSyncs);
        game.ComeBackAfter(TimeSpan.FromDays(1));
        game.RunUntil(() => Chests.IsLive);
    }

    [Fact]
    public void A_new_players_chests_wait_for_the_menu()
    {
        // With no finished order in the save, the game goes straight to play instead of the menu.
        using var game = TestGame.BootWithSurprises();
        game.AwaitState(State.Playing);
        Assert.False(Chests.IsLive);

        game.Hit(Key.Escape);
        game.RunUntil(() => game.CanTap("chest"));
    }

    [Theory]
    [InlineData(1, false, false, true)]
    [InlineData(0, false, false, false)]
    [InlineData(1, true, false, false)]
    [InlineData(1, false, true, false)]
    public void Tips_are_offered_after_the_results_unless_it_is_too_early_or_something_else_is_on(
        int finished, bool isVip, bool ranksUp, bool isOffered)
    {
        using var game = Menu(finished, level => level.VIP = isVip);
        // Takes chance out of it, leaving the conditions in the rows to decide.
        TipsJarPopup.Probability = 1f;
        // One point short of the next rank, so the first of the two stars reaches it.
        LevelingManager.inst.SetXP(ranksUp ? LevelingManager.inst.levels[1].xp - 1 : 0);

        // The rank comes with the first star, and must still count after the second.
        game.Earn(2);
        game.TapUntil("claim", State.Menu);

        Assert.Equal(isOffered, TipsJarPopup.inst.popup.ActiveSelf);
        if (!isOffered)
            return;

        int promised = int.Parse(TipsJarPopup.inst.amount.Value);
        game.WatchVideo("claim tips");
        game.RunUntil(() => !Rewarder.inst.isBusy());
        Assert.Equal(Results.twoStarsReward.quantity + promised, Coins);
    }

    [Fact]
    public void A_review_is_asked_for_once_and_neither_early_nor_after_a_replay()
    {
        using var game = Menu(finished: 3);
        RatingPopup.LevelForRating = 5;
        Results.giftUI = null;
        // Closes the card when it comes, so one round cannot leave it open for the next.
        bool AsksAfter(Action play, string wayOn)
        {
            play();
            game.TapUntil(wayOn, State.Menu);
            game.Run(1.5f);
            bool asks = game.CanTap("reviewclose");
            if (asks)
                game.Tap("reviewclose");
            return asks;
        }

        // The first order takes the finished ones from 3 to 4, under the limit of 5. With the
        // limit at 4, a replay still brings no card, the next new order does, and the one after it
        // does not.
        Assert.False(AsksAfter(() => game.Earn(1), "claim"));
        RatingPopup.LevelForRating = 4;
        Assert.False(AsksAfter(() => game.Replay(0, 1), "continue"));
        Assert.True(AsksAfter(() => game.Earn(1), "claim"));
        Assert.False(AsksAfter(() => game.Earn(1), "claim"));
    }

    [Theory]
    [InlineData("tips", "claim tips")]
    [InlineData("thanks", "reviewclose")]
    public void An_offer_in_the_menu_goes_by_Escape_and_leaves_the_menu_as_it_was(string offer, string button)
    {
        using var game = Menu();
        if (offer == "tips")
            TipsJarPopup.inst.ShowPopup();
        else
            RateAppHelper.RateApp();
        game.RunUntil(() => game.CanTap(button));

        game.Hit(Key.Escape);
        game.Run(0.5f);

        Assert.False(game.CanTap(button));
        Assert.True(game.CanTap("play"));
        Assert.Equal((State.Menu, 0), (Manager.state, Coins));
    }
}
