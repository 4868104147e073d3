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
        var taken = new HashSet<(double X, double Y)>(points.Count);
        var sites = new List<Site>(points.Count);
        var envelope = new Envelope();
        for (int i = 0; i < points.Count; i++)
        {
            if (taken.Add((points[i].X, points[i].Y)))
                sites.Add(new Site(points[i].X, points[i].Y, i));
            envelope.ExpandToInclude(points[i].X, points[i].Y);
        }
        if (sites.Count < 3 || envelope.Area == 0)
            return [];

        var subdivision = new QuadEdgeSubdivision(envelope, tolerance: 0);
        var triangulator = new IncrementalDelaunayTriangulator(subdivision);
        foreach (var site in sites)
            triangulator.InsertSite(site);

        var indices = new List<int>(6 * sites.Count);
        foreach (var edge in subdivision.GetEdges())
        {
            AddTriangleLeftOf(edge, indices);
            AddTriangleLeftOf(edge.Sym, indices);
        }
        return [.. indices];
    }

    /// <summary>Each triangle is met from all three sides, and taken from the one that starts at its lowest index.</summary>
    static void AddTriangleLeftOf(QuadEdge edge, List<int> indices)
    {
        if (edge.Orig is Site a && edge.Dest is Site b && edge.LNext.Dest is Site c && a.Index < Math.Min(b.Index, c.Index))
            indices.AddRange(a.Index, c.Index, b.Index);
    }

    /// <summary>One of the given points, as opposed to a corner of the frame that the subdivision puts round them.</summary>
    sealed class Site(double x, double y, int index) : Vertex(x, y)
    {
        public int Index => index;
    }
}
