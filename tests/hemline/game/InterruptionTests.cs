/*
 * Plays real steps, gives the level up in one of three ways, and checks that the game returns to
 * the state it had when the level began. PackCounts and the names of the scene roots are taken
 * before and after, each time once the game has settled, and must be equal. The level is in play
 * again at both moments, since otherwise the two would differ for good reasons.
 */
using System.Collections;
using System.Reflection;
using Game.Flow;
using Game.Services;
using Game.Toolkit;
using static Game.Flow.GameManager;

namespace Game.Tests.Flow;

/// <summary>Real steps, with the fabrics, stickers, brushes and accessories that they load, given up half done.</summary>
public sealed class InterruptionTests
{
    /// <summary>Every counted pack that is open, and how many references it has.</summary>
    static string[] PackCounts()
    {
        static object? Read(Type type, object? owner, string field) => type
            .GetField(field, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance)!
            .GetValue(owner);

        // The private fields are found by name, so renaming one makes the lookup fail with a null
        // reference. The count follows the path on the line, so GetFileName cuts off the folders
        // and keeps it.
        return
        [
            .. ((IEnumerable)Read(typeof(ManageBundle), null, "managedBundles")!).Cast<object>()
                .Select(entry => $"{Read(entry.GetType(), entry, "path")} {Read(entry.GetType(), entry, "refCount")}")
                .Select(line => Path.GetFileName(line))
                .Order(),
        ];
    }

    /// <summary>
    /// The first two rows give up with one step still to play, the last two after the final step.
    /// </summary>
    [Theory]
    [InlineData("unroll cut stickers mask paint sew", 5, "back")]
    [InlineData("unroll cut sew fit", 3, "restart")]
    [InlineData("unroll cut sew fit makeup relook", 6, "replay")]
    [InlineData("unroll cut sew fit relook", 5, "restart")]
    public void Giving_up_leaves_nothing_busy_and_the_packs_and_objects_as_they_were(string steps, int stepsDone, string way)
    {
        using var game = TestGame.Playing("daisydress", steps, coins: 5000);
        AdHandler.IntertstitialStartDelay = float.MaxValue;
        var player = new Player(game);
        (string[] Packs, string[] Roots) Settled()
        {
            // Two seconds let loading and closing finish, so that passing states are not compared.
            game.Run(2f);
            return (PackCounts(), [.. World.Scenes.SelectMany(scene => scene.Roots).Select(root => root.Name).Order()]);
        }
        var before = Settled();

        for (int i = 0; i < stepsDone; i++)
            player.PlayStep();
        game.Run(1.2f);
        if (way == "back")
            game.Hit(Key.Escape);
        else if (way == "restart")
            inst.Restart();
        else
            inst.CreateLevel(0, immediatePlay: true, dryRun: true);
        game.PlayLevel();

        var after = Settled();
        Assert.Equal((State.Playing, 0, false), (inst.state, SceneLoader.inst.busyCount, Pause.isPaused()));
        Assert.Equal(before.Packs, after.Packs);
        Assert.Equal(before.Roots, after.Roots);
    }
}
