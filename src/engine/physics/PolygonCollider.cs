namespace Hemline.Engine;

/// <summary>A closed outline in its object's x-y plane. It is asked directly: casts in space do not see it.</summary>
public sealed class PolygonCollider : Component
{
    public Vector2[] Points { get; set; } = [];

    /// <summary>In world space.</summary>
    public Bounds Bounds => Bounds.Around([.. Points.Select(point => new Vector3(ToWorld(point), 0f))]);

    /// <summary>By the even-odd rule.</summary>
    public bool Contains(Vector2 point)
    {
        bool inside = false;
        for (int i = 0; i < Points.Length; i++)
        {
            var (from, to) = Edge(i);
            if (from.Y > point.Y != to.Y > point.Y)
                inside ^= point.X < from.X + (to.X - from.X) * (point.Y - from.Y) / (to.Y - from.Y);
        }
        return inside;
    }

    /// <summary>Where a ray first crosses the outline, from inside or outside.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, out Vector2 point, float maxDistance = float.PositiveInfinity)
    {
        direction = direction.Normalized;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < Points.Length; i++)
        {
            var (from, to) = Edge(i);
            float crossing = Vector2.Cross(direction, to - from);
            float distance = Vector2.Cross(from - origin, to - from) / crossing;
            float alongEdge = Vector2.Cross(from - origin, direction) / crossing;
            if (distance >= 0f && distance < nearest && alongEdge is >= -Maths.Tolerance and <= 1f + Maths.Tolerance)
                nearest = distance;
        }

        bool isHit = float.IsFinite(nearest) && nearest <= maxDistance;
        point = isHit ? origin + direction * nearest : default;
        return isHit;
    }

    (Vector2 From, Vector2 To) Edge(int index) => (ToWorld(Points[index]), ToWorld(Points[(index + 1) % Points.Length]));

    Vector2 ToWorld(Vector2 point) => Transform.TransformPoint(new Vector3(point, 0f)).XY;
}
