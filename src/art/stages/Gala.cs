/*
 * Builds the gala stage: a bulb-lit booth and catwalk, ropes and balloons on both sides, and a
 * painted night city. The Stage record carries three methods, which StageRecipes runs when it
 * bakes the stage's pack or its teaser. Scenery gathers the solid shapes, with negative z towards
 * the viewer, Floor colours the ground by position, and PaintDistance fills the flat view. That
 * view is painted from back to front, so the order of its steps decides what covers what.
 */
using Hemline.Art.Workshop;
using SkiaSharp;
using static System.MathF;
using static Hemline.Art.Paints;
using static Hemline.Art.Palette;
using static Hemline.Art.Sculpting;
using static Hemline.Art.Shapes;
using static Hemline.Art.Workshop.Decor;

namespace Hemline.Art.Stages;

/// <summary>A gala night: a red carpet and velvet ropes, with a crowd and the city behind.</summary>
public static class Gala
{
    /// <summary>
    /// Initialised before Night and Carpet below, which works because the methods are only handed
    /// over here and run later. Calling Scenery in this line would read both colours unset.
    /// </summary>
    public static readonly Stage Stage = new("gala", Color.Hex(0xEE5585), Scenery, PaintDistance, Floor);

    static readonly Color Night = Color.Hex(0x4A3A8E);
    static readonly Color Carpet = Color.Hex(0xF0567A);

    static Color Floor(Vector3 point) => Color.Lerp(Color.Hex(0x9A80E6), Night, point.Length() / 5);

    static Shape[] Scenery()
    {
        Shape[] side = [.. Ropes().At(0.86f, 0, -0.5f), .. Balloons().At(1.25f, 0, -0.1f)];
        // The petals fan from -75 to 75 degrees, and each step from the middle lies 0.02 further
        // back, so that overlapping petals do not share a plane.
        return
        [
            .. Catwalk.Deck(Gold, Carpet),
            .. Catwalk.Footlights(Gold),
            .. Catwalk.Proscenium(Stage.BoothWidth, Stage.BoothHeight, Color.Hex(0x7A62D2), Lilac),
            Catwalk.Trim().Painted(Gold, Finish.Metal),
            .. Catwalk.RoundTheOpening(24, 0.12f).Select(place => Bulb(0.04f).At(place)),
            .. Enumerable.Range(-5, 11).Select(ray => Petal(ray % 2 == 0 ? 1.25f : 1.1f, 0.16f, 0.04f)
                .Turned(0, 0, ray * 15).At(0, 2.45f, 0.95f + 0.02f * Abs(ray))
                .Painted(ray % 2 == 0 ? Gold : Blush, Finish.Glossy)),
            Star(0.3f, Gold, Finish.Metal).At(0, Stage.BoothHeight + 0.22f, -0.2f),
            .. side.AndMirrored(),
        ];
    }

    static IEnumerable<Shape> Ropes()
    {
        const int Posts = 4;
        const float Gap = 0.85f;
        var post =
            Lathe(10, 14, (0.12f, 0), (0.1f, 0.03f), (0.025f, 0.08f), (0.02f, 0.4f), (0.02f, 0.68f), (0.05f, 0.74f), (0, 0.8f));
        for (int index = 0; index < Posts; index++)
        {
            var top = new Vector3(0, 0.66f, -index * Gap);
            yield return post.At(0, 0, top.Z).Painted(Gold, Finish.Metal);
            // Each post but the first carries a rope to the one before it, so four posts hold
            // three ropes.
            if (index > 0)
                yield return Tube(Swag(top, top + Vector3.Forward * Gap, 0.18f), _ => 0.022f, 10, 6, Vector3.Right)
                    .Painted(Carpet);
        }
    }

