using static System.MathF;
using static Hemline.Art.Sculpting;

namespace Hemline.Art.Customers;

/// <summary>
/// Places on and round the skull, in head space. Azimuth 0 is the face and polar angle 0 the crown, in degrees.
/// </summary>
static class Scalp
{
    static readonly Vector3 Radii = HeadShape.SkullRadii + new Vector3(0.002f);

    public static Vector3 Center => HeadShape.SkullCenter;

    public static Vector3 On(float azimuth, float polar, float lift)
    {
        var (sin, cos) = SinCos(polar * Maths.DegreesToRadians);
        return Towards(Ring(azimuth / 360f, sin, cos), lift);
    }

    public static Vector3 Towards(Vector3 direction, float lift) => Center + Unit(direction) * (Radii + new Vector3(lift));

    /// <summary>A point part of the way over the scalp from one point to another.</summary>
    public static Vector3 Between(Vector3 from, Vector3 to, float t, float lift) =>
        Towards(Vector3.Lerp(from, to, t) - Center, lift);

    /// <summary>A point on an upright cylinder round the head, where hair hangs free.</summary>
    public static Vector3 Beside(float azimuth, float radius, float y) =>
        Ring(azimuth / 360f, radius, y) + Vector3.UnitZ * Center.Z;

    /// <summary>The polar angle at which the hair ends.</summary>
    public static float Hairline(float azimuth) =>
        Spline.At(Abs(Maths.DeltaAngle(0f, azimuth)) / 180f, 50f, 54f, 72f, 96f, 120f, 134f, 138f);

    /// <summary>What shows between the locks.</summary>
    public static Shape Cap() =>
        Shapes.Surface(36, 10, (u, v) => On(u * 360f, Hairline(u * 360f) * (1f - v), 0.005f * Maths.SmoothStep(0f, 0.1f, v)));
}
