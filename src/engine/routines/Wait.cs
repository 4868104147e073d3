namespace Hemline.Engine;

/// <summary>What a routine yields: the reason that it pauses.</summary>
public readonly struct Wait
{
    /// <summary>Until the next frame.</summary>
    public static Wait Frame => Frames(1);

    /// <summary>Until this frame has been drawn.</summary>
    public static Wait EndOfFrame => new() { Phase = RoutinePhase.EndOfFrame };

    public static Wait PhysicsStep => new() { Phase = RoutinePhase.PhysicsStep };

    internal RoutinePhase Phase { get; private init; }

    internal IEnumerator<Wait>? Nested { get; private init; }

    int DueFrame { get; init; }

    double DueTime { get; init; }

    double DueRealTime { get; init; }

    Func<bool>? Condition { get; init; }

    /// <summary>Zero frames is no wait at all.</summary>
    public static Wait Frames(int count) => new() { DueFrame = Time.Frame + count };

    /// <summary>In game time, and at least until the next frame.</summary>
    public static Wait Seconds(float seconds) => Frame with { DueTime = Time.PreciseNow + seconds };

    /// <summary>In real time, and at least until the next frame.</summary>
    public static Wait RealSeconds(float seconds) => Frame with { DueRealTime = Time.PreciseRealNow + seconds };

    /// <summary>No wait at all if the condition already holds.</summary>
    public static Wait Until(Func<bool> condition) => new() { Condition = condition };

    /// <summary>No wait at all if the condition does not hold.</summary>
    public static Wait While(Func<bool> condition) => Until(() => !condition());

    /// <summary>Runs other steps as part of this routine, so that they stop with it.</summary>
    public static Wait For(IEnumerator<Wait> steps) => new() { Nested = steps };

    public static Wait For(Routine routine) => While(() => routine.IsRunning);

    public static Wait For(Tween tween) => While(() => tween.IsRunning);

    public static Wait For(SceneOperation operation) => Until(() => operation.IsDone);

    internal bool IsOver() =>
        Time.Frame >= DueFrame && Time.PreciseNow >= DueTime && Time.PreciseRealNow >= DueRealTime && (Condition?.Invoke() ?? true);
}
