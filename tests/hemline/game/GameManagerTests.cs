/*
 * Checks how levels are chosen, created, replayed, left and given up, through the GameManager of a
 * booted game. Boot swaps in a list of three levels and creates the level again from it, and the
 * tests that use it count from that list. Creation spreads over frames, so a test starts it and
 * lets AwaitLevel finish before it reads the level, the state or the steps. PackOf and
 * CustomerPackOf look at a content pack without keeping it, which shows whether the game still
 * holds it.
 */
using Game.Economy;
using Game.Flow;
using Game.Toolkit;
using Hemline.Scenes;
using ZOL.Txt;
using static Game.Flow.GameManager;

namespace Game.Tests.Flow;

public sealed class GameManagerTests
{
    /// <summary>
    /// The order matters: the tests rely on index 1 being picnictee and index 2 twirlskirt.
    /// </summary>
    static readonly string[] Names = ["daisydress", "picnictee", "twirlskirt"];

    /// <summary>In the menu, with three levels as the whole list, so that these tests hold however many are added.</summary>
    static TestGame Boot(int level, LevelLoop? loop = null)
    {
        var game = TestGame.Boot((LevelKey, level));
        inst.allLevels = [new() { levels = [.. Names] }];
        inst.levelLoop = loop;
        // The boot has already begun a level from the full list, so the level is created again
        // once the short list and the loop are in place.
        inst.CreateLevelAndGoToMenu();
        game.AwaitLevel();
        return game;
    }

    /// <summary>
    /// The reference taken by loading is given back at once, so the pack that is returned still
    /// exists only if something else holds it.
    /// </summary>
    static ContentPack CustomerPackOf(string customer)
    {
        ContentPack? pack = ManageBundle.LoadFromFile(Path.Combine(BundleItem.GetAssetBundlesPath(), customer.ToLowerInvariant()));
        ManageBundle.AddRef(pack, -1);
        return pack!;
    }

    /// <summary>Takes a reference to see the pack, and gives it back.</summary>
    static ContentPack PackOf(string level)
    {
        LoadLevelBundle(level, out ContentPack? pack);
        ManageBundle.AddRef(pack, -1);
        return pack!;
    }

    [Fact]
    public void Every_listed_level_loads_with_an_outline_a_request_and_a_stage()
    {
        using var game = TestGame.Boot((LevelKey, 1));
        foreach (string name in inst.allLevels.SelectMany(list => list.levels))
        {
            Level level = Content.Get<Level>(name);
            Assert.False(level.clothPath!.isEmpty());
            // Words left over after the prefix and the known step names are taken out would be
            // steps that nothing builds, so the rest must be empty.
            Assert.Empty(level.steps.Split(' ').Except([StepsScene.Prefix, .. StepsScene.Names]));
            Assert.InRange(level.fittingEndOffset.Y, 6f, 9f);
            Assert.True(TextManager.inst.HasText(level.request, TextManager.GlobalLocale), level.request);
            Assert.True(level.paradeScene == "" || World.IsRegistered(level.paradeScene), level.paradeScene);
        }
    }

    [Theory]
    [InlineData(0, State.Playing)]
    [InlineData(1, State.Menu)]
    public void Only_a_new_player_starts_in_a_level(int level, State state)
    {
        using var game = TestGame.Boot((LevelKey, level));
        game.AwaitLevel();

        // The saved number is also the index into the list: 0 goes straight into play with the
        // first level, while 1 waits in the menu with the second.
        Assert.Equal((state, inst.GetLevels()[level]), (inst.state, inst.level!.Name));
    }

    [Theory]
    [InlineData(30, 100, 29, 29, 0)]
    [InlineData(30, 100, 30, 0, 1)]
    [InlineData(30, 100, 61, 31, 2)]
    [InlineData(30, 100, 130, 0, 4)]
    [InlineData(30, 0, 61, 1, 2)]
    [InlineData(1, 5, 3, 0, 3)]
    [InlineData(0, 5, 3, -1, 0)]
    public void Past_the_list_come_the_loops_patches(int count, int patches, int level, int index, int loops)
    {
        var loop = new LevelLoop { levels = [.. Enumerable.Repeat(new LevelLoop.LevelPatch(), patches)] };
        var manager = new GameManager { environmentScene = "", levelLoop = loop };

        // Only the length of the name list matters here, so its entries stay null. With 30 names
        // and 100 patches, level 61 gives patch 61 - 30 = 31 and 61 / 30 = 2 loops, and level 130
        // comes round to patch 0. Without patches it falls back to the names, 61 % 30 = 1. An
        // empty list gives -1.
        manager.GetLevelIndex(new string[count], level, out int foundIndex, out int foundLoops);

        Assert.Equal((index, loops), (foundIndex, foundLoops));
    }

