using Hemline.Art.Interface;
using SkiaSharp;
using static Hemline.Art.Decoration.Outlines;
using static Hemline.Art.Paints;

namespace Hemline.Art.Decoration;

/// <summary>The look of a brush that stamps or punches. It is white where it takes the brush's colour.</summary>
public sealed record BrushStamp(StampMotif Stamp)
{
    const int Texels = 256;

    /// <summary>The fabric's texture is stretched over a piece that is 7.5 units wide and 10 long.</summary>
    const float FabricAspect = 0.75f;

    static readonly string Eyelet = Petals(6, 26, 9, 14) + Oval(0, 0, 5.5f, 5.5f);

    public Painting Paint() => Stamp == StampMotif.Eyelets ? Sticker.Square(Texels, EyeletTile) : Thumbnail();

    public Painting Thumbnail() => Sticker.Square(Texels, canvas =>
    {
        switch (Stamp)
        {
            case StampMotif.Heart:
                canvas.Stamp(Motifs.Heart, 0, -3, 4.2f, Color.White);
                break;
            case StampMotif.Star:
                canvas.Stamp(Motifs.Star, 0, 2, 4.2f, Color.White);
                break;
            case StampMotif.Daisy:
                canvas.Path(Petals(8, 28, 10, 17), Fill(Color.White));
                canvas.Patch(Applique.Disc(0, 0, 15), Palette.Butter, lip: 3);
                break;
            default:
                canvas.Path(Eyelet, Fill(Color.White));
                break;
        }
    });

    static void EyeletTile(SKCanvas canvas)
    {
        const float Size = 0.41f;
        canvas.Scale(1, FabricAspect);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-25, -50), (25, -16.7f), (-25, 16.7f), (25, 50)])
            canvas.Path(Placed(Eyelet, x, y, Size), Fill(Color.White));
    }
}
