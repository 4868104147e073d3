namespace Hemline.Engine;

/// <summary>Everything within a radius of a line segment: a capsule, or with a segment of no length a sphere.</summary>
public abstract class RoundCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    /// <summary>The segment and the radius in world space; an uneven scale does not squash the shape.</summary>
    public abstract (Vector3 Start, Vector3 End, float Radius) Core { get; }

    public override Bounds Bounds
    {
        get
        {
            var (start, end, radius) = Core;
            return Bounds.Around([start, end]).Padded(radius);
        }
    }

    public override bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var (start, end, radius) = Core;
        if (Vector3.Distance(ray.Origin, NearestOnSegment(start, end, ray.Origin)) < radius)
            return false;

        float distance = MathF.Min(Entry(ray.Origin - start, ray.Direction, radius), Entry(ray.Origin - end, ray.Direction, radius));

        // Seen along the axis, the shaft is a circle; it counts only between the two ends.
        Vector3 axis = end - start;
        float shaft = Entry((ray.Origin - start).ProjectOnPlane(axis), ray.Direction.ProjectOnPlane(axis), radius);
        float along = Vector3.Dot(ray.At(shaft) - start, axis);
        if (along > 0f && along < axis.LengthSquared())
            distance = MathF.Min(distance, shaft);
        if (float.IsInfinity(distance) || distance > maxDistance)
            return false;

        Vector3 point = ray.At(distance);
        hit = new RayHit(this, point, (point - NearestOnSegment(start, end, point)).Normalized, distance);
        return true;
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var (start, end, radius) = Core;
        Vector3 nearest = NearestOnSegment(start, end, point);
        return nearest + (point - nearest).ClampLength(radius);
    }

    static Vector3 NearestOnSegment(Vector3 start, Vector3 end, Vector3 point) =>
        start == end ? start : Maths.Lerp(start, end, Vector3.Dot(point - start, end - start) / Vector3.DistanceSquared(start, end));

    /// <summary>When a moving point first comes within a radius of the origin; infinite if it never does.</summary>
    static float Entry(Vector3 position, Vector3 velocity, float radius)
    {
        float speedSquared = velocity.LengthSquared();
        float approach = -Vector3.Dot(position, velocity);
        float discriminant = approach * approach - speedSquared * (position.LengthSquared() - radius * radius);
        float time = (approach - MathF.Sqrt(discriminant)) / speedSquared;
        return time >= 0f ? time : float.PositiveInfinity;
    }
}
