namespace Hemline.Engine;

/// <summary>A change spread over time. It starts by itself, and reads its starting value only once its delay is over.</summary>
public abstract class Tween
{
    readonly object? subject;
    Action? completed;
    float elapsed;
    bool hasBegun;

    private protected Tween(object? target)
    {
        subject = Target = target;
        Tweens.Add(this);
    }

    /// <summary>What <see cref="Tweens"/> finds it by.</summary>
    public object? Target { get; private set; }

    /// <summary>True from its making, through its delay, until it completes, is killed or its object is destroyed.</summary>
    public bool IsRunning
    {
        get => field && subject is not EngineObject { IsDestroyed: true } && Target is not EngineObject { IsDestroyed: true };
        private set;
    } = true;

    public float Delay { get; private set; }

    /// <summary>Without the delay.</summary>
    public abstract float Duration { get; }

    internal bool IsLate { get; private set; }

    internal bool IsInSequence { get; set; }

    private protected Ease Ease { get; private set; } = Ease.OutQuad;

    private protected Curve? EaseCurve { get; private set; }

    bool UsesRealTime { get; set; }

    public Tween Eased(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>The curve maps the time, 0 to 1, to the share of the change.</summary>
    public Tween Eased(Curve curve)
    {
        EaseCurve = curve;
        return this;
    }

    public Tween Delayed(float seconds)
    {
        Delay = MathF.Max(seconds, 0f);
        return this;
    }

    /// <summary>Goes on while the game is paused or slowed.</summary>
    public Tween InRealTime(bool realTime = true)
    {
        UsesRealTime = realTime;
        return this;
    }

    /// <summary>Runs after animation and the after-frame hooks, and so overrides them.</summary>
    public Tween Late()
    {
        IsLate = true;
        return this;
    }

    /// <summary>Has it found by another target; it now ends with that one's destruction too.</summary>
    public Tween For(object target)
    {
        Target = target;
        return this;
    }

    public Tween OnComplete(Action? action)
    {
        completed += action;
        return this;
    }

    /// <summary>Jumps to the end, and makes the calls that were still to come.</summary>
    public void Complete() => Seek(float.PositiveInfinity);

    /// <summary>Stops where it is, calling nobody.</summary>
    public virtual void Kill() => IsRunning = false;

    internal void Advance() => Seek(elapsed + (UsesRealTime ? Time.RealDelta : Time.Delta));

    /// <summary>Moves on to a time counted from the start of its delay.</summary>
    internal void Seek(float time)
    {
        elapsed = time;
        if (!IsRunning || time < Delay)
            return;

        bool isOver = time - Delay >= Duration;
        try
        {
            if (!hasBegun)
                Begin();
            hasBegun = true;
            Show(isOver ? float.PositiveInfinity : time - Delay);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, Target);
            Kill();
        }

        // Showing may have completed or killed it.
        if (isOver && IsRunning)
        {
            IsRunning = false;
            Guard.Run(completed, Target);
        }
    }

    private protected virtual void Begin()
    {
    }

    /// <param name="time">Seconds since the delay ended; infinite for the end.</param>
    private protected abstract void Show(float time);
}