    static IEnumerable<Shape> Balloons()
    {
        Color[] colors = [Gold, Blush, Cream, Rose, Sky];
        foreach (var (index, color) in colors.Index())
        {
            // Steps of 0.382 of a turn keep the balloons apart as their knots climb from 1.6 to
            // 2.28, while all the strings meet at the origin.
            var knot = Ring(index * 0.382f, 0.17f, 1.6f + index * 0.17f);
            yield return Rod(Vector3.Zero, knot, 0.002f, 3).Painted(Lilac);
            yield return Lathe(14, 10, (0, 0), (0.1f, 0.08f), (0.17f, 0.24f), (0.13f, 0.37f), (0, 0.42f))
                .At(knot).Painted(color, Finish.Glossy);
        }
    }

    static void PaintDistance(SKCanvas canvas)
    {
        canvas.DrawPaint(Fade(200, Stage.Horizon, Color.Hex(0x2F2A6E), Color.Hex(0x6048B0), Color.Hex(0xD67FC4)));
        for (int star = 0; star < 220; star++)
        {
            // Cubing keeps most stars small: a scatter of 0.5 gives 0.15, and only one near 1
            // comes close to 0.5.
            float size = 0.1f + 0.4f * Pow(Scatter(star, 3), 3);
            canvas.Stamp(Motifs.Sparkle, Scatter(star, 1) * Stage.ViewWidth, Scatter(star, 2) * 540, size, Lamplight);
        }

        for (int beam = 0; beam < 8; beam++)
        {
            // Measured in the beam's own coordinates, as its path is: brightest at the foot, 0,
            // and gone at the tip, -520.
            var light = Fade(-520, 0, Lamplight.WithAlpha(0), Lamplight.WithAlpha(0.4f));
            canvas.At(100 + beam * 200, Stage.Horizon, 1, beam % 2 == 0 ? -14 : 14, () =>
                canvas.Path("M0,0L-48,-520H48Z", light));
        }

        PaintCity(canvas);
        PaintCrowd(canvas, Stage.Horizon - 88, 0.8f, Color.Hex(0x6A52B4));
        PaintCrowd(canvas, Stage.Horizon - 62, 1, Night);
    }

    static void PaintCity(SKCanvas canvas)
    {
        const int Width = 40;
        for (int house = 0; house < Stage.ViewWidth / Width; house++)
        {
            float top = Stage.Horizon - 140 - 90 * Scatter(house);
            // The height reaches past the canvas, which ends at the horizon, so the lower round
            // corners are cut off.
            canvas.DrawRoundRect(
                house * Width, top, Width - 3, Stage.Horizon, 4, 4, Fill(Color.Hex(house % 2 == 0 ? 0x9672D2u : 0xA57EDAu)));
            // Three columns of eight: window 7 falls in column 1 and row 2, 16 across and 35 down.
            // The last row ends 107 down, inside even the lowest house of 140.
            for (int window = 0; window < 24; window++)
            {
                if (Scatter(house, window + 1) > 0.55f)
                    canvas.DrawRect(house * Width + 6 + window % 3 * 10, top + 9 + window / 3 * 13, 5, 7, Fill(Butter, 0.85f));
            }
        }
    }

    static void PaintCrowd(SKCanvas canvas, float top, float size, Color shade)
    {
        const int People = 64;
        var paint = Fill(shade);
        canvas.DrawRect(0, top + 36, Stage.ViewWidth, Stage.Horizon, paint);
        for (int person = 0; person < People; person++)
        {
            // Taking the row's top into the seed gives the two rows different offsets, so that
            // their heads do not line up.
            int seed = person + (int)top;
            canvas.At((person + Scatter(seed) * 0.5f) * Stage.ViewWidth / People, top + 8 * Scatter(seed, 1), size, 0, () =>
            {
                canvas.DrawOval(0, 0, 7, 8, paint);
                canvas.Path("M-3,6V10Q-13,11 -14,22V120H14V22Q13,11 3,10V6Z", paint);
                if (person % 3 == 0)
                    canvas.DrawCircle(2, -9, 4, paint);
                if (person % 4 == 1)
                {
                    canvas.Path("M10,16L17,3L15,-12", Line(shade, 4.5f));
                    canvas.Stamp(Motifs.Sparkle, 15, -17, 0.7f, Color.White);
                }
            });
        }
    }
}
