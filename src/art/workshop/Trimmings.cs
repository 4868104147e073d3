using Hemline.Art.Fabrics;
using SkiaSharp;
using static Hemline.Art.Paints;
using static Hemline.Art.Palette;

namespace Hemline.Art.Workshop;

/// <summary>One sheet with every small print and picture of the room, so that they all share a draw call.</summary>
public static class Trimmings
{
    /// <summary>How many of the cells are fabrics on sale.</summary>
    public const int StockSize = 8;

    /// <summary>How often a print repeats across its cell.</summary>
    public const int Repeats = 4;

    /// <summary>The share of its cell that the ruler takes, so that its texels stay square on a long tape.</summary>
    public const float RulerWidth = 0.09f;

    const int Columns = 4;
    const int CellPixels = 384;
    const float CellUnits = 100;

    // A cell's drawing carries on past its edge, so that filtering never mixes in a neighbour.
    const float Bleed = 6;
    const float Pitch = CellUnits + 2 * Bleed;

    static readonly (Print Print, Color[] Colors)[] Fabrics =
    [
        (Print.Daisies, [Rose, Color.Hex(0x8FE0BC)]),
        (Print.Gingham, [Cream, Color.Hex(0x58B4EE)]),
        (Print.Dots, [Butter]),
        (Print.Stars, [Color.Hex(0x8570D6), Butter]),
        (Print.Hearts, [Mint, Color.Hex(0xFF6F91)]),
        (Print.Stripes, [Coral]),
        (Print.Dots, [Lilac]),
        (Print.Daisies, [Sky, Teal]),
        (Print.Dots, [Rose]),
    ];

    static readonly Finish Sheet = new("Trimmings")
    {
        Texture = Painting.Draw(Columns * CellPixels, Columns * CellPixels, DrawSheet),
        Gloss = 0.22f,
    };

    public static Trimming Stock(int index) => (Trimming)(index % StockSize);

    /// <summary>The colour that a fabric has from afar.</summary>
    public static Color GroundOf(Trimming fabric) => fabric == Trimming.Gingham ? Sky : Fabrics[(int)fabric].Colors[0];

    /// <summary>
    /// Has a pack that shows the sheet draw it with the room's material, rather than load a copy of the largest picture of
    /// the room while the room is loaded too.
    /// </summary>
    public static void BorrowSheet(this PackWriter pack, Modeller modeller) => pack.Borrow(modeller.MaterialOf(Sheet), Room.Pack);

    /// <summary>Lays a cell on a shape whose UVs lie in the unit square.</summary>
    public static Shape Showing(this Shape shape, Trimming trimming)
    {
        var corner = new Vector2((int)trimming % Columns, Columns - 1 - (int)trimming / Columns) * Pitch + new Vector2(Bleed);
        var onSheet = Array.ConvertAll(shape.Uvs, uv => (corner + uv * CellUnits) / (Columns * Pitch));
        return shape with { Uvs = onSheet, Finish = Sheet };
    }

    /// <summary>Lays a print on a shape so many times along u and v, <see cref="Repeats"/> at most.</summary>
    public static Shape Printed(this Shape shape, Trimming fabric, float u, float v) =>
        shape.Tiled(MathF.Min(u / Repeats, 1), MathF.Min(v / Repeats, 1)).Showing(fabric);

    static void DrawSheet(SKCanvas canvas)
    {
        canvas.Scale(CellPixels / Pitch);
        foreach (var trimming in Enum.GetValues<Trimming>())
        {
            canvas.At((int)trimming % Columns * Pitch + Bleed, (int)trimming / Columns * Pitch + Bleed, () =>
            {
                canvas.ClipRect(SKRect.Create(-Bleed, -Bleed, Pitch, Pitch));
                canvas.DrawPaint(Fill(Color.White));
                DrawCell(canvas, trimming);
            });
        }
    }

