/*
 * Builds a head whose eyes, nose and mouth are painted on as a texture, not modelled. The first
 * read of Head runs Sculpt, which joins a neck to the standard head, paints a sheet through
 * DrawFeatures and lays it over the solid; later reads return the same Shape. DrawFeatures takes
 * the lip paint from its caller, so the same face can be drawn with other lips.
 */
using SkiaSharp;
using static Hemline.Art.Paints;

namespace Hemline.Art.Customers;

/// <summary>The sleeping face on which the catalog's pictures show hair and make-up.</summary>
static class WigStand
{
    public const string LipOutline = "M-28,76 Q-14,77 -7,76 Q-3,76 0,78 Q3,76 7,76 Q14,77 28,76 C18,100 -18,100 -28,76Z";

    public static readonly Color Skin = Color.Hex(0xFBD3B6);

    static readonly Color Lashes = Color.Hex(0x4A2A3A);

    static readonly Lazy<Shape> Sculpted = new(Sculpt);

    /// <summary>In head space.</summary>
    public static Shape Head => Sculpted.Value;

    /// <summary>The features, on a <see cref="Face.Sheet"/>.</summary>
    public static void DrawFeatures(SKCanvas canvas, SKPaint lips)
    {
        foreach (var side in Side.Both)
        {
            canvas.Save();
            canvas.Scale(side.Sign, 1);
            canvas.Path("M26,27 Q56,46 83,18 M83,18 l8,-4 M76,25 l8,4 M67,31 l5,7", Line(Lashes, 4));
            canvas.Path("M31,-25 Q56,-37 80,-22", Line(Lashes, 4, 0.7f));
            canvas.Restore();
        }

        canvas.Path("M-8,57 Q0,64 8,57", Line(Skin.Deep(), 2.5f, 0.7f));
        canvas.Path(LipOutline, lips);
        // The parting crosses the middle at y = 84, between the lips' edges there at 78 and 94.
        canvas.Path("M-28,76 Q0,92 28,76", Line(Lashes, 1.3f, 0.55f));
    }

    static Shape Sculpt()
    {
        const float Base = -0.185f;
        static float Distance(Vector3 point)
        {
            // The limb ends at Base, and the intersection below keeps only what lies above it, so
            // the neck stands on a flat cut.
            var neck = Sdf.Limb(point, new(0f, -0.1f, -0.01f), new(0f, Base, -0.016f), 0.034f, 0.035f, 0.04f, 0.06f);
            return Sdf.Union(HeadShape.Standard.Distance(point), Sdf.Intersect(neck, Base - point.Y, 0.008f), 0.014f);
        }

        var face = Face.Sheet(canvas =>
        {
            canvas.DrawPaint(Fill(Skin));
            foreach (var side in Side.Both)
                canvas.DrawOval(66 * side.Sign, 61, 23, 14, Fill(Palette.Rose, 0.4f).Blurred(9));
            DrawFeatures(canvas, Fill(Palette.Rose));
        });
        // The picture is projected along z: x = y = 0 takes the middle of the sheet, and x is
        // negated, so it runs the other way across the sheet.
        return Shapes.Solid(Distance, new Bounds(new(0f, -0.03f, 0f), new(0.3f, 0.37f, 0.3f)), 0.006f, 2400)
            .Mapped(point => new Vector2(0.5f) + point.XY * new Vector2(-1f, 1f) / Face.Span)
            .With(new Finish("WigStand") { Texture = face });
    }
}
