/*
 * Tile turns a print and its colours into one drawing action, then has Painting.Tile run it over
 * the ground in a square of 100 units, whatever the size in pixels. Spaced motifs are drawn about
 * their own origin and placed by HalfDrop; the other prints cover the square themselves in tile
 * coordinates. Irregular prints take their variation from fixed numbers or from Scatter with fixed
 * seeds, so no state passes between calls. Weaves then reads the result as the colour of the
 * cloth.
 */
using SkiaSharp;
using static System.MathF;
using static Hemline.Art.Paints;
using static Hemline.Art.Palette;
using static Hemline.Art.Sculpting;

namespace Hemline.Art.Fabrics;

/// <summary>Draws one seamless repeat of a print, 100 units square.</summary>
public static class Prints
{
    const float Repeat = 100;

    /// <summary>The first colour is the ground, the others are the inks; a missing ink is cream.</summary>
    public static Painting Tile(Print print, int size, params Color[] colors)
    {
        // At least the ground must be given, since colors[0] is read unchecked below; only the
        // inks have a fallback.
        var first = colors.Length > 1 ? colors[1] : Cream;
        var second = colors.Length > 2 ? colors[2] : Cream;
        // Plain reaches the last case, which draws nothing and leaves the bare ground. Waves
        // starts and ends its fade on the ground colour, so the top and bottom edges match.
        Action<SKCanvas> draw = print switch
        {
            Print.Daisies => HalfDrop(canvas => Daisy(canvas, leaf: first)),
            Print.Gingham => canvas => Gingham(canvas, first),
            Print.Dots => HalfDrop(canvas => canvas.DrawCircle(0, 0, 12, Fill(first))),
            Print.Stars => HalfDrop(canvas => Star(canvas, first, twinkle: second)),
            Print.Hearts => HalfDrop(canvas => canvas.Stamp(Motifs.Heart, 0, 0, 1.7f, first)),
            Print.Stripes => canvas => Stripes(canvas, first),
            Print.Lemons => HalfDrop(canvas => Lemon(canvas, fruit: first, leaf: second)),
            Print.Blossom => canvas => Blossom(canvas, petal: first, twig: second),
            Print.Tartan => canvas => Tartan(canvas, band: first, line: second),
            Print.Leopard => canvas => Leopard(canvas, ring: first, heart: second),
            Print.Nordic => canvas => Nordic(canvas, first, second),
            Print.Sprigs => HalfDrop(canvas => Sprig(canvas, petal: first, leaf: second)),
            Print.Waves => canvas => canvas.DrawRect(0, 0, Repeat, Repeat, Fade(0, Repeat, colors[0], first, second, colors[0])),
            _ => _ => { }
            ,
        };
        return Painting.Tile(size, Repeat, colors[0], draw);
    }

    /// <summary>
    /// The two places are half a tile apart both ways, so the repeated tile forms a diagonal
    /// lattice with gaps around (75, 25) and (25, 75). The unequal tilts keep the two copies from
    /// looking identical.
    /// </summary>
    static Action<SKCanvas> HalfDrop(Action<SKCanvas> motif) => canvas =>
    {
        canvas.At(25, 25, 1, -14, () => motif(canvas));
        canvas.At(75, 75, 1, 18, () => motif(canvas));
    };

    static void Flower(SKCanvas canvas, int petals, float size, float plumpness, Color petal, Color heart)
    {
        // At size 1 a petal reaches from 3 to 17 units out. The heart, of radius 5.2, must come
        // after the petals to cover their inner ends.
        for (int i = 0; i < petals; i++)
            canvas.At(0, 0, size, i * 360f / petals, () => canvas.DrawOval(10, 0, 7, plumpness, Fill(petal)));
        canvas.DrawCircle(0, 0, 5.2f * size, Fill(heart));
    }

    static void Daisy(SKCanvas canvas, Color leaf)
    {
        foreach (int degrees in (int[])[30, 200])
            canvas.At(0, 0, 1, degrees, () => canvas.Path("M11,0Q20,-9 29,0Q20,7 11,0Z", Fill(leaf)));
        Flower(canvas, 7, 1, 4.4f, Cream, Butter);
        // 2.1 radians is close to a third of a turn, so the dots form a small triangle, 48 units
        // out in the lattice's gap.
        for (int i = 0; i < 3; i++)
            canvas.DrawCircle(48 + 4.5f * Sin(i * 2.1f), -4 + 4.5f * Cos(i * 2.1f), 2.2f, Fill(Cream, 0.8f));
    }

    static void Star(SKCanvas canvas, Color star, Color twinkle)
    {
        canvas.Stamp(Motifs.Star, 0, 0, 1.4f, star);
        canvas.DrawCircle(48, 10, 2.5f, Fill(twinkle));
    }

    static void Gingham(SKCanvas canvas, Color check)
    {
        // Bands and gaps are both 25 wide, also over the seam: 87.5 to 112.5. Where two bands
        // cross, the 0.6 opacity builds up to 1 - 0.4 * 0.4 = 0.84, which makes the darker checks.
        foreach (float offset in (float[])[12.5f, 62.5f])
            Cross(canvas, offset, 25, Fill(check, 0.6f));
    }

    static void Stripes(SKCanvas canvas, Color stripe)
    {
        canvas.DrawRect(0, 10, Repeat, 20, Fill(stripe));
        canvas.DrawRect(0, 60, Repeat, 20, Fill(stripe));
    }

