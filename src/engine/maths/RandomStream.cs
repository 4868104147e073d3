namespace Hemline.Engine;

/// <summary>A seeded run of random numbers, the same on every machine. Worker threads each use one of their own.</summary>
public sealed class RandomStream(int seed)
{
    /// <summary>All that the stream remembers: put it back to repeat the draws that followed.</summary>
    public ulong State { get; set; } = (uint)seed;

    /// <summary>In 0..1, both included.</summary>
    public float Value() => (Next() >> 40) / (float)0xFFFFFF;

    /// <summary>Both bounds are included.</summary>
    public float Range(float min, float max) => Maths.Lerp(min, max, Value());

    /// <summary><paramref name="max"/> is excluded, unless it equals <paramref name="min"/>.</summary>
    public int Range(int min, int max) => (int)(min + (long)((Next() >> 11) / (double)(1UL << 53) * ((long)max - min)));

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    public Vector2 InsideUnitCircle()
    {
        var (sin, cos) = MathF.SinCos(Value() * MathF.Tau);
        return new Vector2(cos, sin) * MathF.Sqrt(Value());
    }

    public Vector3 OnUnitSphere()
    {
        float height = Range(-1f, 1f);
        float radius = MathF.Sqrt(1f - height * height);
        var (sin, cos) = MathF.SinCos(Value() * MathF.Tau);
        return new Vector3(cos * radius, height, sin * radius);
    }

    public Vector3 InsideUnitSphere() => OnUnitSphere() * MathF.Cbrt(Value());

    // SplitMix64: a counter run through a mixer, so that neighbouring seeds give unrelated streams.
    ulong Next()
    {
        ulong bits = State += 0x9E3779B97F4A7C15;
        bits = (bits ^ bits >> 30) * 0xBF58476D1CE4E5B9;
        bits = (bits ^ bits >> 27) * 0x94D049BB133111EB;
        return bits ^ bits >> 31;
    }
}