    static void DrawCell(SKCanvas canvas, Trimming trimming)
    {
        switch (trimming)
        {
            case Trimming.RollEnd:
                DrawRollEnd(canvas);
                break;
            case Trimming.Wicker:
                DrawWicker(canvas);
                break;
            case Trimming.Thread:
                for (float y = 0; y <= CellUnits; y += 9)
                    canvas.DrawLine(-Bleed, y, Pitch, y, Line(Color.Hex(0xDDD6E2), 3).Blurred(1));
                break;
            case Trimming.Ruler:
                DrawRuler(canvas);
                break;
            case Trimming.DressSketch:
                DrawSketch(canvas, Motifs.Dress, Mint, Trimming.RoseDaisies);
                break;
            case Trimming.GownSketch:
                DrawSketch(
                    canvas, "M-3,-11L0,-9L3,-11L3.6,-7L2,-3Q4,4 8,10Q0,13 -8,10Q-4,4 -2,-3L-3.6,-7Z", Butter, Trimming.Stars);
                break;
            case Trimming.ClockFace:
                DrawClockFace(canvas);
                break;
            default:
                canvas.DrawPaint(PatternOf(trimming, CellUnits / Repeats));
                break;
        }
    }

    static SKPaint PatternOf(Trimming fabric, float width) =>
        Pattern(Prints.Tile(Fabrics[(int)fabric].Print, 128, Fabrics[(int)fabric].Colors), width);

    static void DrawRollEnd(SKCanvas canvas)
    {
        const int Steps = 160;
        const float Windings = 4;
        SKPoint[] spiral =
        [
            .. Enumerable.Range(0, Steps).Select(i => Sculpting.Ring(Windings * i / Steps, 10 + 42f * i / Steps))
                .Select(point => new SKPoint(50 + point.X, 50 + point.Z)),
        ];
        canvas.DrawPoints(SKPointMode.Polygon, spiral, Line(Color.Hex(0xCDBBD2), 3));
    }

    static void DrawWicker(SKCanvas canvas)
    {
        const float Width = CellUnits / 24;
        const float Height = CellUnits / 10;
        canvas.DrawPaint(Fill(Color.Hex(0xD59C66)));
        for (int row = -1; row <= 10; row++)
        {
            var strand = Fade(row * Height, (row + 1) * Height, Color.Hex(0xF9D4A2), Color.Hex(0xE8B378));
            for (int column = -2 + (row & 1); column < 26; column += 2)
                canvas.DrawRoundRect(column * Width, row * Height + 0.4f, Width * 1.7f, Height - 0.8f, 1.4f, 4, strand);
        }
    }

    static void DrawRuler(SKCanvas canvas)
    {
        const int Ticks = 40;
        canvas.DrawPaint(Fill(Color.Hex(0xFFDD70)));
        for (int tick = 0; tick < Ticks; tick++)
        {
            float length = CellUnits * RulerWidth * (tick % 5 == 0 ? 0.65f : 0.35f);
            canvas.DrawRect(-Bleed, (tick + 0.5f) * CellUnits / Ticks, Bleed + length, 0.55f, Fill(Ink));
        }
    }

    static void DrawSketch(SKCanvas canvas, string garment, Color halo, Trimming fabric)
    {
        canvas.DrawPaint(Fill(Cream));
        canvas.DrawOval(50, 50, 42, 40, Fill(halo, 0.45f));
        canvas.At(50, 50, 3.3f, -4, () =>
        {
            canvas.Path(garment, PatternOf(fabric, 8));
            canvas.Path(garment, Line(Ink, 0.35f));
        });
        canvas.Stamp(Motifs.Sparkle, 84, 18, 0.6f, Gold);
        canvas.Stamp(Motifs.Sparkle, 15, 34, 0.4f, Gold);
    }

    static void DrawClockFace(SKCanvas canvas)
    {
        canvas.DrawPaint(Fill(Cream));
        for (int hour = 0; hour < 12; hour++)
            canvas.At(50, 50, 1, hour * 30, () => canvas.DrawCircle(0, -38, hour % 3 == 0 ? 4 : 2.2f, Fill(Rose)));
        canvas.Path("M33,39L50,50L75,33", Line(Ink, 4.5f));
        canvas.DrawCircle(50, 50, 5, Fill(Gold));
    }
}
