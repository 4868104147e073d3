using Hemline.Art.Interface;
using SkiaSharp;
using static Hemline.Art.Decoration.Outlines;
using static Hemline.Art.Paints;

namespace Hemline.Art.Decoration;

/// <summary>The look of a mask: a square of card, through whose holes paint reaches the fabric.</summary>
public sealed record Stencil(StencilCut Cut, Color Color)
{
    const int Texels = 1024;

    /// <summary>The holes keep within this many units of the middle, of the 50 to the card's edge.</summary>
    const float Window = 43;

    static readonly string Card = Applique.Box(0, 0, 99, 99, 7);

    public Painting Paint() => Sticker.Square(Texels, canvas => Draw(canvas, rows: 7));

    /// <summary>With fewer and larger holes, and paint showing through them.</summary>
    public Painting Thumbnail() => Sticker.Square(Art.Thumbnail.Size, canvas =>
    {
        canvas.RotateDegrees(-5);
        canvas.Scale(0.78f);
        canvas.Rim(3.5f, Card);
        canvas.Path(Applique.Box(0, 0, 94, 94, 7), Fill(Color.FromHsv(Color.ToHsv().Hue, 0.62f, 0.86f)));
        canvas.SaveLayer();
        Draw(canvas, rows: 3);
        canvas.Restore();
    });

    /// <summary>Every other row is shifted by half a place, and has one fewer.</summary>
    static string Scattered(string motif, int rows, float size)
    {
        float pitch = 2 * Window / rows;
        return string.Concat(
            from row in Enumerable.Range(0, rows)
            let count = rows - row % 2
            from column in Enumerable.Range(0, count)
            select Placed(motif, (column - (count - 1) / 2f) * pitch, (row - (rows - 1) / 2f) * pitch, pitch * size));
    }

    /// <param name="band">Makes one band about the origin, from the distance between two.</param>
    static string Stacked(int rows, Func<float, string> band)
    {
        float pitch = 2 * Window / rows;
        return string.Concat(Enumerable.Range(0, rows).Select(row => Placed(band(pitch), 0, (row - (rows - 1) / 2f) * pitch)));
    }

    static string Zigzag(float pitch)
    {
        int strokes = 2 * Maths.RoundToInt(2 * Window / pitch);
        IEnumerable<string> Edge(float y) => Enumerable.Range(0, strokes + 1).Select(corner =>
            FormattableString.Invariant(
                $"{Window * (2f * corner / strokes - 1)},{y + pitch * (corner % 2 == 0 ? 0.2f : -0.2f)}"));
        return $"M{string.Join('L', Edge(-pitch * 0.22f).Concat(Edge(pitch * 0.22f).Reverse()))}Z";
    }

    static string Wings(float scale)
    {
        string right = Placed(Forewing, 3, -2) + Placed(Hindwing, 3, 3);
        return Placed(right + Mirrored(right) + Oval(0, 2, 2.6f, 20), 0, 0, scale);
    }

    string Holes(int rows) => Cut switch
    {
        StencilCut.Hearts => Scattered(Motifs.Heart, rows, 0.042f),
        StencilCut.Stars => Scattered(Motifs.Star, rows, 0.043f),
        StencilCut.Flowers => Scattered(Petals(5, 6.2f, 2.9f, 3.7f) + Oval(0, 0, 1.5f, 1.5f), rows, 0.047f),
        StencilCut.Stripes => Stacked(rows + 1, pitch => Applique.Box(0, 0, 2 * Window, pitch / 2, pitch / 4)),
        StencilCut.Zigzags => Stacked(rows, Zigzag),
        StencilCut.Butterfly => Wings(rows > 3 ? 0.5f : 0.9f),
        _ => throw new InvalidDataException($"There is no stencil cut {Cut}."),
    };

    void Draw(SKCanvas canvas, int rows)
    {
        string holes = Holes(rows);
        canvas.Path(Card, Fill(Color));
        canvas.Path(Applique.Box(0, 0, 93.5f, 93.5f, 5), Line(Color.Deep(), 0.6f).Dashed(1.6f, 1.8f));
        canvas.Path(holes, Line(Color.Deep(), 0.9f));
        canvas.Path(holes, new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear });
    }
}
