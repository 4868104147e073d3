/*
 * Lists each mark as a name, a size and a drawing callback, drawn about the centre of its picture.
 * Most callbacks follow one order: Rim lays the white border and shadow, Patch or Rounded lays the
 * colour over it, and stitches, shines and stamps come last. Later paint covers earlier paint, so
 * this order has to stay. Scaling or turning the canvas at the start of a callback applies to
 * everything after it, the rim included.
 */
using SkiaSharp;
using static Hemline.Art.Interface.Applique;
using static Hemline.Art.Paints;
using static Hemline.Art.Palette;

namespace Hemline.Art.Interface;

/// <summary>The small coloured marks: money, stars, locks and badges.</summary>
static class Emblems
{
    public static IEnumerable<Picture> All =>
    [
        new("coin", 72, 72, canvas => canvas.Coin(0, -2, 32)),
        new("ticket", 78, 72, Ticket),
        new("star", 120, 120, canvas => Star(canvas, earned: true)),
        new("star-empty", 120, 120, canvas => Star(canvas, earned: false)),
        new("padlock", 64, 66, Padlock),
        new("rosette", 100, 100, Rosette),
        new("crown", 104, 96, Crown),
        new("heart", 72, 72, Heart),
        new("sparkle", 48, 48, canvas => canvas.Sparkle(0, 0, 2.3f, White)),
        new("app-icon", 160, 160, AppIcon),
    ];

    static void Ticket(SKCanvas canvas)
    {
        // The two arcs sweep inwards and bite a notch of radius 6 out of each short side.
        const string stub = "M-23,-19H23Q28,-19 28,-14V-6a6,6 0 0 0 0,12V14Q28,19 23,19" +
            "H-23Q-28,19 -28,14V6a6,6 0 0 0 0,-12V-14Q-28,-19 -23,-19Z";
        canvas.RotateDegrees(-12);
        canvas.Rim(3, stub);
        canvas.Patch(stub, Color.Hex(0x6DBBF0), lip: 4);
        canvas.Stitch("M14,-14V12");
        canvas.Stamp(Icons.PlayMark, -4, -2, 1.8f, White);
    }

    static void Star(SKCanvas canvas, bool earned)
    {
        const float rounding = 3.6f;
        canvas.Scale(4.3f);
        // The rim needs the same rounding as the star. Its stroke of 2 * 1.1 + 3.6 = 5.8 reaches
        // 2.9 out and the star's 3.6 reaches 1.8, which leaves 1.1 of white.
        canvas.Rim(1.1f, rounding, Motifs.Star);
        canvas.Rounded(Motifs.Star, Fill(earned ? Amber : Hem), rounding);
        var face = earned ? Fade(-10, 9, Sunlight, Yolk) : Fade(-10, 9, Groove, Groove.Lighter(0.4f));
        // Slightly smaller and higher than the shape beneath, so that the darker colour shows
        // along the bottom as a lip.
        canvas.At(0, -0.45f, 0.97f, 0, () => canvas.Rounded(Motifs.Star, face, rounding - 0.3f));
        canvas.At(0, -0.3f, 0.86f, 0, () => canvas.Stitch(Motifs.Star, 0.52f));
    }

    static void Padlock(SKCanvas canvas)
    {
        // The shackle's feet end at y = -2, below the body's top edge at -8, so the body must be
        // painted after it to hide them.
        const string shackle = "M-14,-2V-12C-14,-30 14,-30 14,-12V-2H7V-12C7,-21 -7,-21 -7,-12V-2Z";
        string body = Box(0, 8, 42, 32, 9);
        canvas.Rim(3, shackle, body);
        canvas.Patch(shackle, Lilac.Deeper(0.4f));
        canvas.Patch(body, Gold, lip: 4);
        canvas.DrawCircle(0, 3.5f, 4.2f, Fill(Ink));
        canvas.Path("M0,4V12", Line(Ink, 4));
    }

    static void Rosette(SKCanvas canvas)
    {
        const int petals = 10;
        const float ring = 22;
        canvas.Scale(1.35f);
        // The first pass is 3.5 larger for the border; the next two are 3 apart in height, so the
        // deep one shows as a lip. The petals reach (22 + 9 + 3.5) * 1.35, about 47, within the
        // half width of 50.
        Layer(3.5f, 0, Fill(White));
        Layer(0, 1.5f, Fill(Lilac.Deep()));
        Layer(0, -1.5f, Fade(-30, 30, Color.Hex(0xC8B2FA), Color.Hex(0x9C7DEB)));
        canvas.DrawCircle(0, -1.5f, 21, Line(White, 1.6f, 0.85f).Dashed(4, 4.8f));

        void Layer(float grow, float drop, SKPaint paint)
        {
            for (int petal = 0; petal < petals; petal++)
            {
                var (sine, cosine) = MathF.SinCos(petal * MathF.Tau / petals);
                canvas.DrawCircle(ring * sine, drop + ring * cosine, 9 + grow, paint);
            }
            canvas.DrawCircle(0, drop, ring, paint);
        }
    }

    static void Crown(SKCanvas canvas)
    {
        const string points = "M-28,22L-35,-15L-16,-1L0,-25L16,-1L35,-15L28,22Z";
        string band = Box(0, 23, 62, 13, 6);
        string[] pearls = [Disc(-35, -17, 6), Disc(0, -28, 7), Disc(35, -17, 6)];
        // The parts share one call so that they get a single border and shadow around their union,
        // with no white lines where they overlap.
        canvas.Rim(4, [points, band, .. pearls]);
        canvas.Path(points, Fade(-25, 22, Sunlight, Yolk));
        canvas.Patch(band, Gold.Deeper(0.25f), lip: 3);
        foreach (string pearl in pearls)
            canvas.Patch(pearl, Gold, lip: 2);
        canvas.At(0, 5, 0.85f, 0, () => canvas.Patch(Motifs.Heart, Rose, lip: 2));
    }

    static void Heart(SKCanvas canvas)
    {
        canvas.Scale(2.9f);
        // Comes after the scale, so it moves the heart up by 1.4 * 2.9, about 4 units of the
        // picture.
        canvas.Translate(0, -1.4f);
        canvas.Rim(1.2f, Motifs.Heart);
        canvas.Patch(Motifs.Heart, Rose, lip: 1.4f);
        canvas.Shine("M-6.3,-2.6Q-6,-5 -4,-5", 1);
    }

    static void AppIcon(SKCanvas canvas)
    {
        canvas.Patch(Box(0, 0, 152, 152, 38), Rose, lip: 9);
        // Centred at -4 because the lip of 9 leaves the raised face between -76 and 67.
        canvas.Stitch(Box(0, -4, 128, 120, 28), 3.4f);
        // The deep copy lies 5 lower than the cream one, which covers all but its lower edge.
        canvas.Stamp(Motifs.Dress, 0, -1, 4f, Rose.Deep());
        canvas.Stamp(Motifs.Dress, 0, -6, 4f, Cream);
        canvas.Path("M-15,-12H15", Line(Teal, 7));
        canvas.Coin(0, -13, 8);
        foreach (var (x, y) in new[] { (-20, 22), (0, 26), (20, 22), (-10, 8), (10, 8) })
            canvas.DrawCircle(x, y, 4, Fill(Rose));
    }
}
