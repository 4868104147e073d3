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
        shareOfShaft = shaft == Vector3.Zero ? Vector3.Zero : shaft / shaft.LengthSquared();
        radius = core.Radius + Collider.Thickness;
        Bounds = Bounds.Around([start, start + shaft]).Padded(radius);
    }

    public override float DistanceTo(Vector3 point, out Vector3 outwards)
    {
        var offset = point - start;
        outwards = offset - shaft * float.ClampNative(Vector3.Dot(offset, shareOfShaft), 0f, 1f);
        return outwards.Length() - radius;
    }
}
