/*
 * Brings up cards that can be left, leaves them once by their button and once by Escape, and
 * expects the same outcome both ways. Leave holds that choice and then waits for the payout, so it
 * has to come before any check of the coins. Two further tests press Escape where it must do
 * nothing: while the game is busy, and on chests with tries left. In several checks a tappable
 * stay would show that the press had also reached the screen below.
 */
using Game.Economy;
using Game.Flow;
using Game.Screens;
using Game.Toolkit;
using static Game.Tests.Screens.Orders;

namespace Game.Tests.Screens;

/// <summary>The back key on a card stands for the card's own way out, and never also for leaving what lies under it.</summary>
public class BackKeyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_day_s_chests_pay_what_was_opened_whichever_way_they_are_claimed(bool byBackKey)
    {
        using var game = TestGame.BootWithSurprises((GameManager.LevelKey, 1));
        game.RunUntil(() => game.CanTap("chest"));

        foreach (ChestWidget chest in World.FindAll<ChestWidget>())
            game.Tap(((RectTransform)chest.Transform).ScreenCenter);
        game.RunUntil(() => game.CanTap("claim chests"));
        // The total is read before the card goes, without its plus sign; comparing it with Coins
        // afterwards catches a reward that is paid twice or not at all.
        int opened = int.Parse(World.Find<DailyRewardsPopup>()!.totalReward.Value.TrimStart('+'));
        Assert.True(opened > 0);
        Leave(game, byBackKey, "claim chests");
        game.Run(3f);

        Assert.Equal((opened, false, false), (Coins, game.CanTap("chest"), game.CanTap("stay")));
    }

    /// <summary>A press made early in a long load is not kept to land on whatever screen the load leads to.</summary>
    [Fact]
    public void A_press_while_the_game_is_busy_is_not_kept_for_the_screen_that_follows()
    {
        using var game = Menu();
        game.RunUntil(() => game.CanTap("play"));
        SceneLoader.inst.AddBusy(1, loading: true);
        game.Hit(Key.Escape);
        game.Run(1f);
        // This takes back the 1 added above; a press that had been kept would act in the second
        // that follows.
        SceneLoader.inst.AddBusy(-1, loading: true);
        game.Run(1f);

        Assert.Equal((true, false), (game.CanTap("play"), game.CanTap("stay")));
    }

    /// <summary>With tries left the card has no way out of its own, so the key leaves it, and its tries, as they are.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_back_key_leaves_the_day_s_chests_up_while_tries_are_left(int chestsOpened)
    {
        using var game = TestGame.BootWithSurprises((GameManager.LevelKey, 1));
        game.RunUntil(() => game.CanTap("chest"));
        foreach (ChestWidget chest in World.FindAll<ChestWidget>().Take(chestsOpened))
            game.Tap(((RectTransform)chest.Transform).ScreenCenter);
        DailyRewardsPopup chests = World.Find<DailyRewardsPopup>()!;
        (string tries, string total) = (chests.tries.Value, chests.totalReward.Value);

        for (int i = 0; i < 3; i++)
            game.Hit(Key.Escape);
        game.Run(1f);

        Assert.Equal((true, tries, total, false),
            (game.CanTap("chest"), chests.tries.Value, chests.totalReward.Value, game.CanTap("stay")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gift_left_closed_is_declined_and_the_order_ends_as_usual(bool byBackKey)
    {
        using var game = Menu(finished: 1);
        // One known gift replaces the list, so that the check below can ask by name whether
        // candyfur was handed over.
        Results.giftUI!.giftUnlocks.giftUnlocks = [new(2, ItemsDatabase.inst.FindItem("candyfur")!)];
        game.Earn(1);
        game.RunUntil(() => game.CanTap("giftopen"));

        Leave(game, byBackKey, "nothanks");

        Assert.False(Results.giftDistributionPopup!.IsLive || game.IsAdShown);
        Assert.False(PricingsManager.inst.isPurchased("candyfur"));
        game.AwaitState(GameManager.State.Menu);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_the_shop_earned_meanwhile_is_collected_whichever_way_its_card_is_left(bool byBackKey)
    {
        using var game = Menu();
        game.RunUntil(() => game.CanTap("play"));
        App.SetFocus(false);
        // The clock moves while the focus is away, since the shop's earnings are for the time
        // between losing and regaining it.
        game.Clock.Date += TimeSpan.FromHours(2);
        App.SetFocus(true);
        game.RunUntil(() => game.CanTap("Collect"));

        Leave(game, byBackKey, "Collect");

        Assert.Equal((false, false), (game.CanTap("Collect"), game.CanTap("stay")));
        Assert.True(Coins > 0);
    }

    static void Leave(TestGame game, bool byBackKey, string button)
    {
        if (byBackKey)
            game.Hit(Key.Escape);
        else
            game.Tap(button);
        game.Run(1f);
        // The payout may outlast the second above, and coins checked too early would be short.
        game.RunUntil(() => !Rewarder.inst.isBusy());
    }
}
