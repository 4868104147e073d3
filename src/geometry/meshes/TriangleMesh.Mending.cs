namespace Hemline.Geometry;

public sealed partial class TriangleMesh
{
    /// <summary>Joins open edges that lie on each other and run opposite ways, and answers whether there were any.</summary>
    public bool MergeCoincidentEdges(float tolerance = 1e-6f)
    {
        var welder = new PointWelder(tolerance * tolerance);
        var unmatched = new Dictionary<Edge, Edge>();
        var joined = new DisjointSets(vertices.Count);
        bool merged = false;
        foreach (var edge in Edge.FindBoundary(CopyIndices()))
        {
            var place = new Edge(welder.Add(vertices[edge.From].Position), welder.Add(vertices[edge.To].Position));
            if (unmatched.Remove(place.Reversed, out var opposite))
            {
                joined.Join(edge.From, opposite.To);
                joined.Join(edge.To, opposite.From);
                merged = true;
            }
            else if (place.From != place.To)
            {
                unmatched.TryAdd(place, edge);
            }
        }

        if (merged)
            ReplaceVertices([.. Enumerable.Range(0, vertices.Count).Select(joined.LowestWith)]);
        return merged;
    }

    /// <summary>Keeps the first of triangles with the same corners and the same front, and answers whether any went.</summary>
    public bool RemoveDuplicateTriangles()
    {
        var seen = new HashSet<Face>(faces.Count);
        return faces.RemoveAll(face => !seen.Add(FromLowestCorner(face) with { Group = NoGroup })) > 0;

        static Face FromLowestCorner(Face face) => face.A < face.B && face.A < face.C ? face : FromLowestCorner(face.Turned);
    }

    /// <summary>Makes one surface of a mesh that was split for drawing. Openings wider than the tolerance stay open.</summary>
    public void Repair(float tolerance)
    {
        var (kept, places) = PointWelder.Weld(CopyPositions(), tolerance * tolerance);
        ReplaceVertices(Array.ConvertAll(places, place => kept[place]));
        RemoveDuplicateTriangles();
        SmoothNormals();
    }

    /// <summary>Collapses edges shorter than a length wherever the surface keeps its shape. Open rims stay as they are.</summary>
    public void ReduceToEdgeLength(float length)
    {
        ReplaceVertices(new EdgeCollapser(this, length).Run());
        SmoothNormals();
    }

    /// <summary>Removes the triangles that lie wholly inside another part of the mesh, such as a scalp under its hair.</summary>
    public void RemoveHiddenTriangles()
    {
        var tree = BuildTree();
        float clearance = tree.Bounds.Size.Length() * 1e-5f;
        faces.RemoveAll(face => IsHidden(CornersOf(face)));
        RemoveUnusedVertices();

        bool IsHidden(Triangle triangle) =>
            FacesAnInside(triangle, triangle.A) && FacesAnInside(triangle, triangle.B) && FacesAnInside(triangle, triangle.C);

        // The three rays fan out, so that they cannot all look in through one opening.
        bool FacesAnInside(Triangle triangle, Vector3 corner)
        {
            var direction = triangle.Normal + (corner - triangle.Center).UnitOrZero() * 0.5f;
            return tree.Raycast(corner + triangle.Normal * clearance, direction, float.MaxValue, out var hit)
                && Vector3.Dot(tree[hit.Triangle].AreaNormal, direction) > 0f;
        }
    }

    void SmoothNormals()
    {
        var sums = new Vector3[vertices.Count];
        foreach (var face in faces)
        {
            var normal = CornersOf(face).AreaNormal;
            sums[face.A] += normal;
            sums[face.B] += normal;
            sums[face.C] += normal;
        }
        for (int i = 0; i < vertices.Count; i++)
            vertices[i] = vertices[i] with { Normal = sums[i].UnitOrZero() };
    }
}
