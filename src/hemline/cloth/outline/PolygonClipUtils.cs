using Hemline.Geometry;

namespace Game.Garments;

/// <summary>Converts between table coordinates and the whole numbers that polygon operations work on.</summary>
public static class PolygonClipUtils
{
    public const double clipFloatToInt = 100000.0;

    public static IntPoint ToClipIntPoint(Vector2 p) => new((long)(p.X * clipFloatToInt), (long)(p.Y * clipFloatToInt));

    public static Vector2 FromClipIntPoint(IntPoint p) => new((float)(p.X / clipFloatToInt), (float)(p.Y / clipFloatToInt));

    public static Polygon ToPolygon(IEnumerable<Vector2> points) => new(points.Select(ToClipIntPoint));

    public static Vector2[] FromPolygon(Polygon polygon) => [.. polygon.Points.Select(FromClipIntPoint)];
}
