using Clipper2Lib;

namespace Hemline.Geometry;

/// <summary>A closed outline in a plane whose first axis points right and whose second points up.</summary>
/// <remarks>
/// Operations that may fall apart answer simple polygons, the largest first. Each runs counter-clockwise and starts at its
/// point nearest to this polygon's first, so that whatever travels along both outlines starts from the same place.
/// </remarks>
public sealed class Polygon
{
    const double MiterLimit = 2;
    const double ArcTolerance = 0.25;

    readonly Path64 path;

    public Polygon(IEnumerable<IntPoint> points) => path = [.. points.Select(point => new Point64(point.X, point.Y))];

    public IEnumerable<IntPoint> Points => path.Select(point => new IntPoint(point.X, point.Y));

    /// <summary>Positive when the points run counter-clockwise; zero for fewer than three.</summary>
    public double SignedArea => Clipper.Area(path);

    /// <summary>Also true for a polygon without area.</summary>
    public bool IsCounterClockwise => SignedArea >= 0;

    public Containment Locate(IntPoint point) => Clipper.PointInPolygon(new Point64(point.X, point.Y), path) switch
    {
        PointInPolygonResult.IsInside => Containment.Inside,
        PointInPolygonResult.IsOn => Containment.OnBorder,
        _ => Containment.Outside,
    };

    /// <summary>Takes the outline apart where it crosses or touches itself: a figure of eight gives two polygons.</summary>
    public List<Polygon> Simplify(WindingRule rule) =>
        Arrange(Clipper.Union([path], rule == WindingRule.EvenOdd ? FillRule.EvenOdd : FillRule.NonZero));

    /// <summary>Grows the outline, or shrinks it by a negative distance, squaring off the corners. It may vanish.</summary>
    public List<Polygon> Offset(double distance)
    {
        if (path.Count == 0)
            return [];

        var offsetter = new ClipperOffset(MiterLimit, ArcTolerance);
        offsetter.AddPath(path, JoinType.Square, EndType.Polygon);
        var outlines = new Paths64();
        offsetter.Execute(distance, outlines);
        return Arrange(outlines);
    }

    List<Polygon> Arrange(Paths64 outlines) =>
    [
        .. outlines.SelectMany(SplitAtRepeatedPoints)
            .Where(loop => Clipper.Area(loop) != 0)
            .Select(Align)
            .OrderByDescending(polygon => polygon.SignedArea),
    ];

    Polygon Align(Path64 loop)
    {
        if (!Clipper.IsPositive(loop))
            loop.Reverse();

        int start = loop.Index().MinBy(entry => double.Hypot(entry.Item.X - path[0].X, entry.Item.Y - path[0].Y)).Index;
        return new Polygon(loop.Skip(start).Concat(loop.Take(start)).Select(point => new IntPoint(point.X, point.Y)));
    }

    /// <summary>Loops that only touch in a point can come back from clipping as a single outline.</summary>
    static IEnumerable<Path64> SplitAtRepeatedPoints(Path64 outline)
    {
        var rest = new Path64();
        var seen = new HashSet<Point64>();
        foreach (var point in outline)
        {
            int earlier = seen.Add(point) ? -1 : rest.IndexOf(point);
            if (earlier >= 0)
            {
                yield return [.. rest.Skip(earlier)];
                rest.RemoveRange(earlier, rest.Count - earlier);
            }
            rest.Add(point);
        }
        yield return rest;
    }
}
