namespace Hemline.Engine;

/// <summary>The clocks, in seconds. Game time follows <see cref="Scale"/>; real time does not.</summary>
public static class Time
{
    public const float DefaultPhysicsStep = 0.02f;

    /// <summary>A slower frame slows the game down, instead of piling up physics steps that make the next one slower still.</summary>
    const float LongestDelta = 0.1f;

    static TimeProvider clock = TimeProvider.System;
    static long startTimestamp;
    static double now;
    static double realNow;
    static float frameDelta;
    static double physicsDebt;

    public static float Scale { get; set; } = 1f;

    /// <summary>0 stops the physics steps.</summary>
    public static float PhysicsStep { get; set; } = DefaultPhysicsStep;

    public static bool InPhysicsStep { get; private set; }

    /// <summary>The game time that this frame covers or, inside a physics step, that the step does.</summary>
    public static float Delta => InPhysicsStep ? PhysicsStep : frameDelta;

    public static float RealDelta { get; private set; }

    /// <summary>Game time at the start of this frame, or of this physics step.</summary>
    public static float Now => (float)(InPhysicsStep ? now - physicsDebt : now);

    /// <summary>Real time at the start of this frame.</summary>
    public static float RealNow => (float)realNow;

    /// <summary>Real time at this very moment, moving on within a frame.</summary>
    public static float SinceStartUp => (float)clock.GetElapsedTime(startTimestamp).TotalSeconds;

    public static int Frame { get; private set; }

    /// <summary>The calendar; the game never asks the system for it, so that a host can set it.</summary>
    public static DateTime UtcNow => clock.GetUtcNow().UtcDateTime;

    /// <inheritdoc cref="UtcNow"/>
    public static DateTime LocalNow => DateTime.SpecifyKind(clock.GetLocalNow().DateTime, DateTimeKind.Local);

    internal static double PreciseNow => now;

    internal static double PreciseRealNow => realNow;

    internal static bool IsPhysicsStopped => Scale <= 0f || PhysicsStep <= 0f;

    internal static void Start(TimeProvider provider)
    {
        clock = provider;
        startTimestamp = provider.GetTimestamp();
        now = realNow = physicsDebt = frameDelta = RealDelta = Frame = 0;
        Scale = 1f;
        PhysicsStep = DefaultPhysicsStep;
        InPhysicsStep = false;
    }

    internal static void BeginFrame(float realDelta)
    {
        Frame++;
        RealDelta = realDelta;
        realNow += realDelta;
        frameDelta = MathF.Min(realDelta, LongestDelta) * Scale;
        now += frameDelta;
        physicsDebt = PhysicsStep > 0f ? physicsDebt + frameDelta : 0.0;
    }

    /// <summary>Enters the next physics step if one is due, and otherwise leaves the last.</summary>
    internal static bool NextPhysicsStep()
    {
        InPhysicsStep = !IsPhysicsStopped && physicsDebt >= PhysicsStep;
        if (InPhysicsStep)
            physicsDebt -= PhysicsStep;
        return InPhysicsStep;
    }
}
