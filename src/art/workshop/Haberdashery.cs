/*
 * Models fabrics, notions and dresses as small groups of shapes that the furniture and the room's
 * layout scale and place. Simple goods are stacked from turned solids, while skirts and cushions
 * are surfaces given by a function of u, the part of a turn, and v, the way up. The dress form
 * builds on the frock and the tape, and the basket on the rolls, so a change to one of those shows
 * in several places. The methods keep no state.
 */
using static System.MathF;
using static Hemline.Art.Palette;
using static Hemline.Art.Sculpting;
using static Hemline.Art.Shapes;

namespace Hemline.Art.Workshop;

/// <summary>The small goods of a tailor's, in metres, each standing on y = 0.</summary>
public static class Haberdashery
{
    /// <summary>
    /// The length of fabric that one repeat of a print covers on a roll.
    /// </summary>
    const float PrintSize = 0.135f;

    static readonly Color Card = Color.Hex(0xE9C79C);

    /// <summary>A roll of fabric whose top end shows its windings and its card core.</summary>
    public static Shape[] Roll(Trimming fabric, float radius, float length)
    {
        // The repeats around are rounded to a whole number so that the print meets itself at the
        // seam: a radius of 0.078 gives 3.63, hence 4. A radius below about 0.011 would round to
        // none. The plain top is left out and replaced by a disc that shows the windings, inside
        // the bevel.
        const int Sides = 14;
        float bevel = radius * 0.2f;
        return
        [
            Puck(radius, length, bevel, Sides).Without(Vector3.Up)
                .Printed(fabric, Round(Tau * radius / PrintSize), length / PrintSize),
            Disc(radius - bevel, Sides).At(0, length, 0).Showing(Trimming.RollEnd).Painted(Trimmings.GroundOf(fabric)),
            Puck(radius * 0.27f, radius * 0.3f, radius * 0.06f, 8).Without(Vector3.Down)
                .At(0, length - radius * 0.15f, 0).Painted(Card),
        ];
    }

    /// <summary>
    /// Adding y to z lets the print run on from the top over the front edge. The offsets suit a box
    /// centred on the origin and keep the print between 0 and 1, so the mapping comes before the
    /// lift of 0.03.
    /// </summary>
    public static Shape Folded(Trimming fabric) => Box(0.28f, 0.06f, 0.26f, 0.028f)
        .Mapped(point => new Vector2(point.X + 0.15f, point.Y + point.Z + 0.17f) * 2.5f).Showing(fabric).At(0, 0.03f, 0);

    public static Shape[] Spool(Color thread, int sides = 10)
    {
        // The flange is 0.012 thick and the winding runs from 0.01 to 0.078, so both its ends are
        // hidden inside the flanges.
        var flange = Puck(0.034f, 0.012f, 0.005f, sides).Painted(Color.Hex(0xF6D7AC));
        var winding = Lathe(sides, 3, (0.026f, 0.01f), (0.029f, 0.044f), (0.026f, 0.078f));
        return [flange, flange.At(0, 0.076f, 0), winding.Showing(Trimming.Thread).Painted(thread)];
    }

    /// <summary>
    /// The holes are dark discs 0.0008 above the face, at odd eighths of a turn; level with the
    /// face they would flicker.
    /// </summary>
    public static Shape[] Button(Color color) =>
    [
        Torus(0.021f, 0.0045f, 20).At(0, 0.006f, 0).Painted(color, Finish.Glossy),
        Disc(0.021f).At(0, 0.006f, 0).Painted(color, Finish.Glossy),
        .. Enumerable.Range(0, 4).Select(hole =>
            Disc(0.003f, 8).At(Ring((hole + 0.5f) / 4, 0.0085f, 0.0068f)).Painted(color.Deep().Deep())),
    ];

    public static Shape Tape(Func<float, Vector3> path, Vector3 facing, float width, int steps = 16) =>
        Ribbon(path, width, facing, steps).Tiled(Trimmings.RulerWidth, 1).Showing(Trimming.Ruler);

    public static IEnumerable<Shape> PinCushion()
    {
        // A closed cushion 0.08 high whose radius at the middle swings between 0.059 and 0.069 in
        // eight lobes, with six steps to each.
        yield return Surface(48, 10, (u, v) =>
            Ring(u, Sin(v * PI) * (0.064f - 0.005f * Cos(u * Tau * 8)), 0.04f - 0.04f * Cos(v * PI)))
            .Painted(Color.Hex(0x8FD0FA));
        foreach (var part in Button(Cream).Scaled(0.7f).At(0, 0.078f, 0))
            yield return part;

        Color[] heads = [Rose, Butter, Coral, Cream, Butter];
        foreach (var (pin, color) in heads.Index())
        {
            // Pins are 0.21 of a turn apart, starting at 0.05. Each rod begins at half the height
            // of its tip, inside the cushion, so that it seems stuck in.
            var tip = Ring(pin * 0.21f + 0.05f, 0.04f + 0.015f * Scatter(pin), 0.098f);
            yield return Rod(tip * new Vector3(0.4f, 0.5f, 0.4f), tip, 0.0015f, 4).Painted(Steel);
            yield return Ball(0.008f, 10).At(tip).Painted(color, Finish.Glossy);
        }
    }

