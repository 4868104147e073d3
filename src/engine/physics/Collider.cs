namespace Hemline.Engine;

/// <summary>A shape that casts can hit. It follows its transform at once, and a ray that starts inside it passes through.</summary>
public abstract class Collider : Component
{
    const float ContactDistance = 1e-4f;
    const int MostSweepSteps = 64;

    /// <summary>A trigger tells the <see cref="ITriggerListener"/>s of both objects when a rigid body's collider enters.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>In world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Casts against this collider alone, enabled or not.</summary>
    public abstract bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity);

    /// <summary>A point inside a solid shape is its own closest point.</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    /// <summary>A sphere that touches from the start hits at distance 0.</summary>
    public bool SphereCast(Ray ray, float radius, out RayHit hit, float maxDistance)
    {
        // The gap to the nearest point is a step that can never pass through the surface.
        float distance = 0f;
        for (int step = 0; step < MostSweepSteps && distance <= maxDistance; step++)
        {
            Vector3 center = ray.At(distance);
            Vector3 nearest = ClosestPoint(center);
            float gap = Vector3.Distance(center, nearest) - radius;
            if (gap <= ContactDistance)
            {
                hit = new RayHit(this, nearest, center == nearest ? -ray.Direction : (center - nearest).Normalized, distance);
                return true;
            }
            distance += gap;
        }
        hit = default;
        return false;
    }

    public bool Touches(Collider other)
    {
        if (!Bounds.Overlaps(other.Bounds))
            return false;

        // Going back and forth between two convex shapes closes in on their nearest points.
        const int Rounds = 8;
        Vector3 point = Bounds.Center;
        for (int round = 0; round < Rounds; round++)
        {
            Vector3 onOther = other.ClosestPoint(point);
            point = ClosestPoint(onOther);
            if (Vector3.Distance(point, onOther) <= ContactDistance)
                return true;
        }
        return false;
    }

    protected override void OnEnable() => Physics.Colliders.Add(this);

    protected override void OnDisable() => Physics.Colliders.Remove(this);
}
