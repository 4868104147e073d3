namespace Hemline.Engine;

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size * 0.5f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>The smallest box round the points; the zero box when there are none.</summary>
    public static Bounds Around(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
            return default;

        Vector3 min = points[0];
        Vector3 max = points[0];
        foreach (Vector3 point in points)
        {
            min = Vector3.MinNative(min, point);
            max = Vector3.MaxNative(max, point);
        }
        return FromMinMax(min, max);
    }

    /// <summary>The smallest box round the points that the indices name; the zero box when they name none.</summary>
    public static Bounds Around(ReadOnlySpan<Vector3> points, ReadOnlySpan<int> indices)
    {
        if (indices.IsEmpty)
            return default;

        Vector3 min = points[indices[0]];
        Vector3 max = min;
        foreach (int index in indices)
        {
            min = Vector3.MinNative(min, points[index]);
            max = Vector3.MaxNative(max, points[index]);
        }
        return FromMinMax(min, max);
    }

    public Bounds Including(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Including(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The box with every face moved outwards by <paramref name="margin"/>.</summary>
    public Bounds Padded(float margin) => new(Center, Size + new Vector3(2f * margin));

    public bool Contains(Vector3 point) => ClosestPoint(point) == point;

    public bool Overlaps(Bounds other) => Vector3.LessThanOrEqualAll(Vector3.Abs(Center - other.Center), Extents + other.Extents);

    public Vector3 ClosestPoint(Vector3 point) => Vector3.Min(Vector3.Max(point, Min), Max);

    /// <summary>One of the eight corners; bits 0, 1 and 2 of the index choose the high side of x, y and z.</summary>
    public Vector3 Corner(int index) => Min + Size * new Vector3(index & 1, index >> 1 & 1, index >> 2 & 1);

    /// <summary>The axis-aligned box round this one once it is transformed.</summary>
    public Bounds Transformed(in Matrix4x4 matrix)
    {
        Vector4 size = Vector4.Abs(matrix.X) * Size.X + Vector4.Abs(matrix.Y) * Size.Y + Vector4.Abs(matrix.Z) * Size.Z;
        return new Bounds(matrix.TransformPoint(Center), size.AsVector3());
    }

    /// <summary>The distance is negative for a ray that starts inside.</summary>
    public bool IsHitBy(Ray ray, out float distance)
    {
        Vector3 toMin = (Min - ray.Origin) / ray.Direction;
        Vector3 toMax = (Max - ray.Origin) / ray.Direction;
        Vector3 enter = Vector3.Min(toMin, toMax);
        Vector3 leave = Vector3.Max(toMin, toMax);

        // A ray that runs along a face gives NaN on that axis, which then has no say.
        distance = float.MaxNumber(enter.X, float.MaxNumber(enter.Y, enter.Z));
        return float.MinNumber(leave.X, float.MinNumber(leave.Y, leave.Z)) >= MathF.Max(distance, 0f);
    }
}