    /// <summary>
    /// The dark disc at 0.24 hides the hollow inside, and the rolls start below it at 0.12 and rise
    /// through it.
    /// </summary>
    public static Shape[] Basket() =>
    [
        Lathe(18, 6, (0, 0), (0.11f, 0.005f), (0.145f, 0.12f), (0.15f, 0.28f)).Showing(Trimming.Wicker),
        Disc(0.148f, 12).At(0, 0.24f, 0).Painted(Wood.Deep()),
        Torus(0.15f, 0.018f, 18).At(0, 0.28f, 0).Painted(Color.Hex(0xF3CB98)),
        .. Roll(Trimming.SkyDaisies, 0.056f, 0.56f).Turned(4, 0, 7).At(-0.03f, 0.12f, 0.03f),
        .. Roll(Trimming.LilacDots, 0.056f, 0.46f).Turned(0, 0, -9).At(0.05f, 0.12f, 0.01f),
        .. Roll(Trimming.ButterDots, 0.052f, 0.36f).Turned(-7, 0, 3).At(-0.01f, 0.12f, -0.055f),
    ];

    /// <summary>
    /// The count around is fixed, so a repeat widens with the radius; dividing the height by the
    /// radius keeps its proportions. The lid ends at 1.02 times the height, which matters when
    /// boxes are stacked.
    /// </summary>
    public static Shape[] HatBox(Trimming paper, float radius, float height) =>
    [
        Rod(Vector3.Zero, Vector3.Up * height, radius, 16).Printed(paper, Trimmings.Repeats, height / radius * 0.64f),
        Puck(radius * 1.06f, height * 0.24f, 0.008f).At(0, height * 0.78f, 0).Painted(Cream),
    ];

    /// <summary>A dress with its waist at the origin; a skirt of length 0.5 ends at the knee.</summary>
    public static Shape[] Frock(Trimming fabric, float length, int pleats, int stepsPerPleat)
    {
        // The hem is at v = 0 and the waist at v = 1. The factor 1 - v fades the pleats out
        // towards the waist, while the outline flattens from 0.9 to 0.74 in depth to match the
        // bodice.
        Vector3 Skirt(float u, float v)
        {
            float radius = Spline.At(v, 0.275f, 0.235f, 0.18f, 0.092f) + 0.024f * (1 - v) * Sin(u * Tau * pleats);
            return Ring(u, radius, (v - 1) * length) * new Vector3(1, 1, float.Lerp(0.9f, 0.74f, v));
        }

        Vector3 Bodice(float u, float v)
        {
            // Raises the neckline in humps of up to 0.035 with dips between them. Min stops the
            // wave at PI, where it is back to zero; without it the dips would sink below 0.205.
            // The highest y is 0.205 + 0.035 = 0.24, so y / 0.24 stays within 0 to 1.
            float sweetheart = 0.035f * Sin(Min(Abs(Sin(u * Tau)) * 3.3f, PI));
            float y = v * (0.205f + sweetheart);
            return Ring(u, Spline.At(y / 0.24f, 0.096f, 0.112f, 0.141f, 0.146f), y) * new Vector3(1, 1, 0.74f);
        }

        // Must be even: each half of the skirt gets steps / 2, and the hem's tube goes round in
        // steps, so their vertices match. The dress form has 11 * 6 = 66, or 33 a half.
        int steps = pleats * stepsPerPleat;
        Shape Half(float from) => Surface(steps / 2, 5, (u, v) => Skirt(from + u / 2, v)).Printed(fabric, 4, length * 6.8f);
        return
        [
            Half(0.25f),
            Half(0.75f),
            Surface(stepsPerPleat * 5, 4, Bodice).Printed(fabric, 4, 1.3f),
            Tube(t => Skirt(t, 0), _ => 0.011f, steps, 4, Vector3.Up).Painted(Cream),
            Puck(0.104f, 0.04f, 0.008f, 14).Scaled(1, 1, 0.76f).At(0, -0.025f, 0).Painted(Cream),
        ];
    }

    public static Shape[] DressForm(Trimming fabric, float skirtLength)
    {
        // The tape and the lathes are given as heights above the floor and do not follow this
        // value. The stand ends at 0.7, so a skirt shorter than 0.33 would bare its top.
        const float Waist = 1.03f;
        var tape = Spline.Through(
            new(0.03f, 1.41f, 0.02f), new(0.05f, 1.378f, -0.04f), new(0.058f, 1.32f, -0.112f),
            new(0.06f, 1.23f, -0.119f), new(0.066f, 1.14f, -0.114f));
        var stand = Lathe(
            16, 16, (0.15f, 0), (0.145f, 0.03f), (0.05f, 0.06f), (0.02f, 0.11f),
            (0.036f, 0.17f), (0.016f, 0.24f), (0.015f, 0.7f));
        Shape[] side =
        [
            Ellipsoid(0.036f, 0.022f, 0.012f, 8).Turned(0, 0, 14).At(0.034f, Waist, -0.084f).Painted(Cream),
            Tape(tape, Vector3.Back, 0.024f, 8),
        ];
        return
        [
            stand.Painted(Color.Hex(0xD79A66)),
            Lathe(16, 12, (0.125f, 1.19f), (0.138f, 1.26f), (0.148f, 1.315f), (0.065f, 1.36f), (0.038f, 1.39f), (0.038f, 1.43f))
                .Scaled(1, 1, 0.72f).Painted(Color.Hex(0xFFEBD6)),
            Lathe(10, 10, (0.04f, 1.425f), (0.04f, 1.44f), (0.012f, 1.455f), (0.026f, 1.48f), (0, 1.505f))
                .Painted(Gold, Finish.Glossy),
            Ball(0.014f, 8).At(0, Waist - 0.004f, -0.092f).Painted(Gold, Finish.Glossy),
            .. Frock(fabric, skirtLength, pleats: 11, stepsPerPleat: 6).At(0, Waist, 0),
            .. side.AndMirrored(),
        ];
    }
}
