/*
 * Plays ads inside a simulated game and checks what they pay, when they may appear and how they
 * leave pause, coins and screen. Most tests boot a game at the menu or in the shop, start an ad by
 * a tap or through AdHandler, then close or watch it and compare the outcome. Two tests use
 * scripted ads instead, reporting load and display results by hand to reach the failures.
 */
using Game.Economy;
using Game.Flow;
using Game.Services;
using Game.Tests.Screens;
using Game.Toolkit;
using Hemline.Clients;
using static Game.Flow.GameManager;

namespace Game.Tests.Services;

public class AdTests
{
    const string Upgrade = "tools_2";

    /// <summary>
    /// The price is 100 coins, so the rows sit on both sides of the limit: 99 buys nothing and
    /// stays 99, while 100 buys the upgrade and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(99, false, 99)]
    [InlineData(100, true, 0)]
    public void An_upgrade_is_sold_only_to_a_player_who_can_pay(int coins, bool sold, int left)
    {
        using var game = Shop(new(Currency.Coin, 100), coins);

        game.Tap("upgrade Tools");
        game.Step(10);

        Assert.Equal((sold, left), (PricingsManager.inst.isPurchased(Upgrade), Orders.Coins));
        Assert.Equal(!sold, game.Shows("Not enough coins"));
    }

    [Fact]
    public void A_video_pays_for_an_upgrade_only_when_it_is_watched_to_the_end()
    {
        using var game = Shop(new(Currency.RewardedVideo, 3), coins: 5);
        List<string> placements = [];
        RVLocation.OnClicked += placements.Add;

        game.Tap("upgrade Tools");
        Assert.True(Pause.isPaused());
        // Closing early must release the pause without granting the upgrade, so both conditions
        // are checked together before the second attempt.
        game.CloseAd();
        Assert.False(PricingsManager.inst.isPurchased(Upgrade) || Pause.isPaused());

        game.WatchVideo("upgrade Tools");
        Assert.Equal((true, 5, false), (PricingsManager.inst.isPurchased(Upgrade), Orders.Coins, Pause.isPaused()));
        // Both clicks are reported, the abandoned one included, and under the upgrade's id without
        // its level: "tools_2" becomes "buy_tools".
        Assert.Equal(["buy_tools", "buy_tools"], placements);
    }

    [Fact]
    public void The_shop_s_video_pays_its_coins_only_when_it_is_watched_to_the_end()
    {
        using var game = Shop(new(Currency.Coin, 100), coins: 5);
        game.Step(60);
        Assert.True(game.Shows("+50"));

        game.Tap("video coins");
        game.CloseAd();
        // Waits until the rewarder is idle, because a coin count taken earlier could miss a payout
        // still under way. The closed video must leave 5, the watched one 5 + 50 = 55.
        game.RunUntil(() => !Orders.Manager.rewarder!.isBusy());
        Assert.Equal(5, Orders.Coins);

        game.WatchVideo("video coins");
        game.RunUntil(() => !Orders.Manager.rewarder!.isBusy());
        Assert.Equal((55, false), (Orders.Coins, Pause.isPaused()));
    }

    [Fact]
    public void Switching_windows_during_an_ad_releases_only_the_ad_s_own_pause()
    {
        using var game = Orders.Menu();
        bool isRewarded = false;
        // This pause belongs to the test and is taken before the ad's. It must outlast both the
        // window switch and the ad's end, and a single release must then lift it.
        Pause.DoPause(true);
        AdHandler.inst.PlayRewardedAd("gift", () => isRewarded = true, null);

        game.SwitchWindows();
        game.WatchAd();

        Assert.True(isRewarded && Pause.isPaused());
        Pause.DoPause(false);
        Assert.False(Pause.isPaused());
    }

