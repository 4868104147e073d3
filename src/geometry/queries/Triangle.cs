namespace Hemline.Geometry;

/// <summary>Three corners in space. The front is the side from which they run clockwise.</summary>
public readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C)
{
    // A ray through a shared edge or corner must not slip between the triangles that meet there.
    const float EdgeSlack = 1e-5f;

    // The squared sine of the corner angle below which rounding decides where a triangle's plane lies.
    const float SliverSineSquared = 1e-8f;

    /// <summary>Points out of the front, and is twice as long as the area is large.</summary>
    public Vector3 AreaNormal => Vector3.Cross(B - A, C - A);

    /// <summary>Of unit length, or zero for a triangle without area.</summary>
    public Vector3 Normal => AreaNormal.UnitOrZero();

    public float Area => AreaNormal.Length() * 0.5f;

    public Vector3 Center => (A + B + C) / 3f;

    public Box Bounds => new Box(A, A).Including(B).Including(C);

    public Vector3 PointAt(Vector3 barycentric) => A * barycentric.X + B * barycentric.Y + C * barycentric.Z;

    /// <summary>Finds where a ray meets the triangle. The distance counts lengths of <paramref name="direction"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, Faces faces, out float distance, out Vector3 barycentric)
    {
        distance = 0f;
        barycentric = default;
        var toB = B - A;
        var toC = C - A;
        var across = Vector3.Cross(direction, toC);
        float facing = Vector3.Dot(toB, across);
        if (facing == 0f || (faces == Faces.Front && facing < 0f))
            return false;

        var fromA = origin - A;
        float b = Vector3.Dot(fromA, across) / facing;
        if (b is not (>= -EdgeSlack and <= 1f + EdgeSlack))
            return false;

        var along = Vector3.Cross(fromA, toB);
        float c = Vector3.Dot(direction, along) / facing;
        if (!(c >= -EdgeSlack && b + c <= 1f + EdgeSlack))
            return false;

        distance = Vector3.Dot(toC, along) / facing;
        barycentric = new Vector3(1f - b - c, b, c);
        return distance >= 0f;
    }

    /// <summary>The weights of the three corners at the triangle's nearest point, even when it has no area.</summary>
    public Vector3 NearestBarycentric(Vector3 point)
    {
        var toB = B - A;
        var toC = C - A;
        var normal = Vector3.Cross(toB, toC);
        float normalSquared = normal.LengthSquared();
        if (normalSquared > SliverSineSquared * toB.LengthSquared() * toC.LengthSquared())
        {
            var across = Vector3.Cross(point - A, normal);
            float b = -Vector3.Dot(across, toC) / normalSquared;
            float c = Vector3.Dot(across, toB) / normalSquared;
            if (b >= 0f && c >= 0f && b + c <= 1f)
                return new Vector3(MathF.Max(0f, 1f - b - c), b, c);
        }

        var (onAB, gapAB) = NearestOnEdge(A, B, point);
        var (onBC, gapBC) = NearestOnEdge(B, C, point);
        var (onCA, gapCA) = NearestOnEdge(C, A, point);
        if (gapAB <= gapBC && gapAB <= gapCA)
            return new Vector3(1f - onAB, onAB, 0f);
        return gapBC <= gapCA ? new Vector3(0f, 1f - onBC, onBC) : new Vector3(onCA, 0f, 1f - onCA);
    }

    static (float Fraction, float GapSquared) NearestOnEdge(Vector3 from, Vector3 to, Vector3 point)
    {
        var edge = to - from;
        var offset = point - from;
        float lengthSquared = edge.LengthSquared();
        float fraction = lengthSquared > 0f ? float.ClampNative(Vector3.Dot(offset, edge) / lengthSquared, 0f, 1f) : 0f;
        return (fraction, Vector3.DistanceSquared(offset, edge * fraction));
    }
}
