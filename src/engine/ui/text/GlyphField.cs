using SkiaSharp;

namespace Hemline.Engine;

/// <summary>
/// A glyph as each texel's distance from the nearest centre line. Cutting that field at one distance or another gives any
/// weight and any outline, with a sharp edge at any size.
/// </summary>
sealed class GlyphField
{
    public const float TexelsPerUnit = 3f;

    /// <summary>The greatest distance stored, in font units.</summary>
    public const float Reach = 5f;

    const float FlatteningStep = 0.6f;

    readonly float[] distances;
    readonly Vector2 origin;

    public GlyphField(Glyph glyph)
    {
        var ink = glyph.Path.TightBounds;
        origin = new Vector2(ink.Left - Reach, ink.Bottom + Reach);
        Width = Maths.CeilToInt((ink.Width + 2f * Reach) * TexelsPerUnit);
        Height = Maths.CeilToInt((ink.Height + 2f * Reach) * TexelsPerUnit);
        distances = new float[Width * Height];
        Array.Fill(distances, Reach);

        Trace(glyph.Path);
        if (glyph.IsFilled)
            MeasureFromInside(glyph.Path);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>What the field covers, in font units with y up from the baseline.</summary>
    public Rect Area => new(origin.X, Glyph.CapHeight - origin.Y, Width / TexelsPerUnit, Height / TexelsPerUnit);

    /// <summary>255 on a centre line and 0 at <see cref="Reach"/> or beyond. Rows run bottom up.</summary>
    public byte this[int x, int y] => (byte)MathF.Round(255f * Maths.Clamp01(1f - distances[y * Width + x] / Reach));

    void Trace(SKPath path)
    {
        using var measure = new SKPathMeasure(path, forceClosed: false, resScale: 16f);
        do
        {
            int steps = Maths.CeilToInt(measure.Length / FlatteningStep);
            for (int step = 0; step < steps; step++)
                TraceStretch(measure, measure.Length * step / steps, measure.Length * (step + 1) / steps);
        }
        while (measure.NextContour());
    }

    // A stretch that turns a corner is halved until the corner is kept.
    void TraceStretch(SKPathMeasure measure, float from, float to)
    {
        const float straightEnough = 0.995f;
        const float shortest = 0.04f;
        var start = ToTexels(measure.GetPosition(from));
        var end = ToTexels(measure.GetPosition(to));
        if (to - from > shortest && Vector2.Distance(start, end) < (to - from) * TexelsPerUnit * straightEnough)
        {
            TraceStretch(measure, from, (from + to) / 2f);
            TraceStretch(measure, (from + to) / 2f, to);
        }
        else
        {
            AddSegment(start, end);
        }
    }

    void AddSegment(Vector2 start, Vector2 end)
    {
        var reach = new Vector2(Reach * TexelsPerUnit);
        var min = Vector2.Max(Vector2.Min(start, end) - reach, Vector2.Zero);
        var max = Vector2.Min(Vector2.Max(start, end) + reach, new Vector2(Width - 1, Height - 1));
        var along = end - start;
        var slope = along / MathF.Max(along.LengthSquared(), Maths.Tolerance);
        for (int y = (int)min.Y; y <= max.Y; y++)
        {
            for (int x = (int)min.X; x <= max.X; x++)
            {
                float offsetX = x - start.X;
                float offsetY = y - start.Y;
                float share = Math.Clamp(offsetX * slope.X + offsetY * slope.Y, 0f, 1f);
                offsetX -= along.X * share;
                offsetY -= along.Y * share;
                ref float nearest = ref distances[y * Width + x];
                nearest = MathF.Min(nearest, MathF.Sqrt(offsetX * offsetX + offsetY * offsetY) / TexelsPerUnit);
            }
        }
    }

    // An outline stands where the edge of a regular stroke would, so that the same cuts suit both kinds of glyph.
    void MeasureFromInside(SKPath outline)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                bool inside = outline.Contains(origin.X + (x + 0.5f) / TexelsPerUnit, origin.Y - (y + 0.5f) / TexelsPerUnit);
                ref float distance = ref distances[y * Width + x];
                distance = Glyph.RegularWeight / 2f + (inside ? -distance : distance);
            }
        }
    }

    Vector2 ToTexels(SKPoint point) => new Vector2(point.X - origin.X, origin.Y - point.Y) * TexelsPerUnit - new Vector2(0.5f);
}
