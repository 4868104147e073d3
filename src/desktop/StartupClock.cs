using System.Diagnostics;
using Game.Flow;
using Game.Toolkit;

namespace Hemline.Desktop;

/// <summary>Logs, once, how long the player waited from starting the program to a screen that answers them.</summary>
sealed class StartupClock
{
    bool reported;

    /// <summary>Call after each frame has been drawn.</summary>
    public void AfterFrame()
    {
        if (reported || !IsPlayable)
            return;

        reported = true;
        var waited = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info($"Ready to play {waited.TotalMilliseconds:0} ms after start");
    }

    /// <summary>A fresh game opens on its first step, a returning player on the menu with the next customer.</summary>
    static bool IsPlayable => GameManager.inst.OrNull() is { } game && SceneLoader.inst.OrNull() is { busyCount: 0 } && game.state switch
    {
        GameManager.State.Playing => game.steps is { started: true },
        GameManager.State.Menu => game.loadedLevel >= 0,
        _ => false,
    };
}
