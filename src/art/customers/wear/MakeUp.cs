/*
 * Paints a make-up layer as an image, either a small lip swatch or a whole-face sheet. Paint
 * chooses by Area: lips go through DrawSwatch, and the rest through DrawBothSides, which draws one
 * side twice, the second time mirrored, before Bled recolours the clear pixels. Face drawings take
 * x outwards from the middle of the face and y downwards. Within a drawing, the order of calls is
 * the order of layers, later ones lying on top.
 */
using SkiaSharp;
using static Hemline.Art.Paints;
using static Hemline.Art.Sculpting;

namespace Hemline.Art.Customers;

/// <summary>
/// One layer of make-up. Lipstick is a swatch that the shader spreads over the lips; the rest is drawn on the face.
/// </summary>
public sealed class MakeUp
{
    const int SwatchSize = 64;
    const float GoldenStep = 0.618f;

    public MakeUpStyle Style { get; set; }

    public Color Color { get; set; }

    public Color Accent { get; set; } = Color.White;

    /// <summary>
    /// Decides the kind of image as well as the place: a lip style gets a swatch, the others a
    /// sheet. A style not listed here counts as Face.
    /// </summary>
    public MakeUpArea Area => Style switch
    {
        MakeUpStyle.Lipstick or MakeUpStyle.GlitterLips => MakeUpArea.Lips,
        MakeUpStyle.Shadow or MakeUpStyle.WingedShadow or MakeUpStyle.GlitterShadow => MakeUpArea.Eyes,
        MakeUpStyle.Blush or MakeUpStyle.Freckles or MakeUpStyle.Shimmer or MakeUpStyle.Hearts => MakeUpArea.Cheeks,
        _ => MakeUpArea.Face,
    };

    public Painting Paint() =>
        Area == MakeUpArea.Lips ? Painting.Draw(SwatchSize, SwatchSize, DrawSwatch) : Bled(Face.Sheet(DrawBothSides));

    /// <summary>
    /// Dots keep an even pace across the width, while golden-ratio steps spread their heights, so
    /// they don't form rows. With 14 dots from 8 to 82, the first is at 10.6 and each next one 5.3
    /// farther. The scatter is drawn from the index, not from a running random source.
    /// </summary>
    static void Sprinkle(SKCanvas canvas, SKRect area, int count, float radius, SKPaint paint)
    {
        for (var i = 0; i < count; i++)
        {
            var x = area.Left + area.Width * (i + 0.5f) / count;
            var y = area.Top + area.Height * Fraction(i * GoldenStep + 0.2f * Scatter(i, 5));
            canvas.DrawCircle(x, y, radius * (0.7f + 0.6f * Scatter(i)), paint);
        }
    }

    // Clear pixels take the layer's colour, or filtering would draw a dark rim round every shape.
    Painting Bled(Painting layer) =>
        Painting.Compute(layer.Width, layer.Height, (x, y) => layer[x, y].A > 0.02f ? layer[x, y] : Color.WithAlpha(0f));

    // The upper half is the upper lip.
    void DrawSwatch(SKCanvas canvas)
    {
        canvas.DrawPaint(Fade(0, SwatchSize, Color.Deeper(0.45f), Color.Deeper(0.1f), Color, Color.Deeper(0.2f)));
        // Centred at 46 of 64, the gloss falls on the lower lip.
        canvas.DrawOval(29, 46, 8, 3.5f, Fill(Accent, 0.75f).Blurred(1.6f));
        if (Style == MakeUpStyle.GlitterLips)
            Sprinkle(canvas, new SKRect(6, 4, 58, 60), 26, 1.3f, Fill(Accent));
    }

    void DrawBothSides(SKCanvas canvas)
    {
        DrawOneSide(canvas);
        // The flip stays on the canvas, so anything drawn after it would be mirrored too. Shapes
        // that touch x = 0 join their own reflection, as the middle patch of the whiskers does.
        canvas.Scale(-1, 1);
        DrawOneSide(canvas);
    }

