/*
 * Shapes the hair that isn't tied: a bob and its fringe, long waves, a crop, a quiff and curls.
 * Most methods lay out control points on the scalp and pass them through a HairLock, which gives
 * them thickness; Curls sets down balls instead. Places are given as an azimuth, with 0 at the
 * brow and 180 at the back, a polar angle from the crown, and a lift off the scalp. Neighbouring
 * locks differ a little in lift, length or direction so that they don't merge into one surface.
 */
using static System.MathF;
using static Hemline.Art.Customers.Scalp;
using static Hemline.Art.Sculpting;
using static Hemline.Engine.Maths;

namespace Hemline.Art.Customers;

public sealed partial class Hairdo
{
    static IEnumerable<Shape> BobbedSides()
    {
        const int Count = 15;
        var cut = new HairLock(0.036f, 0.017f) { Root = 0.45f, Taper = 0.78f, Steps = 24 };
        for (var i = 0; i < Count; i++)
        {
            // Steps of about 16.6 degrees round the sides and back, leaving the brow to the
            // fringe.
            var azimuth = Lerp(64f, 296f, i / (Count - 1f));
            var layer = i % 2 * 0.004f;
            // The sine changes sign at the back, so tips on both sides curl towards the face: at
            // 90 degrees by 9.6, at 270 by -9.6. The clamp leaves the locks at the back hanging
            // straight.
            var curl = 16f * Sin(azimuth * DegreesToRadians) * Clamp01(Cos(azimuth * DegreesToRadians) + 0.6f);
            yield return cut.Through(
                On(azimuth, 1f, 0.006f), On(azimuth, 30f, 0.013f + layer), On(azimuth, 60f, 0.014f + layer),
                On(azimuth, 90f, 0.019f + layer), Beside(azimuth, 0.150f + layer, -0.046f),
                Beside(azimuth - 0.3f * curl, 0.138f + layer, -0.106f), Beside(azimuth - curl, 0.092f, -0.142f));
        }
    }

    // Swept to one side from a parting over the brow: an even, pointed fringe looks like saw teeth.
    static IEnumerable<Shape> SideFringe()
    {
        var cut = new HairLock(0.033f, 0.013f) { Taper = 0.55f, Steps = 22 };
        for (var i = 0; i < 4; i++)
        {
            // Each lock starts nearer the middle and sweeps further across: the first goes from 30
            // to 8 degrees, the last from 18 to -64.
            var (from, to) = (30f - 4f * i, 8f - 24f * i);
            // Later locks end lower, from a polar angle of 72 for the first to 92.4 for the last.
            var end = 72f + 3.5f * i + 1.1f * i * i;
            yield return cut.Through(
                On(from, 8f - 2f * i, 0.009f), On(Lerp(from, to, 0.15f + 0.1f * i), 32f, 0.020f),
                On(Lerp(from, to, 0.4f + 0.07f * i), 52f, 0.022f),
                On(Lerp(from, to, 0.68f + 0.04f * i), Lerp(54f, end, 0.58f), 0.017f),
                On(to - 6f, end, 0.005f));
        }

        // The short side of the parting, combed the other way to meet the bob's first lock at 64
        // degrees.
        yield return cut.Through(
            On(34f, 4f, 0.008f), On(40f, 32f, 0.019f), On(45f, 56f, 0.019f), On(53f, 78f, 0.017f), On(64f, 98f, 0.008f));
    }

    static IEnumerable<Shape> Waves() => Side.Both.SelectMany(side => Enumerable.Range(0, 9).Select(i => Wave(side, i)));

    // The roots lie along a side parting. The first two locks fall in front of the shoulder and the rest behind it.
    static Shape Wave(Side side, int index)
    {
        const int CrownPoints = 7;
        const int FallPoints = 12;

        var inFront = index < 2;
        var layer = index % 2 * 0.005f;
        var (partingSin, partingCos) = SinCos((46f - 12f * index) * DegreesToRadians);
        // The sideways part isn't mirrored, so locks of both sides spring from the same off-centre
        // line, which runs from front to back as the index grows.
        var root = Towards(new(-0.24f + 0.025f * index, partingCos, partingSin), 0.007f);
        var temple = On(side.Sign * (68f + 13.2f * index), 90f, 0.021f + layer);
        var crown = Spline.Through(
            root, Between(root, temple, 0.3f, 0.016f + layer / 2f), Between(root, temple, 0.65f, 0.018f + layer), temple);

        var length = inFront ? 0.27f + 0.03f * index : 0.32f + 0.012f * index + 0.016f * Scatter(index, side.Sign);
        var end = side.Mirror(inFront
            ? new Vector3(0.088f + 0.036f * index, 0f, 0.092f - 0.02f * index)
            : new Vector3(0.128f - 0.0195f * (index - 2), 0f, -0.10f - 0.04f * Sin(0.26f * (index - 2))));
        // The horizontal path and the height are separate: straight has a Y of 0, and the last
        // term alone lowers the lock. The ripple is zero at t = 0, so the fall begins exactly at
        // the temple.
        Vector3 Fall(float t)
        {
            var straight = Lerp(temple with { Y = 0f }, end, SmoothStep(0.35f, 0.95f, t));
            var ripple = (0.011f + 0.014f * t) * SmoothStep(0f, 0.15f, t) * Sin(11f * t + 0.2f * index - 0.6f);
            return straight + Unit(straight * new Vector3(1f, 0f, 0.45f)) * ripple + Vector3.Up * (temple.Y - length * t);
        }

        // The fall starts at 1 because the crown's last point is already the temple; a repeated
        // point would leave a stretch of no length. This makes 19 points.
        Vector3[] points =
        [
            .. Enumerable.Range(0, CrownPoints).Select(i => crown(i / (CrownPoints - 1f))),
            .. Enumerable.Range(1, FallPoints).Select(i => Fall(i / (float)FallPoints)),
        ];
        EaseBend(points, CrownPoints);
        return new HairLock(inFront ? 0.031f : 0.036f, 0.019f) { Root = 0.8f, Taper = 0.72f, Steps = 30 }.Through(points);
    }