    static void Tartan(SKCanvas canvas, Color band, Color line)
    {
        // The thin lines are centred on the bands: 23.5 to 26.5 in the middle of 8 to 42, and 74
        // to 76 midway between the two narrow bands.
        Cross(canvas, 8, 34, Fill(band, 0.55f));
        Cross(canvas, 60, 6, Fill(band, 0.45f));
        Cross(canvas, 84, 6, Fill(band, 0.45f));
        Cross(canvas, 23.5f, 3, Fill(line, 0.7f));
        Cross(canvas, 74, 2, Fill(Cream, 0.7f));
    }

    /// <summary>
    /// Draws the two directions as separate rectangles, so a translucent paint counts twice in the
    /// square where they meet.
    /// </summary>
    static void Cross(SKCanvas canvas, float offset, float width, SKPaint paint)
    {
        canvas.DrawRect(offset, 0, width, Repeat, paint);
        canvas.DrawRect(0, offset, Repeat, width, paint);
    }

    static void Lemon(SKCanvas canvas, Color fruit, Color leaf)
    {
        const string Body = "M-19,0Q-16,-2 -14,-6C-8,-15 8,-15 14,-6Q16,-2 19,0Q16,2 14,6C8,15 -8,15 -14,6Q-16,2 -19,0Z";
        canvas.Stamp(Motifs.Leaf, -19, -11, 0.9f, leaf, 70);
        canvas.Stamp(Motifs.Leaf, -25, 4, 0.75f, leaf.Deeper(0.3f), -25);
        canvas.Path(Body, Fade(-6, 14, fruit, fruit.Deeper(0.25f)));
        canvas.Path("M-7,-6Q0,-10 7,-6", Line(Cream, 2, 0.8f));
        canvas.At(50, 0, () => Flower(canvas, 5, 0.36f, 5, Cream, fruit));
    }

    static void Blossom(SKCanvas canvas, Color petal, Color twig)
    {
        // The branch enters at the bottom left corner and leaves at the top right, so it runs on
        // into the diagonally adjoining tile. Moving either end breaks it at the seam.
        canvas.Path("M0,100C20,78 22,62 50,50S84,20 100,0M24,70Q20,52 10,42M66,42Q80,50 84,66", Line(twig, 1.4f));
        (float X, float Y, float Size)[] flowers =
            [(10, 40, 0.62f), (48, 50, 0.78f), (84, 68, 0.56f), (88, 14, 0.66f), (42, 6, 0.34f)];
        foreach (var (x, y, size) in flowers)
        {
            canvas.Stamp(Motifs.Leaf, x + 17 * size, y + 12 * size, size * 0.7f, twig, 40);
            // The turn comes from the flower's x, 70 degrees at x = 10, so it differs between
            // flowers but is the same on each bake.
            canvas.At(x, y, 1, x * 7, () =>
            {
                Flower(canvas, 5, size, 6.4f, petal, petal);
                Flower(canvas, 5, size * 0.5f, 5, petal.Lighter(0.6f), twig);
            });
        }
    }

    static void Sprig(SKCanvas canvas, Color petal, Color leaf)
    {
        canvas.Path("M0,2Q-2,10 1,17", Line(leaf, 1.5f));
        canvas.Stamp(Motifs.Leaf, 6, 11, 0.42f, leaf, -35);
        canvas.Stamp(Motifs.Leaf, -6, 12, 0.38f, leaf, 35);
        canvas.At(0, -3, () => Flower(canvas, 6, 0.58f, 4.6f, petal, Butter));
    }

    static void Leopard(SKCanvas canvas, Color ring, Color heart)
    {
        const int Across = 3;
        const int Rows = 4;
        for (int spot = 0; spot < Across * Rows; spot++)
        {
            int row = spot / Across;
            // Odd rows shift by half a column, and an even number of rows keeps that stagger going
            // over the seam. Spot 4 is row 1, column 1: x is 1.5 * 33.3 = 50, plus at most 8.3 of
            // scatter.
            float x = (spot % Across + row % 2 * 0.5f + Scatter(spot, 1) * 0.25f) * Repeat / Across;
            float y = (row + Scatter(spot, 2) * 0.25f) * Repeat / Rows;
            canvas.At(x, y, 0.75f + 0.35f * Scatter(spot, 3), 360 * Scatter(spot, 4), () =>
            {
                canvas.DrawOval(0, 0, 8, 6.5f, Fill(heart));
                canvas.Path("M-8,2Q-9,-6 -1,-7M5,-6Q10,-2 8,3M3,7Q0,8 -3,7", Line(ring, 4.4f));
                canvas.DrawCircle(15, 8, 1.9f, Fill(ring));
            });
        }
    }

    /// <summary>A knitting chart: one character is one stitch of <see cref="Weaves"/>' sixteen.</summary>
    static void Nordic(SKCanvas canvas, Color first, Color second)
    {
        // The sixteen rows also set the number of columns, and each row of eight characters is
        // used twice across. A stitch is 100 / 16 = 6.25 units, so Knit, which samples at the
        // centre of a stitch, finds one flat colour there.
        string[] chart =
        [
            "o.o.o.o.", "........", "..x.x...", ".xx.xx..", "x.xxx.x.", ".xx.xx..", "..x.x...", "........",
            "o.o.o.o.", "........", ".....o.o", "o...oooo", ".....ooo", "......o.", "........", "xxxxxxxx",
        ];
        float stitch = Repeat / chart.Length;
        for (int row = 0; row < chart.Length; row++)
        {
            for (int column = 0; column < chart.Length; column++)
            {
                char mark = chart[row][column % chart[row].Length];
                if (mark != '.')
                    canvas.DrawRect(column * stitch, row * stitch, stitch, stitch, Fill(mark == 'x' ? first : second));
            }
        }
    }
}
