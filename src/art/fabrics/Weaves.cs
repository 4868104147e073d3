/*
 * Cloth recolours or redraws a print as woven, knitted, furry or sequinned fabric, while Relief
 * and Pile supply the matching slope and hair height. Flat weaves go through Shaded, which turns a
 * light value per texel into a lighter or deeper print colour; knit, fur and sequins are drawn as
 * many small shapes that sample the print where they stand. The seams hold because each wave makes
 * whole turns over the tile and Noise and EachSequin wrap their seeds. Scatter depends on its
 * seeds alone, so satin's and sequins' relief lines up with their cloth.
 */
using SkiaSharp;
using static System.MathF;
using static Hemline.Art.Paints;
using static Hemline.Art.Sculpting;

namespace Hemline.Art.Fabrics;

/// <summary>Works a print into cloth. Every picture is one seamless repeat.</summary>
public static class Weaves
{
    /// <summary>
    /// A print given to Cloth must have this size, as its texels are read by index from 0 to 511.
    /// </summary>
    public const int Size = 512;

    const int StitchesAcross = 16;
    const int SequinsAcross = 12;
    const int RippleStep = 4;

    public static Painting Cloth(Weave weave, Painting print) => weave switch
    {
        Weave.Cotton => Shaded(print, PlainWeave),
        Weave.Denim => Shaded(print, (x, y) => 0.3f * Twill(x, y, 32) + 0.2f * Slub(x, y) + 0.14f * Noise(x, y, 4, 2)),
        Weave.Wool => Shaded(print, (x, y) => 0.13f * Twill(x, y, 40) + 0.1f * Noise(x, y, 128, 128)),
        Weave.Satin => Shaded(print, (x, y) => 0.06f * Ripple(x, y) + 0.025f * Noise(x, y, 256, 4)),
        Weave.Velvet =>
            Shaded(print, (x, y) => 0.2f * Noise(x + y, y, 5, 4) + 0.12f * Noise(x, y, 14, 9) + 0.07f * Noise(x, y, 128, 128)),
        Weave.Knit => Knit(print),
        Weave.Fur => Fur(print),
        _ => Sequins(print),
    };

    /// <summary>The surface's slope along u and v, in red and green about a half; null where the cloth is flat.</summary>
    public static Painting? Relief(Weave weave) => weave switch
    {
        Weave.Satin => Painting.Compute(Size / RippleStep, Size / RippleStep, (x, y) =>
            RippleSlope(x * RippleStep, y * RippleStep)),
        Weave.Sequins => EachSequin(Slope(0, 0), (canvas, seed, _) =>
            canvas.DrawCircle(0, 0, 1, Fill(Slope(1.5f * Scatter(seed, 1) - 0.75f, 1.5f * Scatter(seed, 2) - 0.75f)))),
        _ => null,
    };

    /// <summary>Tufts for the shells of a pile: the lighter a texel, the higher its hair stands.</summary>
    public static Painting Pile() => Painting.Compute(Size / 2, Size / 2, (x, y) =>
    {
        // Doubling x and y makes 256 texels span the 512 over which Noise repeats; without it the
        // tile would hold half a period and show a seam.
        float height = 0.5f + 0.5f * Noise(2 * x, 2 * y, 64, 40) + 0.25f * Noise(2 * x, 2 * y, 16, 12);
        return new Color(height, height, height);
    });

    /// <summary>Lightens where <paramref name="lightAt"/> is above 0, and deepens where it is below.</summary>
    static Painting Shaded(Painting print, Func<int, int, float> lightAt) =>
        Painting.Compute(Size, Size, (x, y) => Toned(print[x, y], lightAt(x, y)));

    /// <summary>
    /// Shade acts about twice as strongly as light: 0.2 gives Lighter(0.14), and -0.2 gives
    /// Deeper(0.3).
    /// </summary>
    static Color Toned(Color color, float light) => light > 0 ? color.Lighter(light * 0.7f) : color.Deeper(-light * 1.5f);

    /// <summary>
    /// Maps a slope of -1..1 to 0..1, so level is 0.5 and 0.75 becomes 0.875.
    /// </summary>
    static Color Slope(float alongU, float alongV) => new(0.5f + alongU / 2, 0.5f + alongV / 2, 1);

    static float PlainWeave(int x, int y)
    {
        // 32 waves over 512 texels give a thread pitch of 16. The two noises are stretched in
        // opposite directions, as streaks along the warp and the weft.
        const float Threads = 32 * Tau / Size;
        return 0.05f * Sin(x * Threads) * Sin(y * Threads) + 0.045f * (Noise(x, y, 64, 8) + Noise(x, y, 8, 64));
    }

    /// <summary>
    /// Using x + y makes the ribs diagonal. The number of ribs must be whole, or the wave would not
    /// close at the edge.
    /// </summary>
    static float Twill(int x, int y, int ribs) => Sin((x + y) * ribs * Tau / Size) * (0.75f + 0.5f * Noise(x, y, 96, 96));

    static float Slub(int x, int y) => Noise(x, y, 96, 6);

    static float Ripple(int x, int y) => Sin((2 * x + y) * Tau / Size + 1.3f * Noise(x, y, 2, 2) + 0.6f * Sin(y * Tau / Size));

    /// <summary>Faint: a sheen that was any deeper would pass for wrinkles that no iron can smooth.</summary>
    static Color RippleSlope(int x, int y) => Slope(
        1.1f * (Ripple(x + RippleStep, y) - Ripple(x - RippleStep, y)),
        1.1f * (Ripple(x, y - RippleStep) - Ripple(x, y + RippleStep)));

