using System.Diagnostics;

namespace Hemline.Engine;

/// <summary>What a host calls: start once, step every frame, shut down. The order of a frame is written here and nowhere else.</summary>
public static class Runtime
{
    public static void Start(RuntimeOptions options)
    {
        App.Start(options);
        Time.Start(options.Clock);
        Rng.Seed(0);
        Preferences.Load();
        World.Start();
    }

    /// <param name="realDelta">Seconds since the last frame.</param>
    /// <param name="draw">Draws the frame; a host that nobody is watching leaves it out.</param>
    public static void Step(float realDelta, Action? draw = null)
    {
        Graphics.FrameBegan = Stopwatch.GetTimestamp();
        Time.BeginFrame(realDelta);
        Input.BeginFrame();
        App.RunPosted();
        World.CarryOutRequests();
        PointerEvents.Dispatch();
        HookList.Run(Hook.FirstFrame);

        while (Time.NextPhysicsStep())
        {
            Input.BeginPhysicsStep();
            HookList.Run(Hook.PhysicsStep);
            Physics.Step();
            Scheduler.Resume(RoutinePhase.PhysicsStep);
        }

        HookList.Run(Hook.Frame);
        Scheduler.MakeDueCalls();
        Scheduler.Resume(RoutinePhase.Frame);
        Tweens.Advance(late: false);
        HookList.Run(Hook.Animate);

        HookList.Run(Hook.AfterFrame);
        Tweens.Advance(late: true);
        HookList.Run(Hook.Pose);
        HookList.Run(Hook.Constrain);
        Guard.Run(Canvases.Refresh);

        Guard.Run(draw);

        Scheduler.Resume(RoutinePhase.EndOfFrame);
        Graveyard.Empty();
        Preferences.WriteBehind();
        KeptFile.AfterFrames();
        Mixer.Advance(realDelta);
        Memory.KeepGarbageDown();
    }

    /// <summary>Quits in order, and leaves the engine ready to start again.</summary>
    public static void Shutdown()
    {
        App.AnnounceQuit();
        World.Shutdown();
        Graveyard.Empty();
        Preferences.WriteNow();
        KeptFile.FinishAll();

        HookList.Reset();
        Scheduler.Reset();
        Tweens.Reset();
        Physics.Reset();
        Input.Reset();
        PointerEvents.Reset();
        Canvases.Reset();
        Mixer.Reset();
        Content.Reset();
        Graphics.Reset();
        App.Reset();
        Log.MinimumLevel = LogLevel.Info;
    }
}
