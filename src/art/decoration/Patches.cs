/*
 * Draws the flat motifs about the origin of a canvas that the sticker has already centred and
 * scaled. Each method hands all its outlines to one Rim call, so that a single border runs round
 * the whole silhouette, and then paints the parts from back to front. BothSides mirrors a drawing
 * for symmetrical motifs, and Face and Eye give many of them the same features. No state is kept
 * between calls, but a turn or clip may be left on the canvas for the caller to undo.
 */
using Hemline.Art.Interface;
using SkiaSharp;
using static Hemline.Art.Decoration.Outlines;
using static Hemline.Art.Interface.Applique;
using static Hemline.Art.Paints;
using static Hemline.Art.Palette;

namespace Hemline.Art.Decoration;

/// <summary>The flat stickers: sewn-on patches in a white border.</summary>
static partial class Patches
{
    const float Border = 3.4f;

    static readonly Color Berry = Color.Hex(0xF5506F);
    static readonly Color Leaf = Color.Hex(0x58C98C);

    public static void Heart(SKCanvas canvas)
    {
        string heart = Placed(Motifs.Heart, 0, -3, 4.5f);
        canvas.Rim(Border, heart);
        canvas.Patch(heart, Berry, lip: 4);
        // A smaller copy of the heart, 3.55 against 4.5, so the seam runs inside the edge.
        canvas.Stitch(Placed(Motifs.Heart, 0, -4, 3.55f));
        canvas.Shine("M-25,-12Q-24,-20 -17,-21", 3.6f);
    }

    public static void Rainbow(SKCanvas canvas)
    {
        string[] clouds = [Placed(Motifs.Cloud, -26, 20, 1.55f), Placed(Motifs.Cloud, 25, 20, 1.55f)];
        canvas.Rim(Border, ["M-39,14A39,39 0 0 1 39,14H12A12,12 0 0 0 -12,14Z", .. clouds]);
        foreach (var (band, color) in new[] { Berry, Coral, Butter, Mint, Lilac }.Index())
        {
            // The radii fall from 36.3 to 14.7. Strokes of 5.7 at steps of 5.4 overlap by 0.3, so
            // no gap shows between bands, and together they fill the rim's arch from about 39 down
            // to 12.
            float radius = 36.3f - 5.4f * band;
            canvas.DrawArc(SKRect.Create(-radius, 14 - radius, 2 * radius, 2 * radius), 180, 180, false, Line(color, 5.7f));
        }
        foreach (string cloud in clouds)
            canvas.Patch(cloud, Sky.Lighter(0.62f), lip: 2.5f);
    }

    public static void Cloud(SKCanvas canvas)
    {
        const string Drop = "M0,-7Q6,1 4.5,4A5,5 0 0 1 -4.5,4Q-6,1 0,-7Z";
        string cloud = Placed(Motifs.Cloud, 0, -4, 3.5f);
        string[] drops = [Placed(Drop, -20, 23), Placed(Drop, 0, 28), Placed(Drop, 20, 23)];
        // The box is only border, never a patch. It reaches from y = 7 to 25 and so ties the
        // separate drops to the cloud in one piece.
        canvas.Rim(Border, [cloud, Box(0, 16, 46, 18, 4), .. drops]);
        canvas.Patch(cloud, Sky, lip: 4);
        // Zip stops at the shorter list, so a further drop needs a further colour or it is not
        // painted.
        foreach (var (drop, color) in drops.Zip([Rose, Butter, Mint]))
            canvas.Patch(drop, color, lip: 1.5f);
        Face(canvas, -1, -7);
    }

    public static void Sun(SKCanvas canvas)
    {
        string[] rays = Around(10, "M-7,-27L0,-39L7,-27Z");
        canvas.Rim(Border, rounding: 4, [Disc(0, 0, 28), .. rays]);
        foreach (string ray in rays)
            canvas.Rounded(ray, Fill(Coral), 4);
        // Comes after the rays, to cover the inner edges of their bases at y = -27.
        canvas.Patch(Disc(0, 0, 27), Butter, lip: 3);
        Face(canvas, 0, -2);
    }

    public static void Daisy(SKCanvas canvas)
    {
        // Kept as separate outlines, not joined by Petals, because each is filled and then lined.
        // Neighbours overlap slightly, and each petal has to cover the line of the one before.
        string[] petals = Around(8, Oval(0, -26, 10.5f, 15));
        canvas.Rim(Border, [Disc(0, 0, 20), .. petals]);
        foreach (string petal in petals)
        {
            canvas.Path(petal, Glow(0, 0, 42, Rose, Blush.Lighter(0.3f), Blush.Lighter(0.55f)));
            canvas.Path(petal, Line(Rose, 1.4f));
        }
        canvas.Patch(Disc(0, 0, 18), Butter, lip: 2.5f);
        Face(canvas, 0, -2, 0.72f);
    }

    public static void Butterfly(SKCanvas canvas)
    {
        const string Feeler = "M1,-16Q3,-28 9,-32";
        // The rim is drawn in one go, outside BothSides, so it needs the mirrored wings spelled
        // out. The upper oval backs the feelers, which are mere lines, and the lower one the body.
        canvas.Rim(Border, Forewing, Hindwing, Mirrored(Forewing), Mirrored(Hindwing), Oval(0, -18, 12, 17), Oval(0, 10, 8, 16));
        BothSides(canvas, () =>
        {
            canvas.Patch(Hindwing, Rose, lip: 3);
            canvas.Patch(Forewing, Lilac.Deeper(0.15f), lip: 3);
            canvas.DrawCircle(27, -20, 6.5f, Fill(Sunlight));
            canvas.DrawCircle(15, -9, 3, Fill(White));
            canvas.Stamp(Motifs.Heart, 20, 16, 0.55f, White, -25);
            canvas.Path(Feeler, Line(Ink, 1.8f));
        });
        canvas.Patch(Oval(0, 5, 4.4f, 18) + Disc(0, -14, 5.6f), Ink);
    }