    [Fact]
    public void The_remote_order_takes_only_shipped_names_and_a_negative_list_index_wraps()
    {
        using var game = Boot(1);
        // The empty list goes in front, so the named one is now at index 1, and -1 must wrap to
        // that last list rather than to the empty one.
        inst.allLevels.Insert(0, new());
        LevelsIndex = -1;
        // The first name needs trimming and lower case to match, and the second holds a path that
        // is not a shipped name, so it is dropped with an error.
        RemoteLevels = " TwirlSkirt ,../levels/daisydress,daisydress,picnictee";

        Assert.Equal(["twirlskirt", "picnictee", "daisydress"], inst.GetLevels());
        // The remote order must not rearrange the shipped list itself.
        Assert.Equal(Names, inst.allLevels[1].levels);
        game.ExpectError("../levels/daisydress");
    }

    [Fact]
    public void A_looped_level_is_a_patched_copy_that_goes_with_the_next_level()
    {
        using var game =
            Boot(3, new LevelLoop { levels = [new() { levelBundle = "picnictee", customer = "yuna", textIndex = 1 }] });
        // Level 3 is the first past the three names, 3 - 3 = 0, so it takes the only patch, which
        // is laid over picnictee.
        Level patched = inst.level!;
        Assert.Equal(("yuna", true, 1), (patched.customer, patched.noHat, inst.GetLevelLoopPatch()!.textIndex));

        inst.CreateLevel(1, immediatePlay: false, dryRun: true);
        game.AwaitLevel();

        Assert.False(patched.Exists());
        // Index 1 is the same picnictee that the patch was laid over; its own customer and hat
        // show that the patch changed a copy.
        Assert.Equal(("mateo", false), (inst.level!.customer, inst.level.noHat));
    }

    [Fact]
    public void Progress_goes_on_from_a_higher_save_survives_a_restart_and_ignores_replays()
    {
        using var game = Boot(1);
        // The save is now ahead of the level that was booted, so moving on must count from 7 and
        // give 8, not 2.
        Save.inst.SetInt(LevelKey, 7);
        inst.MoveToNextLevel();
        Assert.Equal(8, Toolkit.SaveFiles.Read()[LevelKey]);
        Assert.True(PricingsManager.inst.isUnlocked("denim"));

        inst.CreateLevel(0, immediatePlay: true, dryRun: true);
        // The restart must keep the level a dry run: the move after it is refused with an error,
        // and the saved progress stays at 8.
        inst.Restart();
        game.AwaitLevel();
        inst.MoveToNextLevel();
        game.ExpectError("on a dry run");
        game.Restart();
        game.AwaitLevel();

        Assert.Equal(8, inst.currentLevel);
    }

    [Fact]
    public void The_last_levels_pack_stays_through_the_menu_and_goes_when_play_starts()
    {
        using var game = Boot(1);
        // PackOf has given its reference back, so from here the pack lives only as long as the
        // game holds it.
        ContentPack old = PackOf("picnictee");
        inst.MoveToNextLevel();
        inst.CreateLevelAndGoToMenu();
        game.AwaitLevel();
        Assert.True(old.Exists());

        inst.Play();

        Assert.False(old.Exists());
    }

    [Fact]
    public void The_next_customer_is_read_behind_the_loading_cover_and_their_pack_goes_with_the_level_after()
    {
        using var game = Boot(1);
        string waiting = inst.level!.customer!;
        inst.MoveToNextLevel();
        inst.CreateLevel(SequenceMode.Play);
        // This stops in the frame where the new level is known but its steps are not yet there, to
        // show that the customer's pack is already open by then.
        game.RunUntil(() => inst.level?.Name == "twirlskirt");
        string customer = inst.level!.customer!;

        Assert.NotEqual(waiting, customer);
        Assert.Null(inst.steps);
        Assert.True(CustomerPackOf(customer).Exists());
        game.AwaitLevel();

        inst.MoveToNextLevel();
        inst.CreateLevel(SequenceMode.Play);
        game.AwaitLevel();
        Assert.NotEqual(customer, inst.level!.customer);
        Assert.False(CustomerPackOf(customer).Exists());
    }

