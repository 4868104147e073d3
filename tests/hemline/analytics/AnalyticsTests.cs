/*
 * Checks what the game reports about play, ads and sign-in by reading the journals that it leaves
 * as lines of JSON in the logs folder. There are separate journals for events, progression and
 * attribution. Each test drives a game or a single linker, then compares the recorded names in
 * order, and sometimes the parameters of one event. Lines, Names and Parameters read the files
 * afresh at each call, so a test can look before and after an action.
 */
using System.Text.Json.Nodes;
using Game.Analytics;
using Game.Making;
using Game.Services;
using Game.Tests.Screens;
using Game.Tests.Services;
using Game.Toolkit;
using Hemline.Clients;
using Hemline.Tour;
using static Game.Tests.Making.CuttingTable;

namespace Game.Tests.Analytics;

public class AnalyticsTests
{
    /// <summary>
    /// One order of two steps runs from sign-in to the doubled reward, and each journal must tell
    /// it in its own terms. Only the first 20 events are compared, so later ones at the menu don't
    /// matter, though fewer than 20 would throw.
    /// </summary>
    [Fact]
    public void A_played_order_leaves_its_events_in_order()
    {
        using var game = Orders.Menu(finished: 3);
        game.SignIn();
        game.Earn(1);
        game.WatchVideo("claim more");
        game.AwaitState(Game.Flow.GameManager.State.Menu);

        Assert.Equal(
            "login lvl_play lvl_play_3 step_start step_start_3_0 step_complete step_complete_3_0 step_start step_start_3_1 "
            + "step_complete step_complete_3_1 lvl_done lvl_done_3 rv_show rv_disp ad_impression rv_reward usage rv_hide "
            + "earn_virtual_currency",
            string.Join(' ', Names(game, "events")[..20]));
        Assert.Equal(
            [
                "initialize", "Start:lstep_3:step_0", "Start:level_3", "Complete:lstep_3:step_0", "Start:lstep_3:step_1",
                "Complete:lstep_3:step_1", "Complete:level_3", "rv_show", "rv_reward",
            ],
            Names(game, "progression"));
        Assert.Equal(["connect", "login"], Names(game, "attribution"));
        Assert.Equal("""{"level":3,"type":"regular","name":"daisydress","dry":0}""", Parameters(game, "lvl_done"));
        Assert.Equal("""{"method":"Google"}""", Parameters(game, "login"));
        Assert.Contains("\"ad_format\":\"rewarded\",\"value\":0.0,", Parameters(game, "ad_impression"));
    }

    /// <summary>The cut is in hand, and the sewing not begun, until the leftover has been pulled away.</summary>
    [Fact]
    public void The_cut_is_recorded_complete_and_the_sewing_begun_once_the_leftover_is_gone()
    {
        using var game = Start(out _);
        var sewing = new Player(game).PlayUntil<SewingStep>();
        (int level, int sew) = (Game.Flow.GameManager.inst.loadedLevel, game.Steps.currentStep);
        // Two names from the events journal, then two from progression, in the order in which
        // Recorded joins the journals.
        string[] handOver =
        [
            $"step_complete_{level}_{sew - 1}", $"step_start_{level}_{sew}",
            $"Complete:lstep_{level}:step_{sew - 1}", $"Start:lstep_{level}:step_{sew}",
        ];
        // Intersect keeps the order of the journals and drops repeats, so comparing with handOver
        // also proves that completion comes before the start in each journal.
        string[] Recorded() => [.. Names(game, "events").Concat(Names(game, "progression")).Intersect(handOver)];
        game.RunUntil(() => sewing.state == SewingStep.State.Dragging);
        // A second of waiting in the Dragging state shows that time alone doesn't bring the events
        // on.
        game.Run(1f);
        Assert.Empty(Recorded());

        game.Drag(Screen.Size * new Vector2(0.8f, 0.2f), Screen.Size * new Vector2(0.2f, 0.8f), 0.8f);
        game.RunUntil(() => sewing.IsAtMachine);
        Assert.Equal(handOver, Recorded());
    }

