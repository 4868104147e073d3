using NetTopologySuite.Geometries;
using NetTopologySuite.Triangulate;
using NetTopologySuite.Triangulate.QuadEdge;

namespace Hemline.Geometry;

/// <summary>Joins points in the plane into triangles that are as little pointed as they can be.</summary>
public static class Delaunay
{
    /// <summary>
    /// Answers three indices into <paramref name="points"/> for each triangle, clockwise when y points up. Of repeated points
    /// only the first is used; points that all lie on one line give no triangle.
    /// </summary>
    public static int[] Triangulate<TPoint>(IReadOnlyList<TPoint> points) where TPoint : IPlanarPoint
    {
        var sites = new Dictionary<(double X, double Y), int>(points.Count);
        var envelope = new Envelope();
        for (int i = 0; i < points.Count; i++)
        {
            sites.TryAdd((points[i].X, points[i].Y), i);
            envelope.ExpandToInclude(points[i].X, points[i].Y);
        }
        if (sites.Count < 3 || envelope.Area == 0)
            return [];

        var subdivision = new QuadEdgeSubdivision(envelope, tolerance: 0);
        var triangulator = new IncrementalDelaunayTriangulator(subdivision);
        foreach (var (x, y) in sites.Keys)
            triangulator.InsertSite(new Vertex(x, y));

        var indices = new List<int>(6 * sites.Count);
        foreach (var counterClockwise in subdivision.GetTriangleVertices(includeFrame: false))
        {
            for (int corner = 2; corner >= 0; corner--)
                indices.Add(sites[(counterClockwise[corner].X, counterClockwise[corner].Y)]);
        }
        return [.. indices];
    }
}
