using System.Text.Json.Serialization;
using Game.Meshes;
using Hemline.Geometry;

namespace Game.Garments;

/// <summary>The closed outline of a garment panel, lying on the table. Its shape is in x and z; y only rides along.</summary>
/// <remarks>A border position t runs once round it from 0 to 1, counting points rather than length, in steps of 1/1024.</remarks>
public sealed partial class ClothPath : DataAsset, IJsonOnDeserialized
{
    // Adding this makes any likely t positive, and is what limits its resolution.
    const float WrapShift = 10000f;

    public List<ClothPoint> clothPoints = [];

    // Kept up to date by every operation that moves points, except AddPoint.
    public float totalLength;
    public float totalArea;
    public Bounds bounds;
    public Vector3 centroid;

    public ClothPath()
    {
    }

    public ClothPath(IEnumerable<ClothPoint> points) => Replace(points);

    public bool isEmpty() => clothPoints.Count == 0;

    /// <summary>An outline with points of its own, to change without touching this one.</summary>
    public ClothPath Clone() => new(clothPoints.Select(point => point.CopyAt(point.position))) { Name = Name };

    public static Color GetColor(bool sewed, bool free, bool fix) => new(free ? 1f : 0f, sewed ? 1f : 0f, fix ? 1f : 0f);

    public int TToPointIndex(float borderPosition) => Locate(borderPosition, clothPoints.Count).Index;

    public float PointIndexToT(int pointIndex) => (float)Maths.Repeat(pointIndex, clothPoints.Count) / clothPoints.Count;

    public ClothPoint GetPoint(float t) => clothPoints[TToPointIndex(t)];

    public ClothPoint GetPoint(int pointIndex) => clothPoints[pointIndex % clothPoints.Count];

    public Vector3 GetPosition(int pointIndex) => GetPoint(pointIndex).position;

    public Vector3 GetPosition(float t)
    {
        var (index, fraction) = Locate(t, clothPoints.Count);
        return Maths.Lerp(GetPosition(index), GetPosition(index + 1), fraction);
    }

    /// <summary>Points inwards on a counter-clockwise outline.</summary>
    public Vector3 GetNormalXZ(float t) => TurnLeft(GetTangentXZ(t));

    /// <inheritdoc cref="GetNormalXZ(float)"/>
    public Vector3 GetNormalXZ(int pointIndex) => TurnLeft(GetTangentXZ(pointIndex));

    public Vector3 GetTangentXZ(float t) => GetTangentXZ(clothPoints, t);

    public Vector3 GetTangentXZ(int pointIndex) => GetTangentXZ(clothPoints, pointIndex);

    public static Vector3 GetTangentXZ(List<ClothPoint> points, float t)
    {
        var (index, fraction) = Locate(t, points.Count);
        return Maths.Lerp(GetTangentXZ(points, index), GetTangentXZ(points, index + 1), fraction).Normalized;
    }

    public static Vector3 GetTangentXZ(List<ClothPoint> points, int pointIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(pointIndex);
        var previous = points[(pointIndex + points.Count - 1) % points.Count].position;
        var next = points[(pointIndex + 1) % points.Count].position;
        return ((next - previous) with { Y = 0f }).Normalized;
    }

    /// <summary>The first of the nearest points, or -1 when none is nearer than <paramref name="maxDist"/>.</summary>
    public int GetClosestPointIndex(Vector3 position, bool onlyXZ = false, float maxDist = float.MaxValue)
    {
        int closest = -1;
        float limit = maxDist * maxDist;
        for (int i = 0; i < clothPoints.Count; i++)
        {
            float squared = DistanceSquared(clothPoints[i].position, position, onlyXZ);
            if (squared < limit)
                (closest, limit) = (i, squared);
        }
        return closest;
    }

    /// <summary>The nearest of the border positions <paramref name="increment"/> apart, or 0 when none is near.</summary>
    public float GetClosestTSLOW(Vector3 position, float increment = 0.001f, bool onlyXZ = false, float maxDist = float.MaxValue)
    {
        float closest = 0f;
        float limit = maxDist * maxDist;
        for (float t = 0f; !isEmpty() && t <= 1f && t + increment > t; t += increment)
        {
            float squared = DistanceSquared(GetPosition(t), position, onlyXZ);
            if (squared < limit)
                (closest, limit) = (t, squared);
        }
        return closest;
    }

    public bool isClockWiseXZ() => isEmpty() || !ToPolygon().IsCounterClockwise;

    public Vector3[]? CreateVertices() => isEmpty() ? null : [.. clothPoints.Select(point => point.position)];

    /// <summary>The points' x and z.</summary>
    public Vector2[]? CreateVerticesXY() => isEmpty() ? null : [.. clothPoints.Select(point => point.position.XZ)];

    /// <summary>The collider's two coordinates are the points' x and z in <paramref name="target"/>'s space.</summary>
    public PolygonCollider BuildPolygonCollider(SceneObject target) => target.Add(new PolygonCollider
    {
        Points = [.. clothPoints.Select(point => target.Transform.InverseTransformPoint(point.position).XZ)],
    });

    public void ComputeAll()
    {
        ComputeTotalLength();
        ComputeBounds();
        ComputeCentroid();
        ComputeArea();
    }

    public void ComputeTotalLength() =>
        totalLength = clothPoints.Select((point, i) => Vector3.Distance(point.position, GetPosition(i + 1))).Sum();

    public void ComputeBounds() => bounds = MeshHelper.GetVerticesBounds(CreateVertices());

    /// <summary>The mean of the points, not the centre of the area.</summary>
    public void ComputeCentroid() =>
        centroid = clothPoints.Aggregate(Vector3.Zero, (sum, point) => sum + point.position) / Math.Max(1, clothPoints.Count);

    void ComputeArea() =>
        totalArea = (float)Math.Abs(ToPolygon().SignedArea / (PolygonClipUtils.clipFloatToInt * PolygonClipUtils.clipFloatToInt));

    /// <summary>A file may leave out whichever measures it likes.</summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        clothPoints ??= [];
        if (isEmpty() || totalLength == 0f)
            ComputeTotalLength();
        if (isEmpty() || bounds == default)
            ComputeBounds();
        if (isEmpty() || centroid.Approximately(Vector3.Zero))
            ComputeCentroid();
        if (isEmpty() || totalArea == 0f)
            ComputeArea();
    }

    void Replace(IEnumerable<ClothPoint> points)
    {
        clothPoints = [.. points];
        ComputeAll();
    }

    Polygon ToPolygon() => PolygonClipUtils.ToPolygon(CreateVerticesXY() ?? []);

    static (int Index, float Fraction) Locate(float t, int count)
    {
        float shifted = t + WrapShift;
        float place = (shifted - MathF.Floor(shifted)) * count;
        return ((int)place, place - (int)place);
    }

    static Vector3 TurnLeft(Vector3 direction) => new(-direction.Z, 0f, direction.X);

    static float DistanceSquared(Vector3 a, Vector3 b, bool onlyXZ) =>
        onlyXZ ? Vector2.DistanceSquared(a.XZ, b.XZ) : Vector3.DistanceSquared(a, b);
}
