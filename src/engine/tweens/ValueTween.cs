namespace Hemline.Engine;

/// <summary>Tweens one value; <paramref name="apply"/> gets the value at the start and the eased share of the way.</summary>
sealed class ValueTween<T>(object? target, float duration, Func<T> read, Action<T, float> apply) : Tween(target)
{
    T start = default!;

    public override float Duration => MathF.Max(duration, 0f);

    private protected override void Begin() => start = read();

    private protected override void Show(float time)
    {
        float t = MathF.Min(time / Duration, 1f);
        apply(start, EaseCurve?.Evaluate(t) ?? Ease.Apply(t));
    }
}
