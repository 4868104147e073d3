namespace Hemline.Engine;

/// <summary>Starts tweens, and finds the running ones by their target, which can be any object.</summary>
public static class Tweens
{
    static readonly List<Tween> Running = [];

    /// <summary>The general form: <paramref name="apply"/> gets the starting value and the eased share of the way.</summary>
    public static Tween Start<T>(object? target, float duration, Func<T> read, Action<T, float> apply) =>
        new ValueTween<T>(target, duration, read, apply);

    public static Tween To(object? target, Func<float> read, Action<float> write, float end, float duration) =>
        Start(target, duration, read, (start, t) => write(Maths.LerpUnclamped(start, end, t)));

    public static Tween To(object? target, Func<Vector2> read, Action<Vector2> write, Vector2 end, float duration) =>
        Start(target, duration, read, (start, t) => write(Vector2.Lerp(start, end, t)));

    public static Tween To(object? target, Func<Vector3> read, Action<Vector3> write, Vector3 end, float duration) =>
        Start(target, duration, read, (start, t) => write(Vector3.Lerp(start, end, t)));

    public static Tween To(object? target, Func<Quaternion> read, Action<Quaternion> write, Quaternion end, float duration) =>
        Start(target, duration, read, (start, t) => write(t == 1f ? end : Quaternion.Slerp(start, end, t)));

    public static Tween To(object? target, Func<Color> read, Action<Color> write, Color end, float duration) =>
        Start(target, duration, read, (start, t) => write(start * (1f - t) + end * t));

    public static Tween Between(object? target, float start, float end, float duration, Action<float> write) =>
        To(target, () => start, write, end, duration);

    /// <summary>Throws a value out by <paramref name="punch"/> and lets it swing back to where it began.</summary>
    /// <param name="vibrato">Swings a second.</param>
    /// <param name="elasticity">How far it swings past the start to the other side, from 0 (not at all) to 1.</param>
    public static Tween Punch(
        object? target, Func<Vector3> read, Action<Vector3> write, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        int swings = Math.Max((int)(vibrato * duration), 1);
        return Start(target, duration, read, (start, t) => write(start + punch * Swing(t, swings, elasticity))).Eased(Ease.Linear);
    }

    /// <summary>A call after a delay that, like every tween, outlives the disabling of whoever asked for it.</summary>
    public static Tween After(float seconds, Action call, object? target = null) =>
        Start(target, 0f, static () => 0, static (_, _) => { }).Delayed(seconds).OnComplete(call);

    public static TweenSequence Sequence(object? target = null) => new(target);

    public static bool IsRunning(object? target)
    {
        foreach (Tween tween in Running)
        {
            if (IsOf(tween, target))
                return true;
        }
        return false;
    }

    /// <inheritdoc cref="Tween.Complete"/>
    public static void Complete(object? target) => ForEachOf(target, static tween => tween.Complete());

    /// <inheritdoc cref="Tween.Kill"/>
    public static void Kill(object? target) => ForEachOf(target, static tween => tween.Kill());

    internal static void Add(Tween tween) => Running.Add(tween);

    internal static void Advance(bool late)
    {
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            if (Running[i].IsLate == late && !Running[i].IsInSequence)
                Running[i].Advance();
        }
        Running.RemoveAll(static tween => !tween.IsRunning || tween.IsInSequence);
    }

    internal static void Reset() => Running.Clear();

    static bool IsOf(Tween tween, object? target) => target is not null && tween.Target == target && tween.IsRunning && !tween.IsInSequence;

    static void ForEachOf(object? target, Action<Tween> action)
    {
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            if (IsOf(Running[i], target))
                action(Running[i]);
        }
    }

    // Half waves of a sine: the first reaches 1, and each later one is lower by an equal step.
    static float Swing(float t, int swings, float elasticity)
    {
        if (t >= 1f)
            return 0f;

        float wave = MathF.Sin(t * swings * MathF.PI) * (1f - MathF.Floor(t * swings) / swings);
        return wave < 0f ? wave * Maths.Clamp01(elasticity) : wave;
    }
}
