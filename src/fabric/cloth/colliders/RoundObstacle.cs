/*
 * Measures how far points are from a line segment with a radius; a sphere is a segment of no
 * length. Measure brings the collider's core into the obstacle's unscaled space, and must run
 * before either distance method, since both read the fields that it sets. DistanceTo takes one
 * point and DistancesTo eight, by the same steps.
 */
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Hemline.Fabric;

/// <summary>A sphere or a capsule.</summary>
sealed class RoundObstacle(ClothCollider collider, RoundCollider shape) : Obstacle(collider)
{
    Vector3 start;
    Vector3 shaft;
    Vector3 shareOfShaft;
    float radius;

    public override void Measure()
    {
        var core = shape.Core;
        var fromWorld = ToWorld.Inverted;
        start = fromWorld.TransformPoint(core.Start);
        shaft = fromWorld.TransformVector(core.End - core.Start);
        // Divided by the squared length, so that a dot product with it gives the share of the
        // shaft directly. A sphere's zero shaft would divide by zero.
        shareOfShaft = shaft == Vector3.Zero ? Vector3.Zero : shaft / shaft.LengthSquared();
        radius = core.Radius + Collider.Thickness;
        Bounds = Bounds.Around([start, start + shaft]).Padded(radius);
    }

    public override float DistanceTo(Vector3 point, out Vector3 outwards)
    {
        var offset = point - start;
        // The clamp keeps the nearest point between the ends: for a shaft of (0, 2, 0), an offset
        // of (1, 3, 0) has share 1.5, cut to 1, which leaves (1, 1, 0).
        outwards = offset - shaft * float.ClampNative(Vector3.Dot(offset, shareOfShaft), 0f, 1f);
        return outwards.Length() - radius;
    }

    /// <summary>
    /// <see cref="DistanceTo"/> for eight points at once, each lane rounding as the vector instructions round one point.
    /// Needs <see cref="Avx"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector256<float> DistancesTo(Vector256<float> x, Vector256<float> y, Vector256<float> z,
        out Vector256<float> outwardsX, out Vector256<float> outwardsY, out Vector256<float> outwardsZ)
    {
        var zero = Vector256<float>.Zero;
        var offsetX = x - Vector256.Create(start.X);
        var offsetY = y - Vector256.Create(start.Y);
        var offsetZ = z - Vector256.Create(start.Z);
        // Float sums depend on their grouping, so the brackets and the zero product, which stands
        // for a fourth component, must stay for the lanes to round as documented.
        var along = offsetX * Vector256.Create(shareOfShaft.X) + offsetY * Vector256.Create(shareOfShaft.Y)
            + (offsetZ * Vector256.Create(shareOfShaft.Z) + zero * zero);
        along = Avx.Min(Avx.Max(along, zero), Vector256<float>.One);
        outwardsX = offsetX - Vector256.Create(shaft.X) * along;
        outwardsY = offsetY - Vector256.Create(shaft.Y) * along;
        outwardsZ = offsetZ - Vector256.Create(shaft.Z) * along;
        var squared = outwardsX * outwardsX + outwardsY * outwardsY + (outwardsZ * outwardsZ + zero * zero);
        return Avx.Sqrt(squared) - Vector256.Create(radius);
    }
}
