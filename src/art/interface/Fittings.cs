/*
 * Draws the stretchable frames, switches, beads, hand and zipper parts that widgets are assembled
 * from. All pairs each name and canvas size with a delegate, and Picture.Paint runs that delegate
 * with the origin at the centre and y pointing down. Switch and Bead are shared by several
 * entries, which pass a colour, a position, a size or an icon. In the layered drawings a later
 * call covers an earlier one, so shadows and rims come first and details last. ZipperTape stands
 * outside All, because InterfaceRecipes bakes it into a repeating texture of its own.
 */
using SkiaSharp;
using static Hemline.Art.Interface.Applique;
using static Hemline.Art.Paints;
using static Hemline.Art.Palette;

namespace Hemline.Art.Interface;

/// <summary>The parts of widgets that are pictures: frames, faces that are swapped, the hint hand and the zipper.</summary>
static class Fittings
{
    /// <summary>
    /// A Border must enclose whatever may not stretch. The ribbon is 184 wide with 76 kept at both
    /// sides, so x -16 to 16 stretches, well inside the band's straight part.
    /// </summary>
    public static IEnumerable<Picture> All =>
    [
        new("bar", 28, 24, Bar) { Border = new Insets(12) },
        new("polaroid", 64, 96, Polaroid) { Border = new Insets(Left: 24, Bottom: 30, Right: 24, Top: 24) },
        new("mount", 32, 32, canvas => canvas.Path(Box(0, 0, 24, 24, 4), Line(White, 4))) { Border = new Insets(12) },
        new("ribbon", 184, 88, Ribbon) { Border = new Insets(horizontal: 76, vertical: 0) },
        new("tail", 52, 44, Tail),
        new("tape", 84, 32, Tape),
        new("hand", 112, 136, Hand),
        new("ring", 96, 96, canvas => canvas.DrawCircle(0, 0, 43, Line(White, 7))),
        new("spinner", 72, 72, Spinner),
        new("switch-on", 88, 52, canvas => Switch(canvas, Go, 17)),
        new("switch-off", 88, 52, canvas => Switch(canvas, Color.Hex(0xDDC2C6), -17)),
        new("step-done", 68, 68, canvas => Bead(canvas, 19, Go, Icons.Tick, Icons.HeavyWeight)),
        new("step-active", 68, 68, canvas => Bead(canvas, 24, Rose)),
        new("step-coming", 68, 68, canvas => canvas.DrawCircle(0, 0, 17, Fill(Groove))),
        new("round-rose", 112, 112, canvas => Bead(canvas, 40, Rose)),
        new("round-sky", 112, 112, canvas => Bead(canvas, 40, Color.Hex(0x6DBBF0))),
        new("round-go", 112, 112, canvas => Bead(canvas, 40, Go)),
        new("zipper-pull", 64, 116, ZipperPull),
    ];

    /// <summary>One repeat of a zipper's tape, running along x with its teeth at the bottom; white, to be tinted.</summary>
    public static Picture ZipperTape => new("zipper-tape", 32, 64, canvas =>
    {
        // The strip spans the whole width of 32, so that repeats join without a gap, while the
        // seam from -8 to 8 leaves 8 units clear on both sides and becomes a dashed line.
        canvas.DrawRect(-16, -29, 32, 43, Fade(-29, 14, Groove, White, White, Groove));
        canvas.Path("M-8,-17H8", Line(Groove.Deep(), 3));
        canvas.Path(Box(0, 14, 17, 32, 6), Fill(Groove.Deep().Deep()));
        canvas.Path(Box(0, 14, 12.5f, 28, 4.5f), Fill(White));
    });

    // Nearly white, so that the tint decides its colour.
    static void Bar(SKCanvas canvas) => canvas.Path(Box(0, 0, 27, 23, 11.5f), Fade(-12, 12, White, Color.Hex(0xE6DFEE)));

    static void Polaroid(SKCanvas canvas)
    {
        canvas.Path(Box(0, 1, 52, 81, 6), Fill(Ink, 0.3f).Blurred(2.2f));
        canvas.Path(Box(0, 0, 50, 80, 6), Fill(Hem));
        canvas.Path(Box(0, -2, 50, 80, 6), Fill(White));
    }

    static void Ribbon(SKCanvas canvas)
    {
        const string leftEnd = "M-82,-16H-40V32H-82L-70,8Z";
        const string rightEnd = "M82,-16H40V32H82L70,8Z";
        string band = Box(0, -7, 116, 58, 12);
        canvas.Rim(3.5f, leftEnd, rightEnd, band);
        canvas.Patch(leftEnd, Rose.Deeper(0.55f), lip: 4);
        canvas.Patch(rightEnd, Rose.Deeper(0.55f), lip: 4);
        // These folds join the band to the ends behind it. Their upper edge is at y 18 and the
        // band reaches down to 22, so the band, drawn last, hides where they meet.
        canvas.Path("M-56,18L-40,32V18ZM56,18L40,32V18Z", Fill(Rose.Deep().Deeper(0.5f)));
        canvas.Patch(band, Rose, lip: 5);
    }

