/*
 * Draws the motifs that look solid or bind a hole, about the origin in the sticker's units. Badge
 * and Lying are the two ways to build up a part: a blurred shadow, a darker shape, and the face on
 * top. Most motifs call one of them for each part, from back to front, and then add details.
 * Binding differs, for it takes its outline from the sticker and has a rim in place of a shadow.
 */
using Hemline.Art.Interface;
using SkiaSharp;
using static Hemline.Art.Decoration.Outlines;
using static Hemline.Art.Interface.Applique;
using static Hemline.Art.Paints;
using static Hemline.Art.Palette;

namespace Hemline.Art.Decoration;

/// <summary>The stickers that are not patches: metal badges, raised haberdashery, and the binding round a hole.</summary>
static class Trims
{
    public static void GoldStar(SKCanvas canvas)
    {
        Badge(canvas, Placed(Motifs.Star, 0, 3, 4.2f), Gold);
        // Each facet is one half of a point, from its tip to the notch about 36 degrees on. Five
        // of them, 72 degrees apart, shade one side of every point and leave the other bright.
        foreach (string facet in Around(5, "M0,0L0,-39L11.5,-16Z"))
            canvas.Path(Placed(facet, 0, 3), Fill(Amber, 0.3f));
        canvas.Sparkle(-9, -8, 0.8f, White);
    }

    public static void Crown(SKCanvas canvas)
    {
        // Joined to the crown's outline, so that shadow, edge and metal run over both as one
        // shape.
        string pearls = Disc(-35, -19, 4) + Disc(0, -32, 4) + Disc(35, -19, 4);
        Badge(canvas, "M-35,-16L-16,-1L0,-29L16,-1L35,-16L28,27H-28Z" + pearls, Gold);
        canvas.Path("M-28,18H28", Line(Amber, 2.4f));
        canvas.Stamp(Motifs.Heart, 0, 2, 0.85f, Rose.Deeper(0.3f));
        Patches.BothSides(canvas, () => canvas.DrawCircle(20, 8, 3.4f, Fill(Teal)));
    }

    public static void Moon(SKCanvas canvas)
    {
        Badge(canvas, "M4,-38A38,38 0 1 0 36,18A33,33 0 0 1 4,-38Z", Steel);
        canvas.Path("M-24,2Q-19,8 -13,4M-12,18Q-7,23 -1,21", Line(Violet.Deep(), 2.2f));
        // A badge of its own, drawn after the moon so that its shadow falls on the crescent where
        // they meet.
        Badge(canvas, Placed(Motifs.Star, 23, -12, 1.15f, 14), Gold);
    }

    public static void Bolt(SKCanvas canvas)
    {
        Badge(canvas, "M-4,-40H20L7,-11H26L-14,41L-5,6H-23Z", Gold);
        canvas.Shine("M0,-34L-13,-2", 3);
    }

    public static void Bow(SKCanvas canvas)
    {
        const string Loop = "M4,-12C18,-30 40,-36 42,-20C44,-8 44,4 38,10C30,16 14,6 4,-2Z";
        const string Tail = "M3,-4Q18,8 28,30L17,29L11,39Q6,18 -3,2Z";
        // The tails have a pass of their own because each reaches 3 units across the middle. Drawn
        // together with the loops, the left tail would lie over the right loop.
        Patches.BothSides(canvas, () => Lying(canvas, Tail, Rose.Deeper(0.35f)));
        Patches.BothSides(canvas, () =>
        {
            Lying(canvas, Loop, Rose.Deeper(0.15f));
            canvas.Path("M8,-9Q17,-16 26,-15M8,-4Q17,0 25,-1", Line(Rose.Deep(), 2.6f));
            canvas.Path("M27,-23v.1M35,-12v.1M33,2v.1", Line(White, 4.4f));
        });
        // The knot comes last and covers the inner ends of loops and tails.
        Lying(canvas, Box(0, -7, 17, 21, 7), Rose);
    }

    public static void Button(SKCanvas canvas)
    {
        Lying(canvas, Disc(0, 0, 41), Teal.Lighter(0.15f));
        canvas.DrawCircle(0, -1, 29, Fade(-30, 28, Teal.Deeper(0.55f), Teal, Mint));
        // Quarter turns carry the disc at (10, 10) to all four corners, where the ends of the
        // crossed thread below meet them.
        foreach (string hole in Around(4, Disc(10, 10, 5)))
            canvas.Path(hole, Fill(Teal.Deep().Deep()));
        canvas.Path("M-10,-10L10,10M10,-10L-10,10", Line(Cream, 4.6f));
        canvas.Shine("M-32,-14A35,35 0 0 1 -14,-32", 3.6f);
    }

