/*
 * Boots and restarts the whole game to check what survives: saved progress must, static state must
 * not. Each test owns its game and disposes of it through using, and Restart serves both as a quit
 * that writes the save and as a fresh start.
 */
using Game.Toolkit;
using Hemline.Scenes;
using ZOL.Txt;

namespace Game.Tests.Toolkit;

public sealed class BootTests
{
    [Fact]
    public void The_game_boots_to_the_main_scene_with_its_texts()
    {
        using var game = TestGame.Boot();

        Assert.NotNull(World.FindScene(MainScene.Name));
        Assert.Null(World.FindScene(BootScene.Name));
        Assert.Equal("Hemline", TextManager.T("gamename"));
    }

    [Fact]
    public void Progress_is_written_on_losing_focus_and_on_quitting()
    {
        using var game = TestGame.Boot(("mine", 1));

        Save.inst.SetInt("mine", 2);
        App.SetFocus(false);
        Assert.Equal(2, SaveFiles.Read()["mine"]);

        Save.inst.SetInt("mine", 3);
        game.Restart();
        Assert.Equal(3, Save.inst.GetInt("mine"));
    }

    [Fact]
    public void A_restart_forgets_static_fields_events_and_collections()
    {
        using var game = TestGame.Bare();
        var pulses = 0;
        SinMove.globalTimeScale = 7f;
        HapticEvent.OnHapticEvent += _ => pulses++;
        Pause.DoPause(true);
        var pack = ManageBundle.LoadFromFile(ManageBundleTests.WritePack("hat"));

        game.Restart();
        // The old handler counts pulses, so a new HapticEvent shows whether that subscription
        // outlived the restart; without this line a count of zero would prove little.
        game.Add(new HapticEvent());

        Assert.Equal(1f, SinMove.globalTimeScale);
        Assert.Equal(0, pulses);
        Assert.False(Pause.isPaused());
        Assert.NotSame(pack, ManageBundle.LoadFromFile(ManageBundleTests.WritePack("hat")));
    }
}