    [Fact]
    public void A_creation_that_is_interrupted_in_any_frame_leaves_nothing_behind()
    {
        using var game = Boot(1);
        Action[] interruptions =
        [
            inst.Restart, inst.CreateLevelAndGoToMenu, () => inst.CreateLevel(0, immediatePlay: true, dryRun: true),
            () => inst.SetState(State.Menu, force: true), () => game.Hit(Key.Escape),
        ];
        // Five interruptions at six moments make 30 rounds in one game, so anything that a round
        // leaves behind also shows in later ones. With 0 frames the interruption comes in the same
        // frame as the creation.
        foreach (Action interrupt in interruptions)
        {
            for (int frames = 0; frames < 6; frames++)
            {
                inst.CreateLevel(2, immediatePlay: true, dryRun: true);
                game.Step(frames);
                interrupt();
                game.AwaitLevel();
                game.Step(2);
                game.PlayLevel();
                game.AwaitLevel();

                Assert.True(inst.isPlaying());
                // Compose gives null for a scene that is not made of steps, so this leaves the
                // step scenes, of which exactly the current level's may be loaded.
                Assert.Equal([inst.level!.steps],
                    World.Scenes.Select(scene => scene.Name).Where(name => StepsScene.Compose(name) is not null));
                // A pack that nobody else holds is gone again when PackOf returns it, so only the
                // current level's name may remain.
                Assert.Equal([inst.level.Name], Names.Where(name => PackOf(name).Exists()));
            }
        }
    }

    /// <summary>
    /// The rows fail at three successive points: the level's pack is missing, its steps scene is
    /// not registered, and the scene loads but holds no Steps.
    /// </summary>
    [Theory]
    [InlineData("nosuchlevel", null, "Couldn't load level bundle:nosuchlevel")]
    [InlineData(null, "Nowhere", "There is no scene named")]
    [InlineData(null, "Empty", "Cannot find Steps component")]
    public void A_level_that_cannot_be_set_up_ends_in_the_menu_and_the_next_one_plays(string? pack, string? scene, string error)
    {
        using var game = Boot(0);
        World.Register("Empty", () => { });
        inst.allLevels[0].levels[0] = pack ?? Names[0];
        inst.DEBUGStartLevel = scene is null ? null : new Level { steps = scene };

        inst.Restart();
        game.AwaitLevel();
        Assert.Equal(State.Menu, inst.state);
        // The scene that did load must be closed again when the set-up fails after it.
        Assert.Null(World.FindScene("Empty"));
        Assert.Contains(game.TakeErrors(), logged => logged.Contains(error, StringComparison.Ordinal));

        // Left in place, the debug level would bring the same failure to the next level too.
        inst.DEBUGStartLevel = null;
        inst.Skip();
        game.AwaitLevel();
        Assert.True(inst.isPlaying());
    }

    [Fact]
    public void A_step_that_nothing_builds_is_reported_and_the_others_are_played()
    {
        using var game = TestGame.Playing("daisydress", "knit unroll");

        game.ExpectError("There is no step \"knit\"");
        Assert.Equal("unroll", Assert.Single(game.Steps.steps).Name);
    }

    [Fact]
    public void The_back_key_closes_a_popup_then_leaves_a_replay_then_offers_to_quit()
    {
        using var game = Boot(1);
        var back = World.Find<AndroidBackButton>()!;
        // The quit popup is also listed among the popups, which lets the fourth press close what
        // the third one opened.
        var quit = back.quitGamePopup = new SceneObject("Quit").Inactive();
        var options = new SceneObject("Options");
        back.popups = [quit, options];
        // Level 0 is played as a replay while the progress is at 1, so leaving it must bring level
        // 1 back to the menu.
        inst.CreateLevel(0, immediatePlay: true, dryRun: true);

        (State, int, bool, bool) Back()
        {
            game.Hit(Key.Escape);
            game.Run(0.3f);
            return (inst.state, inst.loadedLevel, options.ActiveSelf, quit.ActiveSelf);
        }

        Assert.Equal((State.Playing, 0, false, false), Back());
        Assert.Equal((State.Menu, 1, false, false), Back());
        Assert.Equal((State.Menu, 1, false, true), Back());
        Assert.Equal((State.Menu, 1, false, false), Back());
    }
}