    public static void Bee(SKCanvas canvas)
    {
        const string Sting = "M28,5L41,11L28,17Z";
        string body = Oval(-3, 11, 35, 25);
        string[] wings = [Placed(Oval(0, 0, 11, 16), 17, -19, 1, 30), Placed(Oval(0, 0, 12, 18), -1, -22, 1, -12)];
        canvas.Rim(Border, [body, Sting, .. wings]);
        foreach (string wing in wings)
            canvas.Patch(wing, Sky.Lighter(0.35f), lip: 2.5f);
        canvas.Rounded(Sting, Fill(Ink), 1.5f);
        canvas.Patch(body, Butter, lip: 4);
        Face(canvas, -19, 8, 0.7f);
        // The stripes run from y = -16 to 38, past the body's -14 to 36, and are cut to it. The
        // clip stays on, so they have to come last.
        canvas.Clip(body);
        canvas.Path("M2,-16Q9,11 2,38M18,-16Q26,11 18,38", Line(Ink, 7.5f));
    }

    public static void Kitten(SKCanvas canvas)
    {
        const string Ear = "M10,-20L31,-33L35,-6Z";
        Color fur = Color.Hex(0xFFC48C);
        string head = Oval(0, 6, 39, 31);
        // The oval is 2.5 smaller each way than the head, which is half the rounding of 5 that the
        // rim adds again.
        canvas.Rim(Border, rounding: 5, Oval(0, 6, 36.5f, 28.5f), Ear, Mirrored(Ear));
        BothSides(canvas, () =>
        {
            canvas.Rounded(Ear, Fill(fur), 5);
            canvas.Rounded("M20,-19L29,-26L30,-12Z", Fill(Rose.Lighter(0.25f)), 3);
        });
        canvas.Patch(head, fur, lip: 3.5f);
        canvas.Path(Oval(0, 18, 13, 10), Fill(Cream));
        canvas.Path("M0,-22V-13M-9,-21L-8,-15M9,-21L8,-15", Line(fur.Deep(), 3.4f));
        BothSides(canvas, () =>
        {
            Eye(canvas, 16, 5, 1.35f);
            canvas.DrawOval(25, 16, 5.5f, 3.4f, Fill(Rose, 0.65f));
            canvas.Path("M0,15Q1,22 7,19M30,8L37,6M31,12L37,12.5", Line(Ink, 1.7f));
        });
        canvas.Rounded("M-2.5,12H2.5L0,14.5Z", Fill(Berry), 2);
    }

    public static void Lettering(SKCanvas canvas)
    {
        const string Tail = "M-22,18L-26,37L-4,20Z";
        string balloon = Box(0, -6, 80, 60, 20);
        canvas.Rim(Border, balloon, Tail);
        canvas.Rounded(Tail, Fill(Teal.Deeper(0.8f)), 1);
        canvas.Patch(balloon, Teal, lip: 4);
        // The bowl of the second letter ends 0.1 below its start, since an arc whose two ends
        // coincide is not drawn at all.
        canvas.Path("M-26,7L-15,-22L-4,7M-22,-2H-8M24,-11V7M24,-2a8.5,8.5 0 1 0 0,.1", Line(White, 6));
    }

    public static void Snapshot(SKCanvas canvas)
    {
        string window = Box(0, -6, 58, 52, 4);
        canvas.RotateDegrees(-8);
        // No patch covers this box, so the rim itself is the photo's white frame, with the heart
        // on its lower margin.
        canvas.Rim(Border, Box(0, 0, 64, 72, 4));
        canvas.Patch(window, Sky);
        canvas.Stamp(Motifs.Heart, 0, 29, 0.5f, Rose);
        // Set only after the heart, which lies below the window and would be cut away. The sun and
        // the hills that follow overrun the window and need it.
        canvas.Clip(window);
        canvas.DrawCircle(14, -18, 7, Fill(Butter));
        canvas.Patch(Oval(20, 24, 30, 22), Mint);
        canvas.Patch(Oval(-16, 24, 28, 30), Leaf);
    }

    /// <summary>
    /// Runs the action twice, the second time with x negated: an eye at 16 also appears at -16. A
    /// translucent shape that crosses x = 0 would be laid on twice there.
    /// </summary>
    internal static void BothSides(SKCanvas canvas, Action drawRight)
    {
        drawRight();
        canvas.At(0, 0, () =>
        {
            canvas.Scale(-1, 1);
            drawRight();
        });
    }

    /// <summary>
    /// The position is the point midway between the eyes. At scale 0.9 the eyes stand 9 units to
    /// either side of it.
    /// </summary>
    static void Face(SKCanvas canvas, float x, float y, float scale = 1) => canvas.At(x, y, scale, 0, () =>
    {
        BothSides(canvas, () =>
        {
            Eye(canvas, 10, 0, 1);
            canvas.DrawOval(16.5f, 7, 4.6f, 3, Fill(Rose, 0.75f));
        });
        canvas.Path("M-4.5,5.5Q0,11 4.5,5.5", Line(Ink, 2.2f));
    });

    static void Eye(SKCanvas canvas, float x, float y, float scale) => canvas.At(x, y, scale, 0, () =>
    {
        canvas.DrawOval(0, 0, 2.9f, 3.7f, Fill(Ink));
        canvas.DrawCircle(0, -1.5f, 1.05f, Fill(White));
    });
}