    [Fact]
    public void The_back_key_closes_an_ad_and_leaves_the_order_under_it_alone()
    {
        using var game = Orders.Menu();
        game.PlayLevel();
        List<string> answers = [];
        AdHandler.inst.PlayRewardedAd("gift", () => answers.Add("rewarded"), answers.Add);
        game.Step();

        game.Hit(Key.Escape);
        game.Run(1f);

        Assert.Equal((false, false, State.Playing), (game.IsAdShown, Pause.isPaused(), Orders.Manager.state));
        // Closing by key runs neither callback: no reward and no error.
        Assert.Empty(answers);
    }

    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(1000f, false, false)]
    [InlineData(0f, true, false)]
    public void The_menu_brings_an_interstitial_after_the_start_delay_unless_a_rank_was_won(float delay, bool ranksUp, bool shows)
    {
        using var game = Orders.Menu(finished: 20);
        AdHandler.IntertstitialStartDelay = delay;
        game.TapUntil("shop", State.Shop);
        // Entering the shop must not bring the ad itself, or the last assertion could pass without
        // the return to the menu having caused it.
        Assert.False(game.IsAdShown);
        if (ranksUp)
            LevelingManager.inst.TagJustLeveledUp();

        game.Tap("leave shop");
        game.RunUntil(() => Orders.Manager.state == State.Menu);

        Assert.Equal(shows, game.IsAdShown);
    }

    /// <summary>
    /// The gap depends on the kind of the last ad: 44 seconds after an interstitial is too soon and
    /// 46 is enough, while a rewarded video needs between 59 and 61. Forcing skips the wait.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, 44, false, false)]
    [InlineData(AdFormat.Interstitial, 44, true, true)]
    [InlineData(AdFormat.Interstitial, 46, false, true)]
    [InlineData(AdFormat.Rewarded, 59, false, false)]
    [InlineData(AdFormat.Rewarded, 61, false, true)]
    public void An_interstitial_keeps_its_distance_from_the_last_ad(AdFormat last, int seconds, bool forced, bool shows)
    {
        using var game = TestGame.Boot((LevelKey, 1));
        game.AwaitLevel();
        if (last == AdFormat.Rewarded)
            AdHandler.inst.PlayRewardedAd("gift", null, null);
        else
            AdHandler.inst.InterstitialOpportunity("first", forcePlay: true);
        game.WatchAd();

        game.Clock.Advance(TimeSpan.FromSeconds(seconds));
        AdHandler.inst.InterstitialOpportunity("next", forced);

        Assert.Equal(shows, game.IsAdShown);
    }

    /// <summary>
    /// Even a forced opportunity is declined in the first order, in a VIP's order or when it comes
    /// from "focus". The last row changes just those conditions and does show an ad.
    /// </summary>
    [Theory]
    [InlineData(0, false, "button", false)]
    [InlineData(1, true, "button", false)]
    [InlineData(1, false, "focus", false)]
    [InlineData(1, false, "button", true)]
    public void Nothing_interrupts_the_first_order_or_a_vip_s(int finished, bool isVip, string opportunity, bool shows)
    {
        using var game = Orders.Menu(finished, level => level.VIP = isVip);
        game.PlayLevel();

        AdHandler.inst.InterstitialOpportunity(opportunity, forcePlay: true);

        Assert.Equal(shows, game.IsAdShown);
    }

    [Fact]
    public void The_configuration_can_move_the_interstitial_to_the_middle_of_an_order()
    {
        using var game = TestGame.Bare();
        // Configuration, save and listener are in place before Start, so offers made during
        // start-up would be recorded too and would break the expected single entry.
        game.Configure("""{"intermiddle": true, "interstartdelay": 0, "nointers": "middlestep"}""");
        game.WriteSave((LevelKey, 1));
        List<(string, int)> offers = [];
        AdHandler.OnInterstitialOpportunity += name => offers.Add((name, game.Steps.currentStep));
        game.Start();
        game.AwaitLevel();
        Level level = Content.Get<Level>("daisydress").Clone();
        // The assignment names the clone's steps and registers the scene under that same name, so
        // the level finds the five plain steps when it is created below.
        World.Register(level.steps = "Five steps", () =>
            Hemline.Scenes.StepsScene.Build([.. Enumerable.Repeat("TableView", 5).Select(view => Flow.PlainStep.At(view))]));
        Orders.Manager.DEBUGStartLevel = level;
        Orders.Manager.CreateLevelAndGoToMenu();

        game.PlayLevel();
        for (int i = 0; i < 4; i++)
            game.Steps.GoToNextStep();

        Assert.Equal([("middlestep", 3)], offers);
    }

    [Fact]
    public void Failed_loads_are_retried_ever_more_slowly_until_one_succeeds()
    {
        var ads = new ScriptedAds();
        using var game = ads.Boot();
        // Reports one failed load, then steps the game until another load is requested. The
        // 100-second bound lies above the longest expected wait of 64, so a missing retry ends the
        // loop. Rounding absorbs the 0.1-second frames.
        float SecondsToRetry()
        {
            float start = Time.Now;
            ads.Loads.Clear();
            ads.Tell(AdFormat.Rewarded, AdHappening.LoadFailed);
            while (ads.Loads.Count == 0 && Time.Now < start + 100f)
                game.Step(frameTime: 0.1f);
            return MathF.Round(Time.Now - start);
        }

        // The wait doubles from 2 to 64 and stays there. A successful load then brings it back to
        // 2.
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], Enumerable.Range(0, 7).Select(_ => SecondsToRetry()));
        ads.Tell(AdFormat.Rewarded, AdHappening.Loaded);
        Assert.Equal(2, SecondsToRetry());
    }

    [Theory]
    [InlineData(false, "Rewarded video not ready")]
    [InlineData(true, "Rewarded ad failed to display: unit")]
    public void A_video_that_cannot_play_says_so_and_leaves_the_game_running(bool isLoaded, string expected)
    {
        var ads = new ScriptedAds { HasAds = isLoaded };
        using var game = ads.Boot();

        // The display failure is reported after the request has been made. Without a loaded video
        // nothing needs reporting, as the request itself answers with the error.
        Assert.Equal(expected, game.Await(
            (ok, error) => AdHandler.inst.PlayRewardedAd("gift", ok, error),
            isLoaded ? () => ads.Tell(AdFormat.Rewarded, AdHappening.DisplayFailed) : null));

        Assert.True(game.Shows("No video right now"));
        Assert.False(Pause.isPaused());
    }

    /// <summary>
    /// A trailing number alone is not enough: "a_b_2" keeps its own, and "dress_red" has no number
    /// to drop.
    /// </summary>
    [Theory]
    [InlineData("shop_3", "shop")]
    [InlineData("dress_red", "dress_red")]
    [InlineData("a_b_2", "a_b_2")]
    public void Only_a_skill_s_level_is_left_out_of_a_placement(string id, string expected) =>
        Assert.Equal(expected, AdManager.PostProcessId(id));

    /// <summary>
    /// Sets the price before the shop is opened, so that the shop is entered with it. The caller
    /// disposes the returned game.
    /// </summary>
    static TestGame Shop(PricingsManager.Pricing price, int coins)
    {
        var game = Orders.Menu(finished: 20, save: (nameof(Currency.Coin), coins));
        PricingsManager.inst.FindUnlock(Upgrade)!.pricing = price;
        game.TapUntil("shop", State.Shop);
        return game;
    }
}
