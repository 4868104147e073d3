using SkiaSharp;

namespace Hemline.Art;

/// <summary>Anti-aliased Skia paints; meant for <c>using static</c>. They are small, and left to the collector.</summary>
public static class Paints
{
    public static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    public static SKPaint Fill(Color color, float opacity = 1) => new() { IsAntialias = true, Color = color.ToSkia(opacity) };

    /// <summary>A stroke with round caps and joins.</summary>
    public static SKPaint Line(Color color, float width, float opacity = 1) => new()
    {
        IsAntialias = true,
        Color = color.ToSkia(opacity),
        IsStroke = true,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A fill that runs through the colours from one height to another.</summary>
    public static SKPaint Fade(float top, float bottom, params Color[] colors) =>
        Shaded(SKShader.CreateLinearGradient(new(0, top), new(0, bottom), ToSkia(colors), SKShaderTileMode.Clamp));

    /// <summary>A fill that runs through the colours outwards from a point.</summary>
    public static SKPaint Glow(float x, float y, float radius, params Color[] colors) =>
        Shaded(SKShader.CreateRadialGradient(new(x, y), radius, ToSkia(colors), SKShaderTileMode.Clamp));

    /// <summary>A fill that repeats a picture every <paramref name="width"/> units.</summary>
    public static SKPaint Pattern(Painting tile, float width)
    {
        var scale = SKMatrix.CreateScale(width / tile.Width, width / tile.Width);
        return Shaded(tile.ToImage().ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, Smooth, scale));
    }

    public static SKPaint Blurred(this SKPaint paint, float sigma)
    {
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return paint;
    }

    public static SKPaint Dashed(this SKPaint paint, float dash, float gap)
    {
        paint.PathEffect = SKPathEffect.CreateDash([dash, gap], 0);
        return paint;
    }

    public static SKColor ToSkia(this Color color, float opacity = 1)
    {
        Color32 bytes = color with { A = color.A * opacity };
        return new SKColor(bytes.R, bytes.G, bytes.B, bytes.A);
    }

    static SKColor[] ToSkia(Color[] colors) => Array.ConvertAll(colors, color => color.ToSkia());

    static SKPaint Shaded(SKShader shader) => new() { IsAntialias = true, Shader = shader };
}
