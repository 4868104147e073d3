namespace Game.Toolkit;

/// <summary>Applies the app-wide settings once, as the boot scene wakes.</summary>
public sealed class Main : Component
{
    public bool onlyWarningsAndErrorLogOnAppStore = true;
    public int targetFPS = 60;

    protected override void OnCreate()
    {
        if (onlyWarningsAndErrorLogOnAppStore && App.IsStoreInstall)
            Log.MinimumLevel = LogLevel.Warning;

        App.TargetFrameRate = targetFPS;
        Rng.Seed((int)(Time.SinceStartUp * 1000f));
    }
}
