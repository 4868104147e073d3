namespace Hemline.Engine;

/// <summary>The curves behind <see cref="Ease"/>.</summary>
public static class Easing
{
    /// <summary>Makes the "back" curves overshoot by a tenth.</summary>
    const float Overshoot = 1.70158f;

    const float ElasticPeriod = 0.3f;

    /// <summary>Exactly 0 up to t = 0 and exactly 1 from t = 1; in between it may overshoot.</summary>
    public static float Apply(this Ease ease, float t) => t <= 0f ? 0f : t >= 1f ? 1f : ease switch
    {
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Ease.OutSine => Mirrored(Ease.InSine, t),
        Ease.InOutSine => BothWays(Ease.InSine, t),
        Ease.InQuad => t * t,
        Ease.OutQuad => Mirrored(Ease.InQuad, t),
        Ease.InOutQuad => BothWays(Ease.InQuad, t),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => Mirrored(Ease.InCubic, t),
        Ease.InOutCubic => BothWays(Ease.InCubic, t),
        Ease.InBack => t * t * ((Overshoot + 1f) * t - Overshoot),
        Ease.OutBack => Mirrored(Ease.InBack, t),
        Ease.InOutBack => BothWays(Ease.InBack, t),
        Ease.OutElastic => 1f - MathF.Pow(2f, -10f * t) * MathF.Cos(t * MathF.Tau / ElasticPeriod),
        Ease.OutBounce => Bounce(t),
        _ => t,
    };

    static float Mirrored(Ease ease, float t) => 1f - ease.Apply(1f - t);

    static float BothWays(Ease ease, float t) => t < 0.5f ? ease.Apply(2f * t) / 2f : 1f - ease.Apply(2f - 2f * t) / 2f;

    // A dropped ball: a fall of one unit of time, then three hops that each last half as long as the one before.
    static float Bounce(float t)
    {
        float time = t * 2.75f;
        float apex = 0f;
        float halfSpan = 1f;
        while (time > apex + halfSpan)
        {
            apex += halfSpan * 1.5f;
            halfSpan /= 2f;
        }
        return 1f - halfSpan * halfSpan + (time - apex) * (time - apex);
    }
}
