using Hemline.Fabric;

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

        // Done long before the first cloth steps, which would otherwise wait for them in the middle of a frame.
        BesideFrames.Run(FabricLoops.Compile).ContinueWith(
            failed => Log.Warning($"The cloth's loops will be compiled as they are first used: {failed.Exception!.GetBaseException().Message}"),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }
}