    static void Tail(SKCanvas canvas)
    {
        canvas.Path("M-16,-14Q-14,6 -24,20Q8,12 22,-14Z", Fill(Hem));
        canvas.Path("M-17,-20Q-14,2 -24,16Q8,8 24,-20Z", Fill(Cream));
    }

    static void Tape(SKCanvas canvas)
    {
        canvas.Clip("M-40,-13H40l-3,4.3 3,4.3 -3,4.4 3,4.3 -3,4.4 3,4.3H-40l3,-4.3 -3,-4.4 3,-4.3 -3,-4.4 3,-4.3Z");
        canvas.DrawPaint(Fill(Mint, 0.92f));
        for (int x = -48; x < 48; x += 14)
            canvas.DrawLine(x, 16, x + 16, -16, Line(White, 4.5f, 0.5f));
    }

    // The fingertip is at (-18, -56).
    static void Hand(SKCanvas canvas)
    {
        const string glove = "M-28,8V-46a10,10 0 0 1 20,0V-16C-6,-26 10,-25 10,-12C13,-21 27,-19 27,-7C31,-14 43,-12 43,0V14" +
            "Q43,30 34,40H-14Q-24,32 -45,6C-52,-4 -41,-13 -33,-3Z";
        string cuff = Box(10, 45, 58, 18, 8);
        canvas.At(2, 4, () => canvas.Path(glove, Fill(Ink, 0.3f).Blurred(3)));
        canvas.Path(glove, Line(Ink, 7));
        canvas.Path(glove, Fade(-30, 44, White, White, Color.Hex(0xF3E2EE)));
        canvas.Path("M-8,-16V-4M10,-12V-2M27,-7V1M-28,2V10", Line(Ink, 3));
        canvas.Path("M0,16V27M11,16V27M22,16V27", Line(Blush, 2.6f));
        canvas.Path(cuff, Line(Ink, 7));
        canvas.Patch(cuff, Rose, lip: 3);
        canvas.Stitch("M-11,44H32");
    }

    static void Spinner(SKCanvas canvas)
    {
        const int stitches = 10;
        for (int index = 0; index < stitches; index++)
        {
            // Opacity climbs from 0.1 for the stitch at the top to 1 for the tenth, at 324
            // degrees, so the ring shows a direction when it is turned.
            var paint = Line(White, 7, (index + 1f) / stitches);
            canvas.At(0, 0, 1, index * 360f / stitches, () => canvas.Path("M-3.5,-29H3.5", paint));
        }
    }

    static void Switch(SKCanvas canvas, Color color, float knob)
    {
        canvas.Path(Box(0, 0, 80, 44, 22), Fade(-22, 22, color.Deeper(0.35f), color, color));
        canvas.DrawCircle(knob, 2, 17.5f, Fill(color.Deep(), 0.6f).Blurred(1.5f));
        canvas.DrawCircle(knob, -0.5f, 17.5f, Fill(White));
        // Integer remainder and quotient make a two by two grid: hole 0 lands at knob - 4, -4.5
        // and hole 3 at knob + 4, 3.5.
        for (int hole = 0; hole < 4; hole++)
            canvas.DrawCircle(knob + hole % 2 * 8 - 4, hole / 2 * 8 - 4.5f, 2.1f, Fill(color));
    }

    static void Bead(SKCanvas canvas, float radius, Color color, string? icon = null, float weight = Icons.Weight)
    {
        // The outline is taller than wide by half the lip, and the icon moves up by as much. With
        // radius 40 the lip is 8, the outline 80 by 84 and the shift 4.
        float lip = radius * 0.2f;
        string outline = Box(0, 0, 2 * radius, 2 * radius + lip / 2, radius);
        canvas.Rim(radius > 30 ? 4.5f : 3, outline);
        canvas.Patch(outline, color, lip);
        if (icon is not null)
            canvas.At(0, -lip / 2, radius / 24, 0, () => canvas.Path(icon, Line(White, weight)));
    }

    static void ZipperPull(SKCanvas canvas)
    {
        const string slider = "M-16,-48H16Q25,-48 23,-36L17,-12Q16,-6 10,-6H-10Q-16,-6 -17,-12L-23,-36Q-25,-48 -16,-48Z";
        string tab = Box(0, 12, 28, 68, 14);
        canvas.Rim(3, slider, tab);
        canvas.Patch(slider, Gold.Deeper(0.3f), lip: 4);
        canvas.Patch(tab, Gold, lip: 4);
        // This link spans y -35 to -11 and is drawn after both the slider and the tab, so it lies
        // over the place where they overlap; the tab begins at -22.
        canvas.Patch(Box(0, -23, 10, 24, 5), Sunlight, lip: 2);
        canvas.Stamp(Motifs.Heart, 0, 25, 0.7f, Amber);
    }
}
