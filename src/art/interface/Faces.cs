/*
 * Draws the faces as 80 by 80 pictures that share one disc and one pair of cheeks, and differ in
 * the disc's colour, a string of path data for the stroked features and an optional last drawing
 * step. Reading All builds the Picture records without drawing; Picture.Paint later runs the
 * delegate that Face made, with the origin already at the centre.
 */
using SkiaSharp;
using static Hemline.Art.Interface.Applique;
using static Hemline.Art.Paints;
using static Hemline.Art.Palette;

namespace Hemline.Art.Interface;

/// <summary>The feelings that a customer shows in a bubble.</summary>
static class Faces
{
    const float Size = 80;
    const string OpenEyes = "M-12,-8V-3M12,-8V-3";
    const string Laugh = "M-13,7H13C12,24 -12,24 -13,7Z";

    public static IEnumerable<Picture> All =>
    [
        Face("face-idle", Butter, OpenEyes + "M-9,11Q0,18 9,11"),
        Face("face-happy", Butter, "M-18,-4Q-12,-13 -6,-4M6,-4Q12,-13 18,-4", Laughing),
        Face("face-love", Butter, "", canvas => Smitten(canvas, Motifs.Heart, Rose.Deeper(0.5f))),
        Face("face-starry", Butter, "", canvas => Smitten(canvas, Motifs.Star, Violet)),
        Face("face-neutral", Butter, OpenEyes + "M-9,13H9"),
        Face("face-unsure", Butter, OpenEyes + "M-8,15L9,11M7,-17Q13,-21 19,-16"),
        Face("face-sad", Sky, OpenEyes + "M-9,17Q0,8 9,17M-19,-13L-10,-17M19,-13L10,-17", Crying),
        Face("face-cross", Coral, "M-12,-4V-1M12,-4V-1M-9,16Q0,9 9,16M-19,-15L-7,-10M19,-15L7,-10"),
    ];

    static Picture Face(string name, Color color, string lines, Action<SKCanvas>? extra = null) => new(name, Size, Size, canvas =>
    {
        canvas.Patch(Disc(0, 0, 37), color, lip: 4);
        canvas.Translate(0, -2);
        foreach (int side in new[] { -1, 1 })
            canvas.DrawOval(side * 23, 7, 7, 4.5f, Fill(Rose, 0.55f).Blurred(1.2f));
        // Faces made with Smitten pass an empty string, since their eyes are stamps, and skip the
        // stroke.
        if (lines.Length > 0)
            canvas.Path(lines, Line(Ink, 4.2f));
        extra?.Invoke(canvas);
    });

    static void Laughing(SKCanvas canvas)
    {
        canvas.Rounded(Laugh, Fill(Ink), 3);
        // The clip stays on the canvas, so whatever follows is cut to the mouth, and Smitten must
        // stamp its eyes before it calls this. The tongue reaches down to y 26, but the mouth ends
        // near 19.75.
        canvas.Clip(Laugh);
        canvas.DrawOval(0, 20, 8, 6, Fill(Rose));
    }

    static void Smitten(SKCanvas canvas, string eye, Color color)
    {
        canvas.Stamp(eye, -14, -9, 0.9f, color, -10);
        canvas.Stamp(eye, 14, -9, 0.9f, color, 10);
        Laughing(canvas);
    }

    static void Crying(SKCanvas canvas) => canvas.Path("M19,1C27,12 22,16 19,16S11,12 19,1Z", Fill(White));
}
