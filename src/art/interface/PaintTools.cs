/*
 * Draws the painting tools in layers: a picture of the tool and, for all but the glint, a second
 * one of the part that takes the brush's colour. Tool shifts and turns a drawing on an 84 by 84
 * canvas, and both layers of a pair get the same placing so that they line up. Outlines needed by
 * more than one layer are constants, which keeps their shapes equal. The stamp and the punch go
 * through WithSample instead, which sets them beside a disc.
 */
using SkiaSharp;
using static Hemline.Art.Interface.Applique;
using static Hemline.Art.Paints;
using static Hemline.Art.Palette;

namespace Hemline.Art.Interface;

/// <summary>The painting tools on their tiles. Each has a second, pale picture of what takes the brush's colour.</summary>
static class PaintTools
{
    const float Side = 84;

    const string Can = "M-16,-11H16V26Q16,33 9,33H-9Q-16,33 -16,26Z";
    const string Shoulder = "M-16,-10Q-15,-22 -6,-24H6Q15,-22 16,-10Z";
    const string Bristles = "M-8,8Q-15,22 -5,31Q-2,35 0,39Q14,26 8,8Z";
    const string BrushHandle = "M-6,-2L-4.5,-35Q0,-42 4.5,-35L6,-2Z";
    const string StampHandle = "M-5,2Q-3,-6 -9,-12A11,11 0 1 1 9,-12Q3,-6 5,2Z";
    const string PunchHandle = "M-5,0Q-5,-6 -10,-14A11,12 0 1 1 10,-14Q5,-6 5,0Z";
    const string Spike = "M-3.5,0H3.5V14L0,24L-3.5,14Z";

    /// <summary>Comes out as the brush's own colour, once the tile has brightened its tint.</summary>
    static readonly Color Pale = new(0.93f, 0.91f, 0.93f);

    static readonly Color[] Spectrum = [Rose, Coral, Butter, Mint, Sky, Violet];

    /// <summary>
    /// Entries of one pair must keep equal offsets and degrees. The paint layers of the stamp and
    /// the punch repeat 19, -8 and 24 from WithSample, which places the tools themselves.
    /// </summary>
    public static IEnumerable<Picture> All =>
    [
        Tool("spraycan", 3, -1, 14, CanBody),
        Tool("spraycan-paint", 3, -1, 14, canvas => CanPaint(canvas, Fill(Pale))),
        Tool("spraycan-rainbow", 3, -1, 14, canvas => CanPaint(canvas, Fade(-14, 33, Spectrum))),
        Tool("rubber", 0, 0, 40, Rubber),
        Tool("rubber-paint", 0, 0, 40, canvas => canvas.Stamp(Motifs.Heart, 0, -10, 0.62f, White)),
        Tool("sponge", 0, 2, -14, canvas => canvas.Rim(3, Box(0, 0, 60, 42, 14))),
        Tool("sponge-paint", 0, 2, -14, Sponge),
        Tool("paintbrush", 0, 0, 40, Paintbrush),
        Tool("paintbrush-paint", 0, 0, 40, canvas => canvas.Patch(Bristles, Pale, lip: 3)),
        new("stamp", Side, Side, canvas => WithSample(canvas, Stamp)),
        Tool("stamp-paint", 19, -8, 24, canvas => canvas.Patch(Box(0, 14, 26, 7, 3), Pale, lip: 2)),
        new("punch", Side, Side, canvas => WithSample(canvas, Punch)),
        Tool("punch-paint", 19, -8, 24, canvas => canvas.Patch(PunchHandle, Pale, lip: 3)),
        new("glint", Side, Side, Glint),
    ];

    static Picture Tool(string name, float x, float y, float degrees, Action<SKCanvas> draw) =>
        new(name, Side, Side, canvas => canvas.At(x, y, 1, degrees, () => draw(canvas)));

