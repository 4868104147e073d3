using SkiaSharp;
using static Hemline.Art.Paints;
using static Hemline.Art.Palette;

namespace Hemline.Art.Interface;

/// <summary>The manner in which every coloured picture is made: soft patches with a lip, a white rim and a stitch.</summary>
static class Applique
{
    public static readonly Color White = Color.White;
    public static readonly Color Hem = Color.Hex(0xEFCDBE);
    public static readonly Color Groove = Color.Hex(0xEED9D6);
    public static readonly Color Sunlight = Color.Hex(0xFFE98A);
    public static readonly Color Yolk = Color.Hex(0xFFB92E);
    public static readonly Color Amber = Color.Hex(0xD9861C);

    /// <summary>A rounded rectangle about a centre, as path data.</summary>
    public static string Box(float x, float y, float width, float height, float radius)
    {
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(new SKRoundRect(SKRect.Create(x - width / 2, y - height / 2, width, height), radius));
        using var path = builder.Detach();
        return path.ToSvgPathData();
    }

    public static string Disc(float x, float y, float radius) => Box(x, y, 2 * radius, 2 * radius, radius);

    extension(SKCanvas canvas)
    {
        /// <summary>A white border round the outlines together, over a soft shadow.</summary>
        public void Rim(float width, params string[] outlines) => canvas.Rim(width, rounding: 0, outlines);

        /// <summary>The same, for outlines that are drawn <see cref="Rounded"/>.</summary>
        public void Rim(float width, float rounding, params string[] outlines)
        {
            float blur = width * 0.55f;
            using var filter = SKImageFilter.CreateDropShadow(0, blur, blur, blur, Ink.ToSkia(0.28f));
            using var shadow = new SKPaint { ImageFilter = filter };
            canvas.SaveLayer(shadow);
            foreach (string outline in outlines)
                canvas.Rounded(outline, Fill(White), 2 * width + rounding);
            canvas.Restore();
        }

        /// <summary>Fills an outline, lighter at the top, with its own shade showing along the bottom.</summary>
        public void Patch(string outline, Color color, float lip = 0)
        {
            using var path = Sketching.Svg(outline);
            var bounds = path.TightBounds;
            canvas.At(0, 0, () =>
            {
                canvas.Clip(outline);
                canvas.DrawPaint(Fill(color.Deeper(lip > 0 ? 0.8f : 0)));
                canvas.Translate(0, -lip);
                canvas.Path(outline, Fade(bounds.Top, bounds.Bottom, color.Lighter(0.38f), color, color));
            });
        }

        /// <summary>Fills an outline grown by half of <paramref name="rounding"/>, which rounds its corners.</summary>
        public void Rounded(string outline, SKPaint paint, float rounding)
        {
            paint.Style = SKPaintStyle.StrokeAndFill;
            paint.StrokeWidth = rounding;
            paint.StrokeJoin = SKStrokeJoin.Round;
            canvas.Path(outline, paint);
        }

        public void Stitch(string line, float width = 1.8f) =>
            canvas.Path(line, Line(White, width, 0.85f).Dashed(width * 2.6f, width * 2.8f));

        public void Shine(string line, float width) => canvas.Path(line, Line(White, width, 0.85f));

        public void Sparkle(float x, float y, float scale, Color color) =>
            canvas.At(x, y, scale, 0, () => canvas.Path(Motifs.Sparkle, Fill(color)));

        /// <summary>The coin: a gold sewing button.</summary>
        public void Coin(float x, float y, float radius, float degrees = 0) => canvas.At(x, y, radius / 20, degrees, () =>
        {
            canvas.DrawCircle(0, 2.5f, 20, Fill(Amber));
            canvas.DrawCircle(0, 0, 20, Fade(-20, 20, Sunlight, Yolk));
            canvas.DrawCircle(0, 0, 13.5f, Fade(-14, 14, Color.Hex(0xF2A422), Color.Hex(0xFFD75A)));
            for (int hole = 0; hole < 4; hole++)
                canvas.DrawCircle(hole % 2 * 9 - 4.5f, hole / 2 * 9 - 4.5f, 2.5f, Fill(Color.Hex(0xB8660F)));
            canvas.Shine("M-15.5,-6A17,17 0 0 1 -6,-15.5", 2.4f);
        });
    }
}