    /// <summary>
    /// The first switch of windows, made at the menu, adds no lvl_cont, while the second, made
    /// during play, does. Earning no stars is what gives lvl_fail and opens the way to a retry.
    /// </summary>
    [Fact]
    public void A_second_start_is_a_retry_and_a_replay_reports_only_that_it_was_played()
    {
        using var game = Orders.Menu(finished: 3);
        game.SwitchWindows();
        game.Earn(0);
        game.TapUntil("retry", Game.Flow.GameManager.State.Playing);
        game.SwitchWindows();
        Assert.Equal(
            ["lvl_play", "lvl_play_3", "lvl_fail", "lvl_fail_3", "lvl_retry", "lvl_retry_3", "lvl_cont", "lvl_cont_3"],
            Names(game, "events").Where(name => name.StartsWith("lvl", StringComparison.Ordinal)));
        // Clearing the logs leaves only the replay to be read below. A journal that is not written
        // again reads as empty, which is what the last assertion relies on.
        Directory.Delete(Path.Combine(game.DataFolder, "logs"), recursive: true);

        game.Replay(level: 1, stars: 1);
        game.RunUntil(() => game.CanTap("continue"));

        Assert.Equal(["lvl_play", "lvl_done"], Names(game, "events"));
        Assert.Empty(Names(game, "progression"));
    }

    /// <summary>
    /// The stored total of 0.05 grows by 0.2 to 0.25, which passes 0.1 and 0.2 and so gives two ltv
    /// events. The next threshold, 0.3, is what remains saved in lastltv.
    /// </summary>
    [Fact]
    public void Revenue_sends_an_event_for_each_threshold_that_it_passes()
    {
        var ads = new ScriptedAds();
        using var game = ads.Boot();
        World.Find<FirebaseAnalyticsLinker>()!.generateLTVEvents = true;
        Save.inst.SetFloat("ltv", 0.05f);
        Save.inst.SetFloat("lastltv", 0.1f);

        ads.Tell(AdFormat.Banner, AdHappening.RevenuePaid, revenue: 0.2);

        Assert.Equal(["ad_impression", "ltv", "ltv"], Names(game, "events"));
        Assert.Equal(0.3f, Save.inst.GetFloat("lastltv"), 1e-6f);
        Assert.Contains("\"network\":\"Unknown\"", Parameters(game, "ad_impression"));
    }

    /// <summary>
    /// Of the 1025 events sent before attribution is there, the queue keeps the first 1024, so
    /// level 1024 is lost. Connecting doesn't empty the queue by itself: the next event sent does,
    /// and it follows the waiting ones.
    /// </summary>
    [Fact]
    public void Progress_waits_for_attribution_in_a_bounded_queue()
    {
        using var game = TestGame.Bare();
        GameAnalyticsLinker linker = game.Add(new GameAnalyticsLinker { Enabled = false });
        for (int level = 0; level < 1025; level++)
            linker.SendProgressionEvent(ProgressionStatus.Start, level, -1);
        game.Add(new TenjinInit { ApiKey = "KEY" });
        game.Step();
        // Coming back from suspension connects again, hence the second "connect".
        App.SetSuspended(true);
        App.SetSuspended(false);
        Assert.Equal(["connect", "connect"], Names(game, "attribution"));
        Assert.Equal(["initialize"], Names(game, "progression"));

        linker.SendProgressionEvent(ProgressionStatus.Complete, 4, -1);

        Assert.Equal(
            ["initialize", .. Enumerable.Range(0, 1024).Select(level => $"Start:level_{level}"), "Complete:level_4"],
            Names(game, "progression"));
    }

    /// <summary>
    /// A journal that has no file yet gives an empty list, so a test can assert that nothing was
    /// recorded.
    /// </summary>
    static List<JsonNode> Lines(TestGame game, string journal)
    {
        string file = Path.Combine(game.DataFolder, "logs", journal + ".jsonl");
        return File.Exists(file) ? [.. File.ReadLines(file).Select(line => JsonNode.Parse(line)!)] : [];
    }

    static string[] Names(TestGame game, string journal) => [.. Lines(game, journal).Select(line => (string)line["event"]!)];

    /// <summary>
    /// Takes the first event of that name and throws if there is none. The result is JSON text, so
    /// a comparison with it depends on the order of the keys too.
    /// </summary>
    static string Parameters(TestGame game, string name) =>
        Lines(game, "events").First(line => (string)line["event"]! == name)["parameters"]!.ToJsonString();
}
