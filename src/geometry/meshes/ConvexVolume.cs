namespace Hemline.Geometry;

/// <summary>The space behind all of a set of planes.</summary>
sealed class ConvexVolume
{
    /// <summary>Nearer than this, a point counts as lying on a plane. It keeps rounding from making slivers.</summary>
    public const float Tolerance = 2e-5f;

    // The triangles of one flat face differ by rounding, most of all where the face is long and thin.
    const float SameFaceCosine = 0.9999f;

    readonly List<Plane> planes = [];

    /// <summary>From a closed convex mesh, wound either way. One that encloses nothing overlaps nothing.</summary>
    public ConvexVolume(TriangleMesh hull)
    {
        var triangles = hull.Faces.Select(hull.CornersOf).OrderByDescending(triangle => triangle.Area).ToList();
        var center = hull.Bounds.Center;
        float volume = triangles.Sum(triangle => Vector3.Dot(triangle.A - center, FromBluntestCorner(triangle).AreaNormal));
        if (!float.IsNormal(volume))
            return;

        foreach (var triangle in triangles.Select(FromBluntestCorner))
        {
            var outwards = triangle.Normal * MathF.Sign(volume);
            if (outwards != Vector3.Zero && !planes.Exists(plane => Vector3.Dot(plane.Normal, outwards) > SameFaceCosine))
                planes.Add(new Plane(outwards, -Vector3.Dot(outwards, triangle.A)));
        }
    }

    /// <summary>Those of the largest faces come first. Normals point outwards.</summary>
    public IReadOnlyList<Plane> Planes => planes;

    /// <summary>Whether some of the triangle lies inside, deeper than <see cref="Tolerance"/>.</summary>
    public bool Overlaps(in Triangle triangle)
    {
        foreach (var plane in planes)
        {
            if (Depth(plane, triangle.A) <= 0f && Depth(plane, triangle.B) <= 0f && Depth(plane, triangle.C) <= 0f)
                return false;
        }
        return planes.Count > 0 && SurvivesClipping(triangle);
    }

    bool SurvivesClipping(in Triangle triangle)
    {
        List<Vector3> polygon = [triangle.A, triangle.B, triangle.C];
        foreach (var plane in planes)
        {
            var inside = new List<Vector3>(polygon.Count + 1);
            for (int i = 0; i < polygon.Count; i++)
            {
                var from = polygon[i];
                var to = polygon[(i + 1) % polygon.Count];
                float fromDepth = Depth(plane, from);
                float toDepth = Depth(plane, to);
                if (fromDepth > 0f)
                    inside.Add(from);
                if (fromDepth > 0f != toDepth > 0f)
                    inside.Add(Vector3.Lerp(from, to, fromDepth / (fromDepth - toDepth)));
            }
            polygon = inside;
        }
        return polygon.Count > 0;
    }

    static float Depth(Plane plane, Vector3 point) => -Plane.DotCoordinate(plane, point) - Tolerance;

    /// <summary>The normal of a needle is lost to rounding when it is taken at the tip.</summary>
    static Triangle FromBluntestCorner(Triangle triangle)
    {
        var (a, b, c) = triangle;
        Triangle[] turns = [new(a, b, c), new(b, c, a), new(c, a, b)];
        return turns.MaxBy(turn => Vector3.DistanceSquared(turn.B, turn.C));
    }
}
