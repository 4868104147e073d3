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

        // Points in a line along the hull, or all on one circle as on a grid, can send the search for a new site's triangle
        // round in circles, or fold edges over each other. In order along x, each new site lies next to the last one, where
        // that search begins, but every one lies beyond the hull so far and costs more: that order is kept for those cases.
        try
        {
            if (Join(sites, envelope, mend: false) is { } indices)
                return indices;
        }
        catch (LocateFailureException)
        {
            // Tried again below, in the order that does not go round.
        }
        return Join([.. sites.OrderBy(site => site.X).ThenBy(site => site.Y)], envelope, mend: true)!;
    }

    /// <param name="mend">Whether to mend slivers and stranded points, or to give up on them with null.</param>
    static int[]? Join(List<Site> sites, Envelope envelope, bool mend)
    {
        var subdivision = new QuadEdgeSubdivision(envelope, tolerance: 0);
        var triangulator = new IncrementalDelaunayTriangulator(subdivision);
        foreach (var site in sites)
            triangulator.InsertSite(site);

        List<Site[]> triangles = new(2 * sites.Count);
        List<Site[]> slivers = [];
        foreach (var edge in subdivision.GetEdges())
        {
            CollectLeftOf(edge, triangles, slivers);
            CollectLeftOf(edge.Sym, triangles, slivers);
        }

        var used = new bool[sites.Max(site => site.Index) + 1];
        foreach (var triangle in triangles)
            used[triangle[0].Index] = used[triangle[1].Index] = used[triangle[2].Index] = true;
        List<Site> stranded = [.. slivers.SelectMany(sliver => sliver).Concat(sites.Where(site => !used[site.Index])).Distinct()];
        if (stranded.Count > 0 && !mend)
            return null;
        if (stranded.Count > 0)
            triangles = SplitAtPointsOnEdges(triangles, stranded);

        // Counter-clockwise round each triangle, and so clockwise once the last two corners change places.
        var indices = new int[3 * triangles.Count];
        for (int i = 0; i < triangles.Count; i++)
        {
            indices[3 * i] = triangles[i][0].Index;
            indices[3 * i + 1] = triangles[i][2].Index;
            indices[3 * i + 2] = triangles[i][1].Index;
        }
        return indices;
    }

    /// <summary>Each triangle is met from all three sides, and taken from the one at its lowest index.</summary>
    static void CollectLeftOf(QuadEdge edge, List<Site[]> triangles, List<Site[]> slivers)
    {
        if (edge.Orig is Site a && edge.Dest is Site b && edge.LNext.Dest is Site c && a.Index < Math.Min(b.Index, c.Index))
            (TurnsLeft(a, b, c) ? triangles : slivers).Add([a, b, c]);
    }

    /// <summary>
    /// Points in a line along the hull can be joined into triangles without area, since the frame round them is not
    /// infinitely far. Such slivers cover nothing and are left out, but then an edge of a real triangle passes over the
    /// points in their middle: that triangle is cut up at them, so that no point is left out and no edge passes over one.
    /// </summary>
    static List<Site[]> SplitAtPointsOnEdges(List<Site[]> triangles, List<Site> candidates)
    {
        var result = new List<Site[]>(triangles.Count + candidates.Count);
        foreach (var triangle in triangles)
        {
            List<Site>? outline = null;
            for (int corner = 0; corner < 3; corner++)
            {
                var (from, to) = (triangle[corner], triangle[(corner + 1) % 3]);
                var onEdge = candidates.Where(site => Between(from, site, to));
                if (outline == null && !onEdge.Any())
                    continue;

                outline ??= [.. triangle[..corner]];
                outline.Add(from);
                outline.AddRange(onEdge.OrderBy(site => Distance(from, site)));
            }

            if (outline == null)
                result.Add(triangle);
            else
                ClipEars(outline, result);
        }
        return result;
    }

    /// <summary>Cuts a convex outline, counter-clockwise, into triangles that all have area.</summary>
    static void ClipEars(List<Site> outline, List<Site[]> result)
    {
        for (int corner = 0, tried = 0; outline.Count >= 3 && tried < outline.Count; corner %= outline.Count)
        {
            var (before, after) = (outline[(corner + outline.Count - 1) % outline.Count], outline[(corner + 1) % outline.Count]);
            if (TurnsLeft(before, outline[corner], after))
            {
                result.Add([before, outline[corner], after]);
                outline.RemoveAt(corner);
                tried = 0;
            }
            else
            {
                corner++;
                tried++;
            }
        }
    }

    /// <summary>Whether a point lies on the line between two others, and not at either end.</summary>
    static bool Between(Vertex from, Vertex point, Vertex to)
    {
        double along = (point.X - from.X) * (to.X - from.X) + (point.Y - from.Y) * (to.Y - from.Y);
        double lengthSquared = (to.X - from.X) * (to.X - from.X) + (to.Y - from.Y) * (to.Y - from.Y);
        return along > 0 && along < lengthSquared && !TurnsLeft(from, to, point) && !TurnsLeft(to, from, point);
    }

    static double Distance(Vertex a, Vertex b) => Math.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Y - a.Y) * (b.Y - a.Y));

    static bool TurnsLeft(Vertex a, Vertex b, Vertex c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0;

    /// <summary>One of the given points, as opposed to a corner of the frame that the subdivision puts round them.</summary>
    sealed class Site(double x, double y, int index) : Vertex(x, y)
    {
        public int Index => index;
    }
}
