using static System.MathF;
using static Hemline.Art.Customers.Scalp;
using static Hemline.Art.Sculpting;
using static Hemline.Engine.Maths;

namespace Hemline.Art.Customers;

public sealed partial class Hairdo
{
    /// <summary>The polar angle at which hair is tied at the back: low enough to pass under a hat's brim.</summary>
    const float GatheredAt = 104f;

    static readonly HairLock Sleek = new(0.030f, 0.012f) { Root = 0.6f, Taper = 0.5f, Steps = 16, Core = Center };
    static readonly HairLock Swag = new(0.028f, 0.015f) { Taper = 0.68f, Steps = 24 };
    static readonly Matrix4x4 TopKnotSeat = Turn(-22f, 0f, 0f) * Matrix4x4.CreateTranslation(0f, 0.200f, -0.076f);
    static readonly Matrix4x4 LowBunSeat = Turn(-108f, 0f, 0f) * Matrix4x4.CreateTranslation(0f, -0.038f, -0.178f);

    static readonly Func<float, Vector3> BraidPath = Spline.Through(
        new(0.098f, -0.035f, -0.062f), new(0.118f, -0.095f, -0.035f), new(0.116f, -0.155f, 0.012f),
        new(0.108f, -0.205f, 0.058f), new(0.104f, -0.262f, 0.092f));

    /// <summary>
    /// The bun that crowns <see cref="HairStyle.SweptUp"/>. It is worn as a hat, so that a real hat replaces it.
    /// </summary>
    public Shape SculptTopKnot() => Dyed(Knot(), [Scrunchie()]).Transformed(TopKnotSeat);

    static Shape[] Knot()
    {
        const int Count = 9;
        var coil = new HairLock(0.027f, 0.016f) { Root = 0.8f, Taper = 0.55f, Steps = 12, Core = Vector3.Zero };
        Shape Coil(int i) =>
            coil.Along(t => Ring(i / (float)Count + 0.3f * t, 0.070f * Sin(0.5f + 2.6f * t), -0.052f * Cos(0.5f + 2.6f * t)));
        return [Shapes.Ellipsoid(0.068f, 0.050f, 0.068f), .. Enumerable.Range(0, Count).Select(Coil)];
    }

    Shape Scrunchie() => Shapes.Torus(0.056f, 0.015f, 28, 8).At(0f, -0.046f, 0f).Painted(Ribbon);

    static IEnumerable<Shape> CombedTo(Vector3 knot)
    {
        for (var azimuth = 10f; azimuth < 360f; azimuth += 20f)
        {
            var root = On(azimuth, Hairline(azimuth) - 3f, 0f);
            yield return Sleek.Along(t => Between(root, knot, t, -0.008f + 0.021f * Sqrt(Clamp01(Sin(2.8f * t)))));
        }
    }

    // The way from the brow to the nape is too long for a straight line, so each lock follows its own meridian.
    static IEnumerable<Shape> CombedBack()
    {
        var knot = On(180f, GatheredAt, 0f) - Center;
        for (var azimuth = 7.5f; azimuth < 360f; azimuth += 15f)
        {
            var root = On(azimuth, Hairline(azimuth) - 3f, 0f) - Center;
            var arc = Quaternion.Between(root, knot);
            yield return (Sleek with { Taper = 0.7f, Steps = 18 })
                .Along(t => Towards(Slerp(Quaternion.Identity, arc, t) * root, -0.008f + 0.023f * Sqrt(Clamp01(Sin(2.7f * t)))));
        }
    }

    static Shape[] PartedDownTheBack()
    {
        const int Count = 11;
        Shape Half(int i)
        {
            var angle = Lerp(42f, -128f, i / (Count - 1f));
            var (sin, cos) = SinCos(angle * DegreesToRadians);
            var root = Towards(new(0f, cos, sin), 0f);

            // Those in front of the crown lie flat under the curtains, which they would otherwise pierce in jagged patches.
            var arch = Lerp(0.014f, 0.004f, SmoothStep(-15f, 25f, angle));
            return (Sleek with { Root = 0.8f, Taper = 0.7f })
                .Along(t => Between(root, BraidPath(0.04f), t, 0.002f + arch * Sqrt(Clamp01(Sin(2.6f * t)))));
        }

        return Enumerable.Range(0, Count).Select(Half).AndMirrored();
    }

    // Two swags that frame the brow from a parting a little off the middle.
    static IEnumerable<Shape> Curtains() => Side.Both.Select(side => Swag.Through(
        On(14f, 44f, 0.002f), On(12f + side.Sign * 21f, 53f, 0.018f), On(6f + side.Sign * 45f, 69f, 0.017f),
        On(side.Sign * 74f, 87f, 0.012f), On(side.Sign * 100f, 98f, 0.002f)));

    static Shape[] Tendrils() => new[]
    {
        new HairLock(0.010f, 0.007f) { Root = 0.45f, Steps = 26 }.Through(
            On(56f, 70f, 0.006f), On(66f, 92f, 0.008f), Beside(70f, 0.130f, -0.025f), Beside(68f, 0.131f, -0.055f),
            Beside(64f, 0.119f, -0.082f), Beside(63f, 0.112f, -0.106f), Beside(68f, 0.121f, -0.124f)),
    }.AndMirrored();

    // It swings out to one side, where it shows from the front.
    static IEnumerable<Shape> Ponytail()
    {
        const int Count = 6;
        var tie = On(180f, GatheredAt, 0.01f);
        var spine = Spline.Through(
            tie, tie + new Vector3(0.004f, 0.004f, -0.05f), tie + new Vector3(0.025f, -0.055f, -0.078f),
            tie + new Vector3(0.06f, -0.135f, -0.058f), tie + new Vector3(0.095f, -0.20f, -0.034f),
            tie + new Vector3(0.15f, -0.25f, -0.04f));
        var cut = new HairLock(0.027f, 0.024f) { Root = 0.6f, Taper = 0.55f, Steps = 22, Core = new(0f, -0.09f, -0.1f) };
        for (var i = 0; i < Count; i++)
        {
            var (turn, length) = (i / (float)Count, 0.84f + 0.16f * Scatter(i, 4));
            yield return cut.Along(t => spine(t * length) + Ring(turn + 0.12f * t, 0.03f * Sin(Clamp01(t) * 2.7f)));
        }
    }

    // Three strands weave a figure of eight round the path, and a tuft hangs below the tie.
    static Shape[] Braid()
    {
        const float Plaits = 2.3f;
        Shape Strand(int i) => Shapes.Tube(
            t =>
            {
                var angle = Tau * (Plaits * t + i / 3f);
                return BraidPath(t) + new Vector3(0.017f * Sin(angle), 0f, 0.009f * Sin(2f * angle)) * SmoothStep(1.15f, 0.8f, t);
            },
            t => Lerp(0.019f, 0.012f, t),
            steps: 40,
            sides: 6);

        var tie = BraidPath(0.98f);
        var tuft = new HairLock(0.021f, 0.017f) { Root = 0.5f, Taper = 0.35f, Steps = 10 }
            .Through(tie, tie + new Vector3(0.002f, -0.035f, 0.014f), tie + new Vector3(0.014f, -0.07f, 0.02f));
        return [Strand(0), Strand(1), Strand(2), tuft];
    }
}
