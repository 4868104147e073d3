using Hemline.Geometry;

namespace Game.Garments;

public static partial class ClothGenerator
{
    // Grid points keep this share of their spacing away from the outline, or they would make slivers with it.
    const float GridMargin = 0.25f;

    const float FlatDoubleArea = 0.0001f;

    /// <summary>A table point's x and z, as the triangulation wants them.</summary>
    public sealed class PointXY(Vector2 point) : IPlanarPoint
    {
        public double x = point.X;
        public double y = point.Y;

        public double X { get => x; set => x = value; }

        public double Y { get => y; set => y = value; }
    }

    /// <summary>Fills an outline with a grid of triangles. A table point (x, z) becomes the vertex (x, z, 0).</summary>
    /// <param name="removeInvalidTriangles">Drops the triangles that bridge the outline's hollows.</param>
    /// <param name="trianglesTolerance">How deep inside the outline the centre of a valid triangle lies, at least.</param>
    public static Mesh? GenerateTriangulation(
        ClothPath? clothPath, float pointSpacing, bool removeInvalidTriangles = true, bool removeFlatTriangles = true,
        float trianglesTolerance = 0.001f)
    {
        if (clothPath.OrNull()?.CreateVerticesXY() is not { } outline || !(pointSpacing > 0f))
            return null;

        var gridArea = OffsetPolygonClip(outline, -GridMargin * pointSpacing);
        var grid = GenerateXYGrid(clothPath!.bounds.Min.XZ, clothPath.bounds.Max.XZ, pointSpacing);
        List<Vector2> points = [.. outline, .. grid.Where(point => IsInside(gridArea, point))];

        int[] corners = Delaunay.Triangulate(points.ConvertAll(point => new PointXY(point)));
        var panel = removeInvalidTriangles ? OffsetPolygonClip(outline, -trianglesTolerance) : null;
        var triangles = new List<int>(corners.Length);
        for (int i = 0; i < corners.Length; i += 3)
        {
            var (a, b, c) = (points[corners[i]], points[corners[i + 1]], points[corners[i + 2]]);
            bool bridgesHollow = panel is not null && !IsInside(panel, (a + b + c) / 3f);
            if (!bridgesHollow && !(removeFlatTriangles && Collinear(a, b, c)))
                triangles.AddRange(corners.AsSpan(i, 3));
        }

        return new Mesh("Triangulation")
        {
            Positions = [.. points.Select(point => new Vector3(point, 0f))],
            Triangles = [.. triangles],
        };
    }

    static List<Vector2> GenerateXYGrid(Vector2 min, Vector2 max, float spacing)
    {
        return [.. Steps(min.Y, max.Y).SelectMany(y => Steps(min.X, max.X).Select(x => new Vector2(x, y)))];

        // The second condition ends the walk where floats are too coarse to take a step.
        IEnumerable<float> Steps(float from, float to)
        {
            for (float value = from; value <= to && value + spacing > value; value += spacing)
                yield return value;
        }
    }

    static List<Polygon> OffsetPolygonClip(Vector2[] verticesXY, float amount) =>
        PolygonClipUtils.ToPolygon(verticesXY).Offset(amount * PolygonClipUtils.clipFloatToInt);

    internal static List<Vector2[]> OffsetPolygon(Vector2[] verticesXY, float amount) =>
        OffsetPolygonClip(verticesXY, amount).ConvertAll(PolygonClipUtils.FromPolygon);

    static bool IsInside(List<Polygon> polygons, Vector2 point)
    {
        foreach (var polygon in polygons)
        {
            if (polygon.Locate(PolygonClipUtils.ToClipIntPoint(point)) == Containment.Inside)
                return true;
        }
        return false;
    }

    static bool Collinear(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs(Vector2.Cross(b - a, c - b)) <= FlatDoubleArea;
}