    /// <summary>A tool beside the disc on which the tile shows what it makes.</summary>
    static void WithSample(SKCanvas canvas, Action<SKCanvas> tool)
    {
        canvas.Rim(2, Disc(-14, 11, 24));
        canvas.DrawCircle(-14, 11, 24, Fill(Sky.Lighter(0.4f)));
        canvas.At(19, -8, 1, 24, () => tool(canvas));
    }

    static void CanBody(SKCanvas canvas)
    {
        string cap = Box(0, -28, 11, 12, 3);
        canvas.Rim(3.5f, Can, Shoulder, cap);
        // The wall gets an edge and no coat here; CanPaint supplies that in "spraycan-paint" or
        // "spraycan-rainbow".
        canvas.Path(Can, Line(Hem, 2));
        canvas.Patch(cap, Ink.Lighter(0.25f));
        canvas.Patch(Shoulder, Steel.Deeper(0.25f), lip: 2);
    }

    static void CanPaint(SKCanvas canvas, SKPaint paint)
    {
        canvas.Path(Can, paint);
        // The drops lie to the left of the can, so they are drawn before the clip, which would
        // remove them. The clip then keeps the shade stroke, 9 wide, within the can's wall.
        canvas.Path(Disc(-16, -26, 2.4f) + Disc(-25, -29, 3) + Disc(-26, -19, 3.2f) + Disc(-35, -23, 2.6f), paint);
        canvas.Clip(Can);
        canvas.Path("M14,-14V30H-18", Line(Ink, 9, 0.16f));
        canvas.Shine("M-9,-4V16", 3.5f);
    }

    static void Rubber(SKCanvas canvas)
    {
        string block = Box(0, 0, 30, 62, 9);
        canvas.Rim(3, block);
        canvas.Patch(block, Rose.Lighter(0.25f), lip: 4);
        canvas.Patch(Box(0, -10, 32, 32, 3), Sky.Deeper(0.2f), lip: 3);
    }

    static void Sponge(SKCanvas canvas)
    {
        canvas.Patch(Box(0, 0, 60, 42, 14), Pale, lip: 7);
        string pores = Disc(-17, -8, 4.5f) + Disc(-4, 4, 3.5f) + Disc(4, -11, 3) + Disc(17, -2, 5) + Disc(-18, 6, 2.4f);
        canvas.Path(pores, Fill(Pale.Deep()));
    }

    static void Paintbrush(SKCanvas canvas)
    {
        string ferrule = Box(0, 3, 16, 13, 3);
        // The bristles get a rim and no patch, since "paintbrush-paint" fills them.
        canvas.Rim(3, BrushHandle, ferrule, Bristles);
        canvas.Patch(BrushHandle, Violet);
        canvas.Patch(ferrule, Gold, lip: 2);
    }

    static void Stamp(SKCanvas canvas)
    {
        string block = Box(0, 6, 30, 12, 4);
        // The last box is the pad that "stamp-paint" fills; its numbers are repeated in All and
        // have to match.
        canvas.Rim(2.5f, StampHandle, block, Box(0, 14, 26, 7, 3));
        canvas.Patch(StampHandle, Violet, lip: 2);
        canvas.Patch(block, Wood, lip: 2);
    }

    static void Punch(SKCanvas canvas)
    {
        canvas.Rim(2.5f, PunchHandle, Spike);
        canvas.Patch(Spike, Steel.Deeper(0.6f));
        // The collar spans y -0.5 to 6.5 and hides where the spike meets the handle at 0. The
        // handle itself has a rim here and gets its fill from "punch-paint".
        canvas.Patch(Box(0, 3, 12, 7, 2), Gold, lip: 2);
    }

    static void Glint(SKCanvas canvas)
    {
        foreach (var (x, y, scale) in (ReadOnlySpan<(float, float, float)>)[(27, -22, 1.1f), (-27, 22, 0.75f)])
        {
            // This stroke goes under the white sparkle as its outline and scales with it: a width
            // of 3 becomes 3.3 on the large one and 2.25 on the small.
            canvas.At(x, y, scale, 0, () => canvas.Path(Motifs.Sparkle, Line(Yolk, 3)));
            canvas.Sparkle(x, y, scale, White);
        }
    }
}
