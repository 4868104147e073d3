namespace Hemline.Engine;

/// <summary>Colours that blend into each other along a line; the end colours go on beyond it.</summary>
public sealed class Gradient(params IEnumerable<(float Time, Color Color)> stops)
{
    readonly (float Time, Color Color)[] stops = [.. stops.OrderBy(stop => stop.Time)];

    public IReadOnlyList<(float Time, Color Color)> Stops => stops;

    /// <summary>Spreads the colours evenly over 0..1.</summary>
    public static Gradient Through(params Color[] colors) =>
        new(colors.Select((color, i) => (i / MathF.Max(colors.Length - 1, 1f), color)));

    /// <summary>A gradient without stops is white.</summary>
    public Color Evaluate(float time)
    {
        for (int i = 1; i < stops.Length; i++)
        {
            if (time < stops[i].Time)
                return Color.Lerp(stops[i - 1].Color, stops[i].Color, Maths.InverseLerp(stops[i - 1].Time, stops[i].Time, time));
        }
        return stops.Length > 0 ? stops[^1].Color : Color.White;
    }
}
