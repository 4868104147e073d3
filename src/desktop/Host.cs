using System.Runtime.InteropServices;
using Hemline.Clients;
using Hemline.Scenes;

namespace Hemline.Desktop;

/// <summary>Runs the game in a window until the player or the system ends it.</summary>
static class Host
{
    const string IconFile = "ui_icon.png";

#if DEBUG
    const bool IsDevelopmentBuild = true;
#else
    const bool IsDevelopmentBuild = false;
#endif

    /// <summary>False after a crash.</summary>
    /// <exception cref="PlatformException">No window could be opened.</exception>
    public static bool Run(Folders folders, LogFile log)
    {
        using var quitSignals = new QuitSignals();
        try
        {
            using var window = new Window();
            Log.Info($"{App.Name} {App.Version} on {RuntimeInformation.OSDescription}");
            Log.Info($"Data in {folders.Data}, cloud in {folders.Cloud}");
            if (folders.Unwritable is { } reason)
                Log.Warning($"The data folder cannot be written, so the game plays on but keeps no progress made now: {reason}");
            using AudioDevice? audio = AudioDevice.Open();
            Runtime.Start(new RuntimeOptions
            {
                DataFolder = folders.Data,
                IsDevelopmentBuild = IsDevelopmentBuild,
                Language = SystemLanguage.Find(),
            });
            Rng.Seed(Environment.TickCount);
            ClientSet.Current = new ClientSet { CloudFolder = folders.Cloud };
            GameScenes.Start();
            SetIcon(window);
            window.Show();

            RunFrames(window, quitSignals);

            Runtime.Shutdown();
            Log.Info("Quit in order");
            return true;
        }
        catch (Exception crash) when (crash is not PlatformException)
        {
            log.ReportCrash(crash);
            return false;
        }
    }

    static void SetIcon(Window window)
    {
        string path = Path.Combine(Content.PacksFolder, IconFile);
        if (!File.Exists(path) || Texture2D.Decode(File.ReadAllBytes(path)) is not { } icon)
        {
            Log.Warning($"The window's icon is missing or damaged: {path}");
            return;
        }

        window.SetIcon(icon);
        icon.DestroyNow();
    }

    static void RunFrames(Window window, QuitSignals quitSignals)
    {
        var limiter = new FrameLimiter();
        var startup = new StartupClock();
        Action draw = window.Draw;
        while (!App.IsQuitRequested && !quitSignals.Received)
        {
            float delta = limiter.WaitForFrame();
            window.PollEvents();
            // Once a quit is asked for nothing more is drawn, since the display may have gone away.
            if (App.IsQuitRequested || App.IsSuspended)
                continue;

            Runtime.Step(delta, draw);
            startup.AfterFrame();
        }
    }
}
