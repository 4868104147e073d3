/*
 * Turns a sticker's motif into pictures: the coloured one, a mask for those that pierce the
 * fabric, and a thumbnail. All go through Square, which sets up the units and hands the canvas to
 * Draw, and Draw picks the method in Patches or Trims that paints the motif. Hole is the one
 * source of a cut-out's outline, so the binding, the mask and the thumbnail agree.
 */
using SkiaSharp;
using static Hemline.Art.Paints;

namespace Hemline.Art.Decoration;

/// <summary>The look of a sticker. Its motif is drawn about the middle of a square of 100 units, y down.</summary>
/// <param name="Raised">It has a relief.</param>
public sealed record Sticker(StickerMotif Motif, bool Raised = false)
{
    const int Texels = 384;
    const float Units = 100;

    /// <summary>
    /// The outlines are in the units of the square, before any scaling to texels. Null marks a
    /// motif that cuts nothing.
    /// </summary>
    string? Hole => Motif switch
    {
        StickerMotif.HeartHole => Outlines.Placed(Motifs.Heart, 0, -2, 3.7f),
        StickerMotif.StarHole => Outlines.Placed(Motifs.Star, 0, 2, 3.5f),
        StickerMotif.FlowerHole => Outlines.Petals(6, 22, 8, 13) + Outlines.Oval(0, 0, 4.5f, 4.5f),
        _ => null,
    };

    /// <summary>
    /// A hole is still covered with colour here; only the mask from PaintHoles tells where the
    /// fabric is cut.
    /// </summary>
    public Painting Paint() => Square(Texels, Draw);

    /// <summary>Opaque where it cuts through the fabric; null for one that does not.</summary>
    public Painting? PaintHoles() => Hole is { } hole ? Square(Texels, canvas => canvas.Path(hole, Fill(Color.White))) : null;

    public Painting Thumbnail() => Square(Art.Thumbnail.Size, canvas =>
    {
        canvas.Scale(0.94f);
        Draw(canvas);
        // Clearing must follow the drawing, as it erases the inner half of the binding along with
        // the middle. It runs under the same scale of 0.94, so the outlines match.
        if (Hole is { } hole)
            canvas.Path(hole, new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear });
    });

    /// <summary>
    /// Puts the origin in the middle and makes the side 100 units at any resolution. With 384
    /// texels the scale is 3.84, and the unit point (50, 50) lands on the corner at 384.
    /// </summary>
    internal static Painting Square(int texels, Action<SKCanvas> draw) =>
        Painting.Draw(texels, texels, canvas => canvas.At(texels / 2f, texels / 2f, texels / Units, 0, () => draw(canvas)));

    void Draw(SKCanvas canvas)
    {
        // A new motif needs an arm here, or painting it throws. The three that force Hole to be
        // non-null are just those for which it has an outline.
        Action<SKCanvas> draw = Motif switch
        {
            StickerMotif.Heart => Patches.Heart,
            StickerMotif.Rainbow => Patches.Rainbow,
            StickerMotif.Cloud => Patches.Cloud,
            StickerMotif.Sun => Patches.Sun,
            StickerMotif.Daisy => Patches.Daisy,
            StickerMotif.Butterfly => Patches.Butterfly,
            StickerMotif.Bee => Patches.Bee,
            StickerMotif.Kitten => Patches.Kitten,
            StickerMotif.Strawberry => Patches.Strawberry,
            StickerMotif.Cherries => Patches.Cherries,
            StickerMotif.Lemon => Patches.Lemon,
            StickerMotif.Melon => Patches.Melon,
            StickerMotif.IceCream => Patches.IceCream,
            StickerMotif.GoldStar => Trims.GoldStar,
            StickerMotif.Crown => Trims.Crown,
            StickerMotif.Moon => Trims.Moon,
            StickerMotif.Bolt => Trims.Bolt,
            StickerMotif.Bow => Trims.Bow,
            StickerMotif.Button => Trims.Button,
            StickerMotif.Pocket => Trims.Pocket,
            StickerMotif.Gem => Trims.Gem,
            StickerMotif.HeartHole => sheet => Trims.Binding(sheet, Hole!, Palette.Rose, 15),
            StickerMotif.StarHole => sheet => Trims.Binding(sheet, Hole!, Palette.Violet, 15),
            StickerMotif.FlowerHole => sheet => Trims.Binding(sheet, Hole!, Palette.Teal, 12),
            StickerMotif.Lettering => Patches.Lettering,
            StickerMotif.Snapshot => Patches.Snapshot,
            _ => throw new InvalidDataException($"There is no sticker motif {Motif}."),
        };
        draw(canvas);
    }
}