    void DrawOneSide(SKCanvas canvas)
    {
        switch (Style)
        {
            case MakeUpStyle.Shadow:
                DrawShadow(canvas);
                break;
            case MakeUpStyle.WingedShadow:
                DrawShadow(canvas);
                canvas.Path("M40,-16 Q76,-12 106,-16 Q98,10 80,24 Q56,12 40,-16Z",
                    Glow(100, -8, 58, Accent, Accent, Accent.WithAlpha(0f)).Blurred(1f));
                break;
            case MakeUpStyle.GlitterShadow:
                DrawShadow(canvas);
                Sprinkle(canvas, new SKRect(36, -14, 88, -2), 14, 1.1f, Fill(Accent));
                canvas.Stamp(Motifs.Sparkle, 92, 36, 0.55f, Accent);
                break;
            case MakeUpStyle.Whiskers:
                canvas.Path("M0,45 Q13,44 11,51 Q7,60 0,61Z", Fill(Accent));
                canvas.Path("M48,60 L86,51 M49,68 L88,68 M48,76 L80,86", Line(Color, 2.6f));
                break;
            case MakeUpStyle.Butterfly:
                DrawWing(canvas);
                break;
            case MakeUpStyle.Stars:
                canvas.Stamp(Motifs.Star, 70, 58, 1.1f, Color, 12);
                canvas.Stamp(Motifs.Star, 50, 62, 0.55f, Accent, -10);
                canvas.Stamp(Motifs.Star, 88, 43, 0.6f, Accent, 20);
                canvas.Stamp(Motifs.Sparkle, 84, -8, 0.7f, Color);
                break;
            case MakeUpStyle.Daisies:
                DrawDaisy(canvas, 69, 60, 1.1f);
                DrawDaisy(canvas, 46, 58, 0.65f);
                DrawDaisy(canvas, 88, 42, 0.65f);
                break;
            // The cheek styles come here. So would a new style without a case of its own, which
            // would get a plain flush. Lip styles don't arrive, since Paint sends them to the
            // swatch.
            default:
                DrawCheek(canvas);
                break;
        }
    }

    // It runs on behind the eye, where a blink uncovers it.
    void DrawShadow(SKCanvas canvas)
    {
        canvas.At(58, 3, 1, -12, () => canvas.DrawOval(0, 0, 35, 24, Fill(Color, 0.92f).Blurred(3.6f)));
        // Lies nearer the nose than the shadow, and is drawn after it so that the light isn't
        // covered.
        canvas.DrawOval(44, 0, 13, 8, Fill(Accent, 0.55f).Blurred(4));
    }

    void DrawCheek(SKCanvas canvas)
    {
        // Blush has no marks to show, so its flush is stronger; the others keep theirs at 0.55
        // beneath what is drawn over it.
        var flush = Fill(Color, Style == MakeUpStyle.Blush ? 0.7f : 0.55f).Blurred(6.5f);
        canvas.At(66, 60, 1, -10, () => canvas.DrawOval(0, 0, 25, 15, flush));
        if (Style == MakeUpStyle.Freckles)
            Sprinkle(canvas, new SKRect(8, 45, 82, 63), 14, 1.6f, Fill(Accent, 0.85f));
        if (Style == MakeUpStyle.Hearts)
            canvas.Stamp(Motifs.Heart, 66, 61, 1.05f, Accent, 10);
        if (Style == MakeUpStyle.Shimmer)
        {
            Sprinkle(canvas, new SKRect(46, 50, 88, 68), 12, 1.1f, Fill(Accent));
            canvas.Stamp(Motifs.Sparkle, 72, 55, 0.65f, Accent);
        }
    }

    void DrawWing(SKCanvas canvas)
    {
        const string Wing = "M10,20 C24,-30 74,-56 102,-36 C110,-12 102,16 90,34 C100,56 84,80 62,76 C40,72 20,46 10,20Z";
        canvas.Path(Wing, Glow(24, 22, 84, Accent.WithAlpha(0.75f), Accent.WithAlpha(0.8f), Color.WithAlpha(0.9f)));
        canvas.Path(Wing, Line(Color.Deep(), 2.6f));
        // The upright part lies on the mirror line, so both passes draw the same body, while the
        // curl at its top parts into two feelers.
        canvas.Path("M0,34 V-8 Q4,-30 16,-40", Line(Color.Deep(), 3));
        foreach (var (x, y, radius) in new[] { (92, -26, 4f), (96, -11, 2.6f), (76, 62, 4f), (63, 66, 2.6f) })
            canvas.DrawCircle(x, y, radius, Fill(Palette.Cream));
    }

    void DrawDaisy(SKCanvas canvas, float x, float y, float scale)
    {
        const int Petals = 7;
        for (var petal = 0; petal < Petals; petal++)
            canvas.At(x, y, scale, 360f * petal / Petals, () => canvas.DrawOval(0, 7.5f, 3, 5, Fill(Color)));
        // Drawn last to cover the petals' inner ends, which begin 2.5 from the middle, inside this
        // radius of 3.8. It is outside the scaled drawing, so it has to apply the scale itself.
        canvas.DrawCircle(x, y, 3.8f * scale, Fill(Accent));
    }
}
