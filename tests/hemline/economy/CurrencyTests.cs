/*
 * Follows coins from the moment they are granted to the moment the counter shows them. The
 * constructor builds a camera, a canvas with the counter, and a Rewarder whose coin particles fly
 * to it; the tests then move game time on. Coins reads the balance, which rises at once, while
 * Shown reads the counter's own figure, which waits for coins in flight.
 */
using Game.Economy;
using ZOL.Effects;

namespace Game.Tests.Economy;

public sealed class CurrencyTests : IDisposable
{
    readonly EconomyFixture economy = new();
    readonly CurrencyCounter counter;
    readonly Rewarder rewarder;

    public CurrencyTests()
    {
        new SceneObject("camera").Tagged(Camera.MainTag).With(new Camera { NearClip = 0.05f });
        SceneObject canvas = RectTransform.Create("canvas").SceneObject.With(new Canvas());
        counter = RectTransform.Create("coins", canvas.Transform).SceneObject
            .With(new ParticlesAttractor { attractionCurve = Curve.Constant(10f) })
            .Add<CurrencyCounter>();
        ParticleSystem coins = new SceneObject("flying coins").At(0f, -8f, 1f)
            .Add(new ParticleSystem { PlayOnEnable = false, Duration = 5f, Lifetime = 4f, Speed = 0f });
        rewarder = economy.Game.Add(new Rewarder { visuals = [new() { particles = coins }] });
    }

    static int Coins => CurrencyCounter.GetCurrency(Currency.Coin);

    int Shown => counter.GetValue(includeAnimatingCurrencies: false);

    public void Dispose() => economy.Dispose();

    /// <summary>
    /// Digits are cut, not rounded: 999,999 gives 999.9k, and 1,005,000 loses its third decimal and
    /// becomes 1M. Zeros at the end go too, so 1050 is 1k and not 1.0k.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1050, "1k")]
    [InlineData(999_999, "999.9k")]
    [InlineData(1_005_000, "1M")]
    [InlineData(1_010_000, "1.01M")]
    [InlineData(1_200_000, "1.2M")]
    public void Large_amounts_are_shortened_downwards(int amount, string shown) =>
        Assert.Equal(shown, CurrencyCounter.ConvertValueToString(amount, formatValueWithKandM: true));

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.3f)]
    [InlineData(5f)]
    public void A_reward_arrives_to_the_last_coin_and_is_counted_once_whenever_the_counter_is_hidden(float hiddenAfter)
    {
        int reported = 0;
        // Only additions flagged for analytics are summed, so 37 at the end means the reward was
        // reported exactly once.
        CurrencyCounter.OnGlobalAddCurrency += (_, amount, analytics) => reported += analytics ? amount : 0;

        rewarder.Give(new Reward(Currency.Coin, 37));
        economy.Game.Run(hiddenAfter);
        counter.SceneObject.SetActive(false);
        economy.Game.RunUntil(() => !rewarder.isBusy());
        economy.Restart();

        Assert.Equal((37, 37), (Coins, reported));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.3f)]
    public void Quitting_while_a_reward_is_on_its_way_loses_none_of_it(float quitAfter)
    {
        rewarder.Give(new Reward(Currency.Coin, 37));
        economy.Game.Run(quitAfter);
        Assert.Equal(37, Coins);
        // Some coins must still be in flight here, or the restart would prove nothing.
        Assert.InRange(Shown, 0, 36);

        economy.Restart();

        Assert.Equal(37, Coins);
    }

    [Fact]
    public void Rewards_take_turns_and_one_that_cannot_be_shown_does_not_block_the_rest()
    {
        rewarder.Give([new(Currency.Coin, 0), new(Currency.RewardedVideo), new(Currency.Coin, 5), new(Currency.Coin, 7)]);

        economy.Game.RunUntil(() => Shown >= 5);
        // All 12 are in the balance, but the 7 has not begun to land when the 5 has.
        Assert.Equal((12, 5), (Coins, Shown));
        // Without particles the waiting 7 is counted in directly, within the 0.2 seconds allowed.
        rewarder.visuals.Clear();
        economy.Game.RunUntil(() => !rewarder.isBusy(), seconds: 0.2f);

        Assert.Equal((12, 12), (Coins, Shown));
        economy.Game.ExpectError("Couldn't find currency counter for: RewardedVideo");
    }

    [Fact]
    public void An_amount_neither_goes_negative_nor_wraps_round()
    {
        counter.AddCurrency(-5, analyticsEvent: false);
        Assert.Equal(0, Coins);

        counter.AddCurrency(int.MaxValue, analyticsEvent: false);
        // A plain sum would wrap to a negative number; the balance stays at its ceiling.
        CurrencyCounter.AddCurrency(Currency.Coin, 5, updateUI: false, save: false, bounce: false);
        Assert.Equal(int.MaxValue, Coins);
    }

    [Fact]
    public void A_swept_pickup_is_saved_once_as_it_is_taken_and_counted_in_when_it_lands()
    {
        SceneObject coin = new SceneObject("coin").At(0f, 0f, 5f).With(new SphereCollider(), new Pickup { quantity = 5 });
        CurrencyPickuper collector = economy.Game.Add(new CurrencyPickuper { castMask = LayerMask.All });

        // One move takes the collector past the coin at z = 5, so it has to look along the way and
        // not just where it ends up.
        collector.Transform.Position = new Vector3(0f, 0f, 10f);
        economy.Game.Run(0.2f);
        Assert.Equal((5, 0), (Coins, Shown));
        economy.Game.Run(1f);

        Assert.Equal((5, 5, false), (Coins, Shown, coin.Exists()));
    }
}
