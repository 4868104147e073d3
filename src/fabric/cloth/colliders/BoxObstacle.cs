/*
 * Measures how far a point is from a box in the collider's unscaled space, using the size,
 * thickness and bounds that Measure last read, so Measure must run first.
 */
namespace Hemline.Fabric;

/// <summary>A box, whose edges its thickness rounds.</summary>
sealed class BoxObstacle(ClothCollider collider, BoxCollider shape) : Obstacle(collider)
{
    Vector3 extents;
    float thickness;

    public override void Measure()
    {
        var scale = shape.Transform.WorldScale;
        extents = Vector3.Abs(shape.Size * scale) / 2f;
        thickness = Collider.Thickness;
        Bounds = new Bounds(shape.Center * scale, 2f * extents).Padded(thickness);
    }

    public override float DistanceTo(Vector3 point, out Vector3 outwards)
    {
        var offset = point - Bounds.Center;
        var beyond = Vector3.Abs(offset) - extents;
        float most = float.MaxNative(beyond.X, float.MaxNative(beyond.Y, beyond.Z));
        if (most > 0f)
        {
            // Axes on which the point is not past a face drop out, which leaves the way from the
            // box's nearest point.
            outwards = Vector3.CopySign(Vector3.MaxNative(beyond, Vector3.Zero), offset);
            return outwards.Length() - thickness;
        }

        // Inside, the value closest to zero marks the nearest face: -0.1, -0.5, -0.3 picks X. Ties
        // go to Y, then X.
        var nearestFace = most == beyond.Y ? Vector3.UnitY : most == beyond.X ? Vector3.UnitX : Vector3.UnitZ;
        outwards = Vector3.CopySign(nearestFace, offset);
        return most - thickness;
    }
}
