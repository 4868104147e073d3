/*
 * Checks the gift bar of the results screen and the gift box that comes up when the bar is full.
 * WithGiftsAt replaces the gift table with chosen levels, so that the percentages do not hang on
 * the game's own data. AtTheBox goes on from there: one order finished, a gift due at 2, one star
 * earned, and the box waiting for a choice. Bar and Box reach into the current results screen, so
 * a game must be started before they are used.
 */
using Game.Economy;
using Game.Screens;
using static Game.Flow.GameManager;
using static Game.Tests.Screens.Orders;

namespace Game.Tests.Screens;

public class GiftTests
{
    const string Prize = "candyfur";

    static GiftUI Bar => Results.giftUI!;

    static GiftDistribution Box => Results.giftDistributionPopup!;

    [Fact]
    public void The_table_holds_the_first_giftable_item_of_each_level_that_exists_and_costs_a_video()
    {
        using var game = Menu();
        static PricingsManager.Unlock Row(string id, int level, Currency currency = Currency.RewardedVideo, bool isGift = true) =>
            new() { id = id, unlockType = (UnlockType)level, pricing = new(currency, 1), canBeGifted = isGift };
        PricingsManager.inst.unlocks.Clear();
        // At level 2 unheardof is no known item, denim costs coins and knit is not giftable, so
        // satin is taken and tartan comes too late. Polka at level 0 is left out. Velvet is added
        // first but expected last, as the result goes by level.
        PricingsManager.inst.unlocks.AddRange(
            Row("velvet", 99), Row("unheardof", 2), Row("denim", 2, Currency.Coin), Row("knit", 2, isGift: false),
            Row("satin", 2), Row("tartan", 2), Row("polka", 0));

        Bar.giftUnlocks.PrepareGiftUnlocks();

        Assert.Equal([(2, "satin"), (99, "velvet")],
            Bar.giftUnlocks.giftUnlocks.Select(row => (row.level, row.gift.GetShortName())));
    }

    /// <summary>
    /// The bar shows the way from the last gift to the next, here 5 and 10. After 1 + 1 orders it
    /// is 2 / 5 = 40%, after 5 + 1 it is (6 - 5) / 5 = 20%, and without a star it stays at (7 - 5)
    /// / 5 = 40%. Past 10 no gift is left, so no percentage shows.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "40%")]
    [InlineData(5, 1, "20%")]
    [InlineData(7, 0, "40%")]
    [InlineData(10, 1, null)]
    public void The_bar_runs_from_one_gift_to_the_next_and_only_a_star_moves_it(int finished, int stars, string? shown)
    {
        using var game = WithGiftsAt(finished, 5, 10);

        game.Earn(stars);
        game.RunUntil(() => game.CanTap("claim") || game.CanTap("retry"));

        Assert.Equal(shown, game.ShownTexts.SingleOrDefault(text => text.EndsWith('%')));
        Assert.False(Box.IsLive);
    }

    [Fact]
    public void A_video_opens_the_gift_and_taking_it_claims_the_coins()
    {
        using var game = AtTheBox();
        game.Tap("giftopen");
        game.CloseAd();
        // A video closed early gives nothing, and the box stays open for another try.
        Assert.False(PricingsManager.inst.isPurchased(Prize));

        game.WatchVideo("giftopen");
        game.Tap(Screen.Size / 2f);
        game.Hit(Key.Escape);
        // The prize is owned before the box has finished opening, and neither the tap nor Escape
        // may shut it until then.
        Assert.True(Box.IsLive && PricingsManager.inst.isPurchased(Prize));

        game.RunUntil(() => Box.giftOpened);
        game.RunUntilWorked(() => Box.modelItemWidget.model!.Texture.Exists());
        Assert.True(game.Shows("Candy fur"));
        game.Tap(Screen.Size / 2f);
        game.AwaitState(State.Menu);
        Assert.Equal((20, 2), (Coins, Manager.currentLevel));
        Assert.DoesNotContain(World.FindAll<Animator>(includeInactive: true), animator => animator.Name == "GiftRoot");
    }

    [Fact]
    public void A_declined_gift_is_not_given_and_the_coins_may_be_left_to_the_player()
    {
        using var game = AtTheBox();
        // With DirectGift off the coins wait for a tap on claim; the tests that leave it alone
        // reach the menu without one.
        EndOfGameScreen.DirectGift = false;

        game.Tap("nothanks");
        game.TapUntil("claim", State.Menu);

        Assert.Equal((false, 20), (PricingsManager.inst.isPurchased(Prize), Coins));
    }

    [Fact]
    public void A_gift_of_a_kind_that_has_no_tile_does_not_hold_up_the_results()
    {
        using var game = AtTheBox();
        // An item type that the box does not know: it logs an error and goes on to the menu, with
        // the coins still paid.
        Box.toGive = new Oddity();

        game.WatchVideo("giftopen");
        game.AwaitState(State.Menu);

        game.ExpectError("toGive is an unknown type");
        Assert.Equal(20, Coins);
    }

    static TestGame WithGiftsAt(int finished, params int[] levels)
    {
        TestGame game = Menu(finished);
        PricingsManager.inst.FindUnlock(Prize)!.pricing = new(Currency.RewardedVideo, 1);
        Bar.giftUnlocks.giftUnlocks =
            [.. levels.Select(level => new GiftUnlocks.GiftUnlock(level, ItemsDatabase.inst.FindItem(Prize)!))];
        return game;
    }

    static TestGame AtTheBox()
    {
        TestGame game = WithGiftsAt(finished: 1, 2);
        game.Earn(1);
        game.RunUntil(() => game.CanTap("giftopen"));
        return game;
    }

    sealed class Oddity : ScriptableItem
    {
        public override string GetShortName() => "oddity";
    }
}
