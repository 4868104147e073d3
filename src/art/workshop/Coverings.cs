/*
 * Paints the textures of the floor, walls, table, rugs, cutting mat and outside view, and wraps
 * them as finishes. The static finishes are created once, when the class is initialised, while Mat
 * makes a new one at each call. Flat sets Gloss and Rim to zero, and Wall builds on it to drop the
 * shadow as well. The Draw methods go to Painting as callbacks and paint in order, later strokes
 * over earlier ones.
 */
using SkiaSharp;
using static System.MathF;
using static Hemline.Art.Paints;
using static Hemline.Art.Palette;
using static Hemline.Art.Sculpting;

namespace Hemline.Art.Workshop;

/// <summary>The painted finishes of the room's large surfaces.</summary>
public static class Coverings
{
    public const int PlanksAcross = 8;

    public static readonly Finish Floorboards = Flat("Floorboards", Planks(Color.Hex(0xF8D0A2))) with { CastsShadow = false };
    public static readonly Finish TableBoards = Flat("TableBoards", Planks(Color.Hex(0xFDDFB9)));
    public static readonly Finish Wallpaper = Wall("Wallpaper", Painting.Tile(256, 100, Color.Hex(0xFFE9DB), DrawStripedPaper));
    public static readonly Finish FineWallpaper =
        Wall("FineWallpaper", Painting.Tile(256, 100, Color.Hex(0xE9DEFF), DrawTrellis));
    public static readonly Finish Panelling = Wall("Panelling", Painting.Draw(64, 4, DrawBoard));
    public static readonly Finish Rug = Flat("Rug", Painting.Draw(1024, 1024, DrawDottedRug)) with { CastsShadow = false };
    public static readonly Finish FineRug =
        Flat("FineRug", Painting.Draw(1024, 1024, DrawFlowerRug)) with { CastsShadow = false };
    public static readonly Finish Outdoors =
        Finish.Glowing with { Name = "Outdoors", Texture = Painting.Draw(430, 575, DrawView) };

    /// <summary>The cutting mat, ruled in so many squares each way.</summary>
    public static Finish Mat(int columns, int rows)
    {
        const int Square = 48;
        // Half a square on each side makes the picture one square larger than the grid: 10 by 6
        // squares need 528 by 336 pixels, with upright lines from x = 24 to 504.
        const float Border = Square / 2f;
        var line = Line(Color.Hex(0xE2F8F0).Deeper(0.04f), 2.2f, 0.6f);
        return Flat("Mat", Painting.Draw((columns + 1) * Square, (rows + 1) * Square, canvas =>
        {
            canvas.DrawPaint(Fill(Color.Hex(0x7FD3C2)));
            for (int column = 0; column <= columns; column++)
                canvas.DrawLine(Border + column * Square, Border, Border + column * Square, Border + rows * Square, line);
            for (int row = 0; row <= rows; row++)
                canvas.DrawLine(Border, Border + row * Square, Border + columns * Square, Border + row * Square, line);
        }));
    }

    /// <summary><see cref="PlanksAcross"/> boards that run along v, each as long as the picture.</summary>
    public static Painting Planks(Color wood)
    {
        const int Size = 1024;
        var stain = wood * new Color(0.86f, 0.72f, 0.62f);
        return Painting.Compute(Size, Size, (x, y) =>
        {
            int board = x * PlanksAcross / Size;
            float across = Fraction((x + 0.5f) * PlanksAcross / Size);
            // Shifts each board by three eighths of its length against the one before, wrapping
            // round, so the end joints are staggered and the eight shifts differ. That holds
            // because 3 and 8 share no factor; nine boards would have just three shifts.
            float along = Fraction((y + 0.5f) / Size + board * 3f / PlanksAcross);
            // About five streaks fit across a board. Their waviness makes two full turns along it,
            // so the pattern joins up where along wraps.
            float grain = Sin(across * 34 + 2.5f * Sin(along * Tau * 2 + board * 4 + across * 3));
            // Is 0 in the joints and 1 inside a board. A board is 128 pixels across and 1024
            // along, so 0.035 and 0.004 both fade over four to five pixels.
            float whole = Min(
                Maths.SmoothStep(0, 0.035f, Min(across, 1 - across)),
                Maths.SmoothStep(0, 0.004f, Min(along, 1 - along)));
            return Color.Lerp(
                wood, stain, 0.3f * Scatter(board) + 0.07f * Maths.SmoothStep(0.3f, 0.9f, grain) + 0.55f * (1 - whole));
        });
    }

    static Finish Flat(string name, Painting texture) => new(name) { Texture = texture, Gloss = 0, Rim = 0 };

    static Finish Wall(string name, Painting texture) => Flat(name, texture) with { CastsShadow = false };