    /// <summary>Smooth noise in -1..1 that repeats with the tile and has so many cells each way.</summary>
    static float Noise(int x, int y, int columns, int rows)
    {
        float across = x * columns / (float)Size;
        float down = y * rows / (float)Size;
        int left = Maths.FloorToInt(across);
        int top = Maths.FloorToInt(down);
        // Wrapping the corner lets the last cell share its far side with the first, and lets
        // callers go outside the tile, as RippleSlope does with x = -4. Adding columns to the
        // second seed gives grids of different widths different numbers.
        float At(int right, int below) => Scatter(Maths.Repeat(left + right, columns), Maths.Repeat(top + below, rows) + columns);
        float Row(int below) => float.Lerp(At(0, below), At(1, below), Maths.SmoothStep(0, 1, Fraction(across)));
        return 2 * float.Lerp(Row(0), Row(1), Maths.SmoothStep(0, 1, Fraction(down))) - 1;
    }

    /// <summary>
    /// Both fractions must be below 1, since 1 would give index 512, past the last texel.
    /// </summary>
    static Color ColorAt(Painting print, float across, float down) => print[(int)(across * Size), (int)(down * Size)];

    /// <summary>
    /// One unit is one stitch. The colour behind the stitches is read at row 472, which in the
    /// Nordic chart falls in an empty line (472 / 32 = 14.75), so it comes from the ground and not
    /// from the solid last line.
    /// </summary>
    static Painting Knit(Painting print) => Painting.Tile(Size, StitchesAcross, print[0, Size - 40].Deeper(0.75f), canvas =>
    {
        for (int stitch = 0; stitch < StitchesAcross * StitchesAcross; stitch++)
        {
            float x = stitch % StitchesAcross + 0.5f;
            float y = stitch / StitchesAcross + 0.5f;
            var yarn = ColorAt(print, x / StitchesAcross, y / StitchesAcross).Deeper(0.12f * Scatter(stitch));
            var leg = Glow(0, -0.1f, 0.75f, yarn.Lighter(0.18f), yarn, yarn.Deeper(0.55f));
            // The two legs lean apart at the top to form a V. At 1.32 units tall they overlap the
            // next row, which is drawn later and covers their feet.
            foreach (int side in (int[])[-1, 1])
                canvas.At(x + side * 0.24f, y, 1, side * 20, () => canvas.DrawOval(0, 0, 0.225f, 0.66f, leg));
        }
    });

    static Painting Fur(Painting print)
    {
        const int Hairs = 5000;
        const float Length = 30;
        var coat = Painting.Tile(Size, Size, Color.Clear, canvas =>
        {
            for (int hair = 0; hair < Hairs; hair++)
            {
                int x = (int)(Scatter(hair, 1) * Size);
                int y = (int)(Scatter(hair, 2) * Size);
                // An angle in radians from straight down. It stays within 0.9 + 0.25 = 1.15 either
                // way, so the hair still points downwards.
                float lean = 0.9f * Noise(x, y, 6, 6) + 0.5f * (Scatter(hair, 3) - 0.5f);
                float light = 0.25f * Noise(x, y, 12, 8) + 0.55f * (Scatter(hair, 4) - 0.45f);
                using var paint = Line(Toned(print[x, y], light), 2.6f, 0.8f);
                canvas.DrawLine(x, y, x + Sin(lean) * Length, y + Cos(lean) * Length, paint);
            }
        });
        // The coat's alpha serves only as the weight of the blend; its colour is made opaque
        // first, so that thin hair does not leave holes in the cloth.
        return Painting.Compute(Size, Size, (x, y) => Color.Lerp(print[x, y], coat[x, y].WithAlpha(1), coat[x, y].A));
    }

    static Painting Sequins(Painting print) => EachSequin(print[0, 0].Deep(), (canvas, seed, place) =>
    {
        var foil = Toned(ColorAt(print, place.X, place.Y), 0.7f * Scatter(seed) - 0.25f);
        canvas.DrawCircle(0, 0.1f, 1.06f, Fill(foil.Deep(), 0.7f));
        canvas.DrawCircle(0, 0, 1, Fade(-1, 1, foil.Deeper(0.3f), foil, foil.Lighter(0.35f)));
        canvas.DrawCircle(0, 0, 0.16f, Fill(foil.Deep()));
    });

    /// <summary>Draws sequins of radius 1 in staggered rows, each row over the one below it like scales.</summary>
    static Painting EachSequin(Color ground, Action<SKCanvas, int, Vector2> draw) => Painting.Draw(Size, Size, canvas =>
    {
        const int Rows = 16;
        canvas.Clear(ground.ToSkia());
        // Going from the bottom up lets each row cover the one below. The extra rows and columns
        // at -1 and at the far end draw the cut halves at opposite edges; their seeds wrap, so
        // both halves match, and 16 rows, being even, keep the stagger.
        for (int row = Rows; row >= -1; row--)
        {
            for (int column = -1; column <= SequinsAcross; column++)
            {
                var place = new Vector2((column + (row & 1) * 0.5f) / SequinsAcross, row / (float)Rows);
                int seed = Maths.Repeat(row, Rows) * SequinsAcross + Maths.Repeat(column, SequinsAcross);
                var wrapped = new Vector2(Fraction(place.X), Fraction(place.Y));
                canvas.At(place.X * Size, place.Y * Size, 0.55f * Size / SequinsAcross, 0, () => draw(canvas, seed, wrapped));
            }
        }
    });
}
