/*
 * Checks how a remote configuration file reaches the static fields that tune the game, and how
 * fetching it affects the start. A table lists each key with its field and default, and Read
 * fetches the live value by reflection, so the tests can compare every tunable at once. Configured
 * runs just the boot scene, with an empty main scene behind it, while the tests of start-up timing
 * and of the first screen start the real game.
 */
using System.Globalization;
using System.Reflection;
using Game.Analytics;
using Game.Flow;
using Game.Screens;
using Game.Services;
using Hemline.Clients;
using Hemline.Scenes;

namespace Game.Tests.Analytics;

public class RemoteConfigTests
{
    /// <summary>Each key, its tunable and its default.</summary>
    static readonly string[][] Keys = [.. """
        nointers AdHandler.DisabledInterstitials focus,laststep
        intercooldown AdHandler.InterstitialCooldown 45
        interstartdelay AdHandler.IntertstitialStartDelay 30
        rvinterdelay AdHandler.MinInterDelayAfterRV 60
        intermiddle AdManager.InterMiddle False
        notifsl UIManager.AskForLocalNotifsLevel 8
        loginl UIManager.AskForLoginLevel 16
        autoplay UIManager.AutoPlay False
        levels GameManager.LevelsIndex 0
        levelsorder GameManager.RemoteLevels
        startplay GameManager.PlayOnFirstLevel True
        pricings PricingsManager.PricingsIndex 0
        freel DynamicPricing.FreeLevel 2
        unlocks PricingsManager.UnlocksIndex 0
        tipsl TipsJarPopup.MinLevel 2
        tipsproba TipsJarPopup.Probability 0.2
        minnext ClearAndNextUI.MinAnimateNextProgressionOverride 0
        music AudioWidget.DefaultMusicEnabled False
        noneed EnableInClaimReward.Delay 3
        byespeed Customer.SayingByeSpeedup 2
        takepolaroid Parade.TakePolaroidManually False
        paradespeed Parade.WalkSpeed 1
        parademaniprd Parade.ManipulateCharacterRealDay 1
        ratingl RatingPopup.LevelForRating 7
        shopl UIManager.MinLevelForShop 14
        directgift EndOfGameScreen.DirectGift True
        shopjump EndOfGameScreen.ShopAutoJump True
        showbefore EndOfGameScreen.ShowBefore True
        socialeffects EndOfGameScreen.SocialEffects False
        firstlwin RatingEvaluator.FirstLevelWin False
        difficulty RatingEvaluator.Difficulty 0.5
        fabricsl UnrollClothStep.MinLevelForFabricSelection 0
        selectfabric UnrollClothStep.AutoSelectFabric False
        freedrawl CutClothStep.BlockFreeDrawUntilLevel 1
        detachhard DragOnClothPath.DetachHardnessMult 1
        removemaskl PaintingStep.MinLevelToRemoveMask 3
        brushsizel PaintingStep.MinLevelToShowBrushSize 0
        toolsl AdjustingStep.MinLevelForTools 0
        speaking CharacterSpeech.Enabled True
        """.Split('\n').Select(line => line.Trim().Split(' '))];

    /// <summary>
    /// One game is started for each key, with a value that differs from the default: True and False
    /// change places, and anything else becomes 77. Comparing all the rows each time catches a key
    /// wired to the wrong field.
    /// </summary>
    [Fact]
    public void Each_key_sets_its_own_tunable_and_no_other()
    {
        Assert.Equal(39, Keys.Length);
        foreach (string[] changed in Keys)
        {
            string value = Default(changed) switch { "True" => "False", "False" => "True", _ => "77" };
            using var game = Configured($$"""{"{{changed[0]}}": "{{value}}"}""");

            // Rows are compared by reference, so only the very row under test expects the new
            // value.
            Assert.Equal(Keys.Select(row => row == changed ? value : Default(row)), Keys.Select(row => Read(row[1])));
        }
    }

    /// <summary>
    /// List entries are trimmed and blank ones dropped, and an empty text gives an empty list. A
    /// byespeed of 0 ends as 1, neither the given value nor the default of 2. A whole number
    /// written as 3.0 suits an integer, null leaves the default, and a byte order mark before the
    /// JSON does no harm.
    /// </summary>
    [Theory]
    [InlineData("""{"nointers": " a, ,b ,"}""", "AdHandler.DisabledInterstitials", "a,b")]
    [InlineData("""{"nointers": ""}""", "AdHandler.DisabledInterstitials", "")]
    [InlineData("""{"byespeed": 0}""", "Customer.SayingByeSpeedup", "1")]
    [InlineData("""{"shopl": 3.0}""", "UIManager.MinLevelForShop", "3")]
    [InlineData("""{"shopl": null}""", "UIManager.MinLevelForShop", "14")]
    [InlineData("\uFEFF{\"music\": 1}", "AudioWidget.DefaultMusicEnabled", "True")]
    public void A_value_is_read_as_its_tunable_needs_it(string json, string tunable, string expected)
    {
        using var game = Configured(json);

        Assert.Equal(expected, Read(tunable));
    }

