namespace Hemline.Engine;

/// <summary>A number that is drawn anew for each particle. Written as <c>2f</c> or <c>(1f, 3f)</c>.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public static implicit operator FloatRange((float Min, float Max) range) => new(range.Min, range.Max);

    public float Draw(RandomStream random) => random.Range(Min, Max);
}
