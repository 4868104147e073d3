/*
 * Checks how DynamicPricing rewrites the prices of unlocked rows marked autoPrice, leaving locked
 * and unmarked rows alone. Refresh runs the pricing with "first" and "second" as the featured
 * items, and the tests read the amounts back through Prices, in table order.
 */
using Game.Economy;

namespace Game.Tests.Economy;

public sealed class DynamicPricingTests : IDisposable
{
    readonly EconomyFixture economy = new(
        "first,Unlocked,Coin,1,,true,,true",
        "second,Unlocked,Coin,1,,,,true",
        "rare,Unlocked,Coin,1,,true,,true",
        "goldplain,Unlocked,Coin,1,,,,true",
        "locked,UnlockOn50,Coin,1,,,,true",
        "fixed,Unlocked,Coin,1");

    readonly DynamicPricing dynamic;

    /// <summary>
    /// The categories cost 10, 20, 30 coins and so on, so a price tells which category was used.
    /// For "goldplain" only the first matching filter counts: 10 * 1.52 = 15.2 snaps to 20, where
    /// the second would have pushed it to the top.
    /// </summary>
    public DynamicPricingTests() => dynamic = economy.Game.Add(new DynamicPricing
    {
        firstFeaturedPricing = new(Currency.Coin, 7),
        pricesSnap = [10, 20, 30, 40, 60, 80],
        pricingMultipliers = [new() { filter = "GOLD", multiplier = 1.52f }, new() { filter = "plain", multiplier = 9f }],
        heatCurve = Curve.Linear((0f, 0f), (10f, 1f)),
        prices = Curve.Linear((0f, 1f), (1f, 2f)),
        pricings = [.. Enum.GetValues<PricingCategory>().Select(category => Options(category, coins: 10 * ((int)category + 1)))],
    });

    static string Prices => string.Join(' ', PricingsManager.inst.unlocks.Select(row => row.pricing.amount));

    public void Dispose() => economy.Dispose();

    /// <summary>
    /// On the first play of level 2 the prices are 0, and a replay asks the fixed 7 for the first
    /// featured item, unsnapped. Forty days double the prices before snapping, so goldplain's 15.2
    /// becomes 30.4 and then 30; a clock set back counts as no days.
    /// </summary>
    [Theory]
    [InlineData(2, false, false, 0, "0 0 0 0 1 1")]
    [InlineData(2, false, true, 0, "7 20 30 20 1 1")]
    [InlineData(3, true, false, 0, "40 20 30 20 1 1")]
    [InlineData(3, true, false, 40, "80 40 60 30 1 1")]
    [InlineData(3, true, false, -40, "40 20 30 20 1 1")]
    public void A_price_follows_the_part_in_the_level_and_the_days_played(
        int level, bool vip, bool replay, int days, string expected)
    {
        economy.Game.Clock.Date += TimeSpan.FromDays(days);

        Refresh(level, vip, replay);

        Assert.Equal(expected, Prices);
    }

    [Fact]
    public void A_level_always_draws_the_same_prices_without_disturbing_other_draws_and_a_vip_never_takes_videos()
    {
        dynamic.pricings.ForEach(category => category.pricings.Add(new() { pricing = new(Currency.RewardedVideo, 1) }));
        string PricesOf(int level, bool vip = false)
        {
            // A new seed before the refresh shows that the draw does not hang on the shared
            // generator, whose state must come out as it went in.
            Rng.Seed(Environment.TickCount);
            ulong before = Rng.State;
            Refresh(level, vip);
            Assert.Equal(before, Rng.State);
            return Prices;
        }

        string[] drawn = [.. Enumerable.Range(3, 10).Select(level => PricesOf(level))];

        Assert.Equal(drawn, Enumerable.Range(3, 10).Select(level => PricesOf(level)));
        Assert.True(drawn.Distinct().Count() > 1);
        Assert.All(Enumerable.Range(3, 10), level => Assert.Equal("40 20 30 20 1 1", PricesOf(level, vip: true)));
    }

    [Fact]
    public void A_category_without_options_is_logged_and_keeps_the_price()
    {
        dynamic.pricings.RemoveAt((int)PricingCategory.High);
        // An option of zero weight can't be drawn, so Low counts as empty just as the removed High
        // does.
        dynamic.pricings[(int)PricingCategory.Low].pricings[0].weight = 0;

        Refresh(level: 5);

        Assert.Equal("7 20 1 1 1 1", Prices);
        economy.Game.ExpectError("category High has no option");
        economy.Game.ExpectError("category Low has no option");
    }

    static DynamicPricing.Pricing Options(PricingCategory category, int coins) =>
        new() { category = category, pricings = [new() { pricing = new(Currency.Coin, coins) }] };

    void Refresh(int level, bool vip = false, bool replay = false) =>
        dynamic.RefreshPricings(level, [EconomyFixture.Sticker("first"), EconomyFixture.Sticker("second")], vip, replay);
}