    /// <summary>
    /// Eight values are wrong in different ways: an array for text, not a number, too large for the
    /// field, a fraction for a level, an unknown word, and numbers a million digits long. Only
    /// shopl is good, and it must still be applied.
    /// </summary>
    [Fact]
    public void A_value_that_does_not_convert_is_warned_of_and_spoils_no_other()
    {
        string huge = new('9', 1_000_000);
        using var game = Configured($$"""
            {"nointers": ["a"], "intercooldown": "NaN", "rvinterdelay": 1e99, "notifsl": 2.5, "loginl": 99999999999,
             "startplay": "perhaps", "autoplay": "{{huge}}", "difficulty": "{{huge}}e300", "shopl": 3}
            """);

        Assert.Equal(Keys.Select(row => row[0] == "shopl" ? "3" : Default(row)), Keys.Select(row => Read(row[1])));
        var warnings = game.Logged.Where(line => line.Level == LogLevel.Warning && line.Message.Contains("keeps its default"));
        Assert.Equal(8, warnings.Count());
        // The limit on length shows that a huge value isn't copied whole into its warning.
        Assert.All(warnings, line => Assert.InRange(line.Message.Length, 1, 300));
    }

    /// <summary>
    /// The second file lacks its closing brace. It is then ignored as a whole, so startplay keeps
    /// its default of True and the game opens in play, with an error logged.
    /// </summary>
    [Theory]
    [InlineData("""{"startplay": false}""", GameManager.State.Menu)]
    [InlineData("""{"startplay": false""", GameManager.State.Playing)]
    public void A_fresh_game_opens_on_the_menu_if_a_well_formed_file_says_so(string json, GameManager.State expected)
    {
        using var game = TestGame.Bare();
        game.Configure(json);

        game.Start();
        game.AwaitLevel();

        Assert.Equal(expected, GameManager.inst.state);
        Assert.Equal(expected == GameManager.State.Playing, game.TakeErrors().Contains("Fetch encountered an error."));
    }

    [Fact]
    public void The_configuration_holds_the_main_scene_back_for_two_frames()
    {
        using var game = TestGame.Bare();
        game.Configure("""{"music": true}""");

        game.Start();

        // One frame wakes the boot scene, and without a configuration the next would wake the main one.
        Assert.Equal(2 + 2, Time.Frame);
    }

    [Fact]
    public void A_slow_fetch_lets_the_game_start_after_a_second_and_applies_when_it_arrives()
    {
        using var game = TestGame.Bare();
        game.Configure("""{"shopl": 3}""");
        RequestQueue queue = ClientSet.Current.NewQueue();
        // This open request stands ahead of the fetch in the same queue and holds it back until it
        // is completed below.
        Request<bool> ahead = queue.Open<bool>(null);
        ClientSet.Current.RemoteConfig = new LocalRemoteConfig(queue, CloudDrive.Open(game.CloudFolder));

        game.Start();
        // The start gives up waiting after about a second and goes on with the defaults.
        Assert.InRange(Time.SinceStartUp, 1f, 1.1f);
        Assert.Equal(14, UIManager.MinLevelForShop);
        Server server = Server.inst;
        ahead.Complete(true);
        game.Step(5);

        Assert.Equal(3, UIManager.MinLevelForShop);
        // The same Server instance shows that the late values are applied to the running game,
        // without starting it over.
        Assert.Same(server, Server.inst);
    }

    /// <summary>Runs the boot scene up to a main scene with nothing in it.</summary>
    static TestGame Configured(string json)
    {
        var game = TestGame.Bare();
        game.Configure(json);
        GameScenes.Start();
        // With nothing in the main scene, the tunables are read just as the boot scene left them.
        World.Register(MainScene.Name, () => { });
        game.RunUntil(() => World.FindScene(MainScene.Name) is not null);
        return game;
    }

    /// <summary>
    /// The levelsorder row has no third column, since its default is empty.
    /// </summary>
    static string Default(string[] row) => row.ElementAtOrDefault(2) ?? "";

    static string Read(string tunable)
    {
        string[] names = tunable.Split('.');
        // Single throws if no top-level type, or more than one, has this name, so a renamed owner
        // fails loudly here.
        Type owner = typeof(FirebaseRemote).Assembly.GetTypes().Single(type => type.Name == names[0] && !type.IsNested);
        object? value = owner.GetField(names[1], BindingFlags.Public | BindingFlags.Static)!.GetValue(null);
        // The invariant culture keeps 0.2 from turning into "0,2" on some machines. Lists are
        // joined with commas, as they are written in the file.
        return value is List<string> list ? string.Join(',', list) : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
    }
}
