/*
 * Checks what a player is paid for time spent away, at the hourly rate of the OfflineGains skill.
 * Two of the tests leave by restarting the fixture, move the game clock and call Open, which
 * builds the popup that offers the sum; tapping Collect adds the coins. The last test runs the
 * menu and a level instead, and leaves by losing focus.
 */
using Game.Economy;
using Game.Flow;
using Game.Tests.Screens;
using Hemline.Scenes;

namespace Game.Tests.Economy;

public sealed class OfflineEarningsTests
{
    static int Coins => CurrencyCounter.GetCurrency(Currency.Coin);

    /// <summary>
    /// Less than a minute pays nothing, though 0.9 minutes at 600 an hour would make 9 coins. Sums
    /// are rounded, as 32 minutes at 5 an hour is 2.67 and pays 3, and one absence pays two hours
    /// at most, so 200 minutes at 50 pay 100.
    /// </summary>
    [Theory]
    [InlineData(600f, 0.9, 0, "")]
    [InlineData(0f, 180, 0, "")]
    [InlineData(10f, 30, 5, "30\u00a0min")]
    [InlineData(5f, 32, 3, "32\u00a0min")]
    [InlineData(50f, 200, 100, "3\u00a0h")]
    [InlineData(50f, -200, 0, "")]
    public void The_time_between_two_runs_is_paid_once_by_the_hour(float rate, double minutesAway, int coins, string described)
    {
        using var economy = new EconomyFixture();
        TestGame game = economy.Game;
        Open(game, rate);
        Assert.False(game.Shows("Welcome back"));

        economy.Restart();
        game.Clock.Date += TimeSpan.FromMinutes(minutesAway);
        Open(game, rate);
        Assert.Equal(coins > 0, game.Shows("Welcome back"));
        if (coins > 0)
        {
            Assert.True(game.Shows($"+{coins}") && game.Shows(described));
            game.Tap("Collect");
            game.Run(1f);
        }

        economy.Restart();
        Open(game, rate);
        Assert.Equal((coins, false), (Coins, game.Shows("Welcome back")));
    }

    /// <summary>Each start comes so many hours after the one before, by the clock, with a 50-coin hourly rate.</summary>
    [Theory]
    [InlineData(0, new[] { -8760.0, 8760.0, -8760.0, 8760.0 })]
    [InlineData(200, new[] { -8760.0, 2.0, 8760.0 })]
    [InlineData(200, new[] { 8760.0, -8760.0, 2.0 })]
    [InlineData(200, new[] { 2.0, 0.0, 3.0 })]
    public void A_clock_set_back_and_forth_pays_no_time_twice_and_one_set_right_pays_on(int coins, double[] hoursBetweenStarts)
    {
        using var economy = new EconomyFixture();
        TestGame game = economy.Game;
        Open(game, rate: 50f);

        // One start pays two hours at most, so 2, 3 and 8760 hours give 100 coins alike when they
        // count. Going a year back and forth only returns to a moment already reached, so the
        // first row pays nothing.
        foreach (double hours in hoursBetweenStarts)
        {
            economy.Restart();
            game.Clock.Date += TimeSpan.FromHours(hours);
            Open(game, rate: 50f);
            if (game.Shows("Welcome back"))
            {
                game.Tap("Collect");
                game.Run(1f);
            }
        }

        Assert.Equal(coins, Coins);
    }

    /// <summary>
    /// Text that is no number, zero, a negative number, and the largest long, which is more ticks
    /// than a DateTime can hold.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("0")]
    [InlineData("-1")]
    [InlineData("9223372036854775807")]
    public void A_departure_that_is_no_date_pays_nothing(string stored)
    {
        using var economy = new EconomyFixture();
        Preferences.Set("focusTime", stored);

        Open(economy.Game, rate: 50f);

        Assert.False(economy.Game.Shows("Welcome back"));
    }

    [Fact]
    public void Absences_add_up_and_one_during_a_level_waits_for_the_menu()
    {
        using var game = Orders.Menu();
        game.RunUntil(() => game.CanTap("play"));
        float rate = GameManager.inst.skills!.GetSavedSkill(SkillType.OfflineGains)!.GetSkillLevel()!.modifiers[0].value;

        LookAway(game, hours: 1);
        game.Step(2);
        // An absence of no length must not wipe out the hour still waiting to be collected.
        LookAway(game, hours: 0);
        game.PlayLevel();
        LookAway(game, hours: 2);
        game.Run(2f);
        Assert.False(game.Shows("Welcome back"));

        GameManager.inst.GoToMenu();
        game.Tap("Collect");
        game.RunUntil(() => !Rewarder.inst.isBusy());

        Assert.Equal(3f * rate, Coins);
    }

    static void LookAway(TestGame game, int hours)
    {
        App.SetFocus(false);
        game.Clock.Date += TimeSpan.FromHours(hours);
        App.SetFocus(true);
    }

    /// <summary>
    /// A restart brings back only the fixture's own managers, so the skills, the rewarder and the
    /// popup are built anew at each start.
    /// </summary>
    static void Open(TestGame game, float rate)
    {
        Skills.SkillLevel level = new() { modifiers = [new() { value = rate }] };
        Skills skills = game.Add(new Skills { skills = [new() { skillType = SkillType.OfflineGains, levels = [level] }] });
        Rewarder rewarder = game.Add(new Rewarder());
        SceneObject.Build(() =>
            Kit.Overlay("Screens", 0, Purse.CoinCounter(), OfflineEarningsPopup.Build(skills, rewarder)).SceneObject);
        game.Run(1.5f);
    }
}
