/*
 * Draws the fruit and ice-cream motifs, each on a canvas whose origin is the middle of the
 * sticker. Every method lays down the rim round all its parts first and then paints from back to
 * front, so the order of the calls decides what covers what. The colours, the border width and the
 * face come from the other half of the class. Some methods turn, move or clip the canvas without
 * undoing it, and leave that to the caller.
 */
using Hemline.Art.Interface;
using SkiaSharp;
using static Hemline.Art.Decoration.Outlines;
using static Hemline.Art.Interface.Applique;
using static Hemline.Art.Paints;
using static Hemline.Art.Palette;

namespace Hemline.Art.Decoration;

static partial class Patches
{
    public static void Strawberry(SKCanvas canvas)
    {
        const string Fruit = "M0,-24C20,-32 37,-20 32,2C28,20 12,39 0,39S-28,20 -32,2C-37,-20 -20,-32 0,-24Z";
        const string Top = "M0,-30Q14,-36 24,-27Q19,-21 11,-22Q12,-15 9,-13Q3,-15 0,-20"
            + "Q-3,-15 -9,-13Q-12,-15 -11,-22Q-19,-21 -24,-27Q-14,-36 0,-30Z";
        string stalk = Box(0, -34, 5.5f, 14, 2.7f);
        canvas.Rim(Border, Fruit, Top, stalk);
        canvas.Patch(Fruit, Berry, lip: 4);
        BothSides(canvas, () => canvas.Path("M24,-11v2M26,2v2M16,-6v2M14,19v2M0,26v2M5,-7v1", Line(Sunlight, 2.6f)));
        canvas.Patch(stalk, Leaf.Deeper(0.5f));
        // Painted after the stalk, whose foot at y = -27 it hides.
        canvas.Patch(Top, Leaf, lip: 2);
        Face(canvas, 0, 5, 0.9f);
    }

    public static void Cherries(SKCanvas canvas)
    {
        string leaf = Placed(Motifs.Leaf, 21, -30, 1.7f, 12);
        Vector2[] cherries = [new(20, 20), new(-19, 16)];
        // The second outline fills the gap between the stalks with border. It is never painted
        // over as a patch, so it shows as plain backing.
        canvas.Rim(Border, [leaf, "M-21,2Q-14,-22 3,-37L8,-35Q20,-14 23,6Z", .. cherries.Select(at => Disc(at.X, at.Y, 20))]);
        // The stalks end at y = 0 and 4, inside the cherries' discs, which are painted later and
        // hide the ends.
        canvas.Path("M-18,0Q-12,-20 5,-34Q16,-16 20,4", Line(Leaf.Deeper(0.6f), 3.6f));
        canvas.Patch(leaf, Leaf, lip: 2);
        foreach (Vector2 at in cherries)
        {
            canvas.Patch(Disc(at.X, at.Y, 20), Berry, lip: 3.5f);
            canvas.At(at.X, at.Y, () => canvas.Shine("M-14,-5Q-13,-11 -8,-13", 3));
            Face(canvas, at.X, at.Y, 0.62f);
        }
    }

    public static void Lemon(SKCanvas canvas)
    {
        canvas.Rim(Border, Disc(0, 0, 40));
        canvas.Patch(Disc(0, 0, 40), Color.Hex(0xFFD23F), lip: 3);
        canvas.DrawCircle(0, -1, 33, Fill(Cream));
        canvas.Translate(0, -1);
        // A segment is about 17 degrees wide to either side of its middle, out of the 22.5 that an
        // eighth of the circle allows. The cream disc shows through the rest as pith.
        foreach (string segment in Around(8, "M0,-8L-8,-26.5Q0,-29 8,-26.5Z"))
            canvas.Rounded(segment, Glow(0, 0, 30, Sunlight, Color.Hex(0xFFDB4D)), 3.4f);
        foreach (string pip in Around(4, "M0,-17V-21"))
            canvas.Shine(pip, 2.4f);
    }

    public static void Melon(SKCanvas canvas)
    {
        const string Slice = "M-40,-17H40A40,42 0 0 1 -40,-17Z";
        canvas.RotateDegrees(-16);
        canvas.Translate(0, -2);
        canvas.Rim(Border, Slice);
        canvas.Patch(Slice, Leaf, lip: 2.5f);
        // Rind, pith and flesh share the straight edge at y = -17 and shrink from 42 to 35 to 32
        // deep, so each leaves a strip of the one before.
        canvas.Path("M-34,-17H34A34,35 0 0 1 -34,-17Z", Fill(Cream));
        canvas.Patch("M-31,-17H31A31,32 0 0 1 -31,-17Z", Berry.Lighter(0.15f));
        BothSides(canvas, () => canvas.Path("M23,-11l1,2M10,7l.5,2", Line(Ink, 2.6f)));
        Face(canvas, 0, -7, 0.8f);
    }

    public static void IceCream(SKCanvas canvas)
    {
        const string Cone = "M-19,4L-2,41Q0,44 2,41L19,4Z";
        const string Scoop = "M-24,-4C-27,-40 27,-40 24,-4Q31,4 22,8Q17,10 13,6Q7,13 0,7Q-7,13 -13,6Q-17,10 -22,8Q-31,4 -24,-4Z";
        string cherry = Disc(2, -35, 7);
        canvas.RotateDegrees(12);
        canvas.Rim(Border, Cone, Scoop, cherry);
        canvas.Patch(Cone, Wood, lip: 2);
        // This At moves nothing. It confines the clip to the waffle lines, which run past the
        // cone's edge; otherwise the scoop would be cut to the cone as well.
        canvas.At(0, 0, () =>
        {
            canvas.Clip(Cone);
            canvas.Path("M-20,6L10,36M-8,6L16,30M4,6L20,22M20,6L-10,36M8,6L-16,30M-4,6L-20,22", Line(Wood.Deep(), 1.4f));
        });
        canvas.Patch(Scoop, Mint, lip: 3);
        canvas.Patch(cherry, Berry, lip: 2);
        Face(canvas, 0, -12, 0.85f);
    }
}