    static void DrawStripedPaper(SKCanvas canvas)
    {
        // The dots stand at 16.7, 50 and 83.3, so their spacing of 33.3 carries on into the next
        // tile.
        foreach (float left in (float[])[0, 50])
        {
            canvas.DrawRect(left, 0, 25, 100, Fill(Color.Hex(0xFFDCCF)));
            for (int dot = 0; dot < 3; dot++)
                canvas.DrawCircle(left + 12.5f, (dot + 0.5f) * 100 / 3, 2.4f, Fill(Cream));
        }
    }

    static void DrawTrellis(SKCanvas canvas)
    {
        // The curve touches the middle of each side of the tile, so neighbouring tiles join into a
        // trellis.
        canvas.Path("M50,0C50,25 100,25 100,50S50,75 50,100C50,75 0,75 0,50S50,25 50,0", Line(Cream, 3));
        canvas.Stamp(Motifs.Sparkle, 50, 50, 0.8f, Butter);
        canvas.DrawCircle(0, 0, 4, Fill(Lilac.Lighter(0.25f)));
    }

    static void DrawBoard(SKCanvas canvas)
    {
        var paint = Color.Hex(0xB8F0E0);
        canvas.DrawPaint(Fill(paint));
        canvas.DrawRect(0, 0, 3, 4, Fill(paint.Deeper(0.65f)));
        canvas.DrawRect(3, 0, 3, 4, Fill(paint.Lighter(0.4f)));
        canvas.DrawRect(61, 0, 3, 4, Fill(paint.Deeper(0.2f)));
    }

    /// <summary>
    /// Moves the origin to the centre and scales so that 73.5 units reach the picture's edge. The
    /// border lies between 47.8 and 65.5, with the ornaments near its middle at 56.5. The canvas is
    /// left in this state, which DrawFlowerRug needs for its petals.
    /// </summary>
    static void DrawRug(SKCanvas canvas, Color border, Color field, int ornaments, Action ornament)
    {
        canvas.DrawPaint(Fill(Cream));
        canvas.Translate(512, 512);
        canvas.Scale(512 / 73.5f);
        canvas.DrawCircle(0, 0, 65.5f, Fill(border));
        canvas.DrawCircle(0, 0, 47.8f, Fill(Cream));
        canvas.DrawCircle(0, 0, 46.2f, Glow(0, 0, 34, field.Deeper(0.3f), field.Deeper(0.12f), field));
        for (int i = 0; i < ornaments; i++)
            canvas.At(0, 0, 1, i * 360f / ornaments, () => canvas.At(0, 56.5f, ornament));
    }

    static void DrawDottedRug(SKCanvas canvas) =>
        DrawRug(canvas, Color.Hex(0xFF9FB6), Color.Hex(0xD3C2FA), 36, () => canvas.DrawCircle(0, 0, 1.7f, Fill(Cream)));

    static void DrawFlowerRug(SKCanvas canvas)
    {
        DrawRug(canvas, Color.Hex(0x6CC9C0), Color.Hex(0xFFE3DC), 16, () =>
        {
            canvas.Stamp(Motifs.Heart, 0, 0, 0.45f, Cream);
            canvas.Stamp(Motifs.Sparkle, 11, -1, 0.25f, Butter);
        });
        // Must follow DrawRug, which covers the whole canvas. The petals reach from 12 to 43 units
        // and stay within the field's 46.2.
        for (int petal = 0; petal < 12; petal++)
            canvas.At(0, 0, 1, petal * 30, () => canvas.Path("M0,12Q12,30 0,43Q-12,30 0,12Z", Fill(Rose, 0.3f)));
    }

    static void DrawView(SKCanvas canvas)
    {
        canvas.DrawPaint(Fade(0, 520, Color.Hex(0x8FD2F8), Color.Hex(0xC4ECFB), Color.Hex(0xFFF6E2)));
        foreach (var (x, y, size) in ((float, float, float)[])[(110, 170, 6), (330, 290, 5.4f), (60, 350, 3.6f)])
            canvas.At(x, y, size, 0, () => canvas.Path(Motifs.Cloud, Fill(Color.White, 0.92f)));
        // Both ovals are centred below the picture's bottom at 575, so just their crowns show, as
        // hills.
        canvas.DrawOval(90, 580, 220, 120, Fill(Color.Hex(0xC6EBB8)));
        canvas.DrawOval(380, 600, 200, 120, Fill(Color.Hex(0xA5DFAB)));
        canvas.Path("M340,450V520", Line(Color.Hex(0xD9A988), 9));
        // The step of 2.4 radians is close to the golden angle, so the puffs spread round the
        // crown without lining up, and the first covers the top of the trunk.
        for (int puff = 0; puff < 7; puff++)
        {
            var blossom = Color.Hex(puff % 2 == 0 ? 0xFFC9D8u : 0xFFDCE5u);
            canvas.DrawCircle(340 + 42 * Sin(puff * 2.4f), 430 + 34 * Cos(puff * 2.4f), 34, Fill(blossom));
        }
    }
}
