namespace Hemline.Engine;

/// <summary>Tweens, pauses and calls on one timeline. Its parts keep its clock, and are found only through it.</summary>
public sealed class TweenSequence : Tween
{
    readonly List<(float Start, Tween Tween)> parts = [];
    float lastStart;
    float end;

    internal TweenSequence(object? target) : base(target)
    {
    }

    public override float Duration => end;

    /// <summary>Plays after everything added so far.</summary>
    public TweenSequence Then(Tween tween) => At(lastStart = end, tween);

    public TweenSequence Then(Action call) => Then(Tweens.After(0f, call));

    /// <summary>Starts together with the last <see cref="Then(Tween)"/>.</summary>
    public TweenSequence Alongside(Tween tween) => At(lastStart, tween);

    public TweenSequence Pause(float seconds)
    {
        lastStart = end;
        end += MathF.Max(seconds, 0f);
        return this;
    }

    public TweenSequence At(float seconds, Tween tween)
    {
        tween.IsInSequence = true;
        parts.Insert(parts.FindLastIndex(part => part.Start <= seconds) + 1, (seconds, tween));
        end = MathF.Max(end, seconds + tween.Delay + tween.Duration);
        return this;
    }

    public override void Kill()
    {
        base.Kill();
        foreach (var (_, tween) in parts)
            tween.Kill();
    }

    private protected override void Show(float time)
    {
        for (int i = 0; i < parts.Count && IsRunning && parts[i].Start <= time; i++)
        {
            // Asked in the sequence's own time, so that rounding cannot leave a part unfinished when the next one begins.
            var (start, tween) = parts[i];
            tween.Seek(time >= start + tween.Delay + tween.Duration ? float.PositiveInfinity : time - start);
        }
    }
}