    public static void Pocket(SKCanvas canvas)
    {
        Color denim = Color.Hex(0x6FA3E0);
        Lying(canvas, "M-35,-34H35V14Q35,28 0,41Q-35,28 -35,14Z", denim);
        canvas.Path("M-29,-8V13Q-29,23 0,34Q29,23 29,13V-8", Line(Butter, 1.9f).Dashed(4, 4.4f));
        // The flap is painted after the pocket and overlaps its top edge by 4 units at the upper
        // side, so the pocket seems to open beneath it.
        Lying(canvas, "M-37,-38H37V-20Q20,-10 0,-7Q-20,-10 -37,-20Z", denim.Lighter(0.15f));
        canvas.Path("M-31,-32H31", Line(Butter, 1.9f).Dashed(4, 4.4f));
        canvas.Coin(0, -19, 6.5f);
        canvas.Stamp(Motifs.Heart, 0, 11, 1, Blush);
    }

    public static void Gem(SKCanvas canvas)
    {
        Color ice = Color.Hex(0x7FD8F5);
        // The setting is larger than the stone, so a gold edge stays visible. The first facet is
        // the whole stone and has to come first; the five after it leave three areas in its plain
        // colour.
        Badge(canvas, "M-23,-31H23L41,-8L0,39L-41,-8Z", Gold);
        (string Outline, Color Color)[] facets =
        [
            ("M-21,-28H21L37,-8L0,34L-37,-8Z", ice),
            ("M-21,-28L-14,-8H-37Z", ice.Lighter(0.55f)),
            ("M0,-28L14,-8H-14Z", ice.Lighter(0.7f)),
            ("M21,-28L37,-8H14Z", ice.Deeper(0.3f)),
            ("M-14,-8H14L0,34Z", ice.Lighter(0.3f)),
            ("M14,-8H37L0,34Z", ice.Deeper(0.7f)),
        ];
        foreach (var (outline, color) in facets)
            canvas.Path(outline, Fill(color));
        canvas.Sparkle(-17, -12, 0.9f, White);
    }

    /// <summary>The hem of a hole, half of whose width is cut away with it.</summary>
    public static void Binding(SKCanvas canvas, string hole, Color color, float width)
    {
        // Everything is centred on the hole's outline, so the widths count to both sides of it. At
        // a width of 15 the white marks are 8.25 wide and about 12 apart. The last, darker fill
        // goes over their inner part and marks the edge of the opening.
        canvas.Rim(2, rounding: width, hole);
        canvas.Rounded(hole, Fill(color), width);
        canvas.Path(hole, Line(White, width * 0.55f).Dashed(0.01f, width * 0.8f));
        canvas.Rounded(hole, Fill(color.Deeper(0.6f)), width * 0.22f);
    }

    static void Badge(SKCanvas canvas, string outline, Color metal)
    {
        Shadow(canvas, outline, 7);
        // The dark shape has the wider rounding, 7 against 2.5, and so shows as an edge round the
        // face. Drawn second, it would hide the face.
        canvas.Rounded(outline, Fill(metal.Deep()), 7);
        canvas.Rounded(outline, Fade(-40, 40, metal.Lighter(0.6f), metal, metal.Lighter(0.25f), metal.Deeper(0.25f)), 2.5f);
    }

    /// <summary>
    /// The softer counterpart of Badge: a narrow dark edge and a patch with a lip, in cloth colours
    /// or plain plastic ones.
    /// </summary>
    static void Lying(SKCanvas canvas, string outline, Color color)
    {
        Shadow(canvas, outline, 1);
        canvas.Rounded(outline, Fill(color.Deep()), 2);
        canvas.Patch(outline, color, lip: 2);
    }

    /// <summary>
    /// The shadow is moved 2 units down and not sideways, so it still falls the right way when
    /// BothSides mirrors the part.
    /// </summary>
    static void Shadow(SKCanvas canvas, string outline, float rounding) =>
        canvas.At(0, 2, () => canvas.Rounded(outline, Fill(Ink, 0.35f).Blurred(1.5f), rounding));
}