    /// <summary>
    /// Softens the corner where the crown turns into the fall, by moving points halfway to the mean
    /// of their neighbours, in place and three times over. It changes three points before the index
    /// and three from it on, and reads one further each way, so at must be at least 4 and the array
    /// longer than at + 3.
    /// </summary>
    static void EaseBend(Vector3[] points, int at)
    {
        const int Reach = 3;
        for (var pass = 0; pass < Reach; pass++)
        {
            for (var i = at - Reach; i < at + Reach; i++)
                points[i] = Lerp(points[i], (points[i - 1] + points[i + 1]) / 2f, 0.5f);
        }
    }

    // Two layers of short locks, combed down from the crown to the nape and into a point before each ear.
    static IEnumerable<Shape> Cropped()
    {
        const int Count = 13;
        var cut = new HairLock(0.032f, 0.012f) { Root = 0.5f, Steps = 14, Core = Center };
        for (var i = 0; i < Count; i++)
        {
            var azimuth = Lerp(76f, 284f, i / (Count - 1f));
            var drift = 7f * Sin(azimuth * DegreesToRadians);
            // The first and last locks run down to 112 degrees to make the points before the ears;
            // the rest stop just past the hairline.
            var end = i is 0 or Count - 1 ? 112f : Hairline(azimuth) + 2f;
            yield return cut.Along(t => On(azimuth - drift * t, Lerp(35f, end, t), 0.002f + 0.008f * Sin(t * PI)));

            var between = Lerp(62f, 298f, i / (Count - 1f));
            // The upper layer is longest at the back, where the sine is 1, and it drifts against
            // the lower one so that the locks cross.
            var tip = 76f + 14f * Scatter(i) + 14f * Sin(between / 2f * DegreesToRadians);
            yield return cut.Along(t => On(between + drift * t, Lerp(2f, tip, t), 0.008f + 0.011f * Sin(t * 2.7f)));
        }
    }

    // Long locks that spring from a side parting, arch over the brow and flick out above the far temple.
    static IEnumerable<Shape> Quiff()
    {
        const int Count = 5;
        var cut = new HairLock(0.036f, 0.016f) { Root = 0.55f, Taper = 0.5f, Steps = 20, Core = Center };
        for (var i = 0; i < Count; i++)
        {
            var (sin, cos) = SinCos((50f - 19f * i) * DegreesToRadians);
            var volume = Lerp(0.03f, 0.016f, i / (Count - 1f));
            // The lock runs over the head from right to left in a plane set by the angle; Towards
            // turns each direction into a point above the scalp.
            Vector3 Across(float right, float lift) => Towards(new(right, cos, sin), lift);
            yield return cut.Through(
                Across(0.62f, 0f), Across(0.36f, 0.7f * volume), Across(0f, volume), Across(-0.4f, volume),
                Across(-0.85f, 0.85f * volume), Across(-1.3f + 0.06f * i, volume));
        }

        // One lock combed down the short side of the parting, away from the sweep.
        yield return cut.Through(On(38f, 48f, 0f), On(50f, 58f, 0.012f), On(62f, 70f, 0.012f), On(74f, 88f, 0.004f));
    }

    // Puffs spread evenly over the scalp, on a golden spiral.
    static IEnumerable<Shape> Curls(int count, float size, float lift, float overhang, int sides)
    {
        const float GoldenAngle = 137.508f;
        for (var i = 0; i < count; i++)
        {
            var azimuth = i * GoldenAngle;
            // Equal steps in the cosine cover equal areas of a sphere, so the puffs don't crowd at
            // the crown. The factor 1.8 ends the spiral near 143 degrees.
            var polar = Acos(1f - 1.8f * (i + 0.5f) / count) * RadiansToDegrees;
            // Degrees left before the hairline plus its overhang. Puffs beyond it are dropped, so
            // fewer than count may come back.
            var margin = Hairline(azimuth) + overhang - polar;
            if (margin < 0f)
                continue;

            // Puffs at the edge have half the lift, and reach the full lift 20 degrees further in.
            var center = On(azimuth, polar, lift * Lerp(0.5f, 1f, margin / 20f));
            var outward = Unit(center - Center);
            var grain = Quaternion.About(outward, 70f * (Scatter(i, 2) - 0.5f)) * Vector3.Up.ProjectOnPlane(outward);
            // Turned while still at the origin and only then moved, or the turn would swing the
            // puff away from its place.
            var ball = Shapes.Ball(size * (0.92f + 0.2f * Scatter(i, 3)), sides)
                .Transformed(Matrix4x4.CreateFromQuaternion(Quaternion.Between(Vector3.Up, grain))).At(center);
            // Leaning the normals outwards shades the puffs partly as one mass, as HairLock does
            // for its locks.
            yield return ball with { Normals = Array.ConvertAll(ball.Normals, normal => Unit(normal + outward * 0.7f)) };
        }
    }
}
