namespace Hemline.Engine;

/// <summary>A function of one number drawn through keys with cubic segments; level before the first and after the last.</summary>
public sealed class Curve(params IEnumerable<Curve.Key> keys)
{
    /// <summary>A point of the curve, with the slopes at which the curve arrives and leaves.</summary>
    public readonly record struct Key(float Time, float Value, float SlopeIn = 0f, float SlopeOut = 0f);

    readonly Key[] keys = [.. keys.OrderBy(key => key.Time)];

    public IReadOnlyList<Key> Keys => keys;

    /// <summary>Repeats what lies between the first key and the last, instead of staying level beyond them.</summary>
    public bool Loops { get; init; }

    public static Curve Constant(float value) => new(new Key(0f, value));

    /// <summary>Straight lines from point to point, given in order of time.</summary>
    public static Curve Linear(params (float Time, float Value)[] points) =>
        new(points.Select((point, i) => new Key(point.Time, point.Value, Slope(points, i - 1, i), Slope(points, i, i + 1))));

    /// <summary>Eases out of each point and into the next, and so never overshoots.</summary>
    public static Curve Eased(params (float Time, float Value)[] points) => new(points.Select(point => new Key(point.Time, point.Value)));

    /// <summary>Flows through the points, given in order of time, without stopping at them.</summary>
    public static Curve Smooth(params (float Time, float Value)[] points) =>
        new(points.Select((point, i) => new Key(point.Time, point.Value, Slope(points, i - 1, i + 1), Slope(points, i - 1, i + 1))));

    /// <summary>A curve without keys is 0 everywhere.</summary>
    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0f;
        if (Loops && keys[^1].Time > keys[0].Time)
            time = keys[0].Time + Maths.Repeat(time - keys[0].Time, keys[^1].Time - keys[0].Time);
        if (!(time > keys[0].Time))
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;

        int next = 1;
        while (keys[next].Time <= time)
            next++;

        Key from = keys[next - 1];
        Key to = keys[next];
        float span = to.Time - from.Time;
        float t = (time - from.Time) / span;
        float rest = 1f - t;
        return from.Value + (to.Value - from.Value) * t * t * (3f - 2f * t)
            + span * t * rest * (from.SlopeOut * rest - to.SlopeIn * t);
    }

    static float Slope((float Time, float Value)[] points, int first, int last)
    {
        var from = points[Math.Max(first, 0)];
        var to = points[Math.Min(last, points.Length - 1)];
        return to.Time > from.Time ? (to.Value - from.Value) / (to.Time - from.Time) : 0f;
    }
}
