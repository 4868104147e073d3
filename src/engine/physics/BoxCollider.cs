/*
 * Answers queries about a box by carrying them into its object's local space, where the box lies
 * along the axes, and carrying the results back to the world.
 */
namespace Hemline.Engine;

/// <summary>A box along its object's axes.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds Bounds => LocalBox.Transformed(Transform.LocalToWorld);

    Bounds LocalBox => new(Center, Vector3.Abs(Size));

    public override bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        Matrix4x4 toLocal = Transform.WorldToLocal;
        var localRay = new Ray(toLocal.TransformPoint(ray.Origin), toLocal.TransformVector(ray.Direction));
        // Written as a negation so that a NaN distance is refused along with a negative one.
        if (!LocalBox.IsHitBy(localRay, out float localDistance) || !(localDistance >= 0f))
            return false;

        Vector3 localPoint = localRay.At(localDistance);
        Vector3 point = Transform.TransformPoint(localPoint);
        Vector3 normal = Transform.TransformVector(FaceAt(localPoint)).Normalized;
        // The distance is measured again in world space, since localDistance belongs to the local
        // ray.
        hit = new RayHit(this, point, normal, Vector3.Distance(ray.Origin, point));
        return hit.Distance <= maxDistance;
    }

    public override Vector3 ClosestPoint(Vector3 point) =>
        Transform.TransformPoint(LocalBox.ClosestPoint(Transform.InverseTransformPoint(point)));

    Vector3 FaceAt(Vector3 localPoint)
    {
        Vector3 offset = localPoint - Center;
        // About 0 on the face that was hit and negative on the other axes, so the largest picks
        // the axis: with extents (1, 2, 1), an offset of (-1, 0.5, 0) gives (0, -1.5, -1), hence
        // -X.
        Vector3 outside = Vector3.Abs(offset) - LocalBox.Extents;
        Vector3 axis = outside.X >= MathF.Max(outside.Y, outside.Z) ? Vector3.UnitX : outside.Y >= outside.Z ? Vector3.UnitY : Vector3.UnitZ;
        return Vector3.CopySign(axis, offset);
    }
}
