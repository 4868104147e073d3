namespace Hemline.Geometry;

public sealed partial class TriangleMesh
{
    /// <summary>Cuts away whatever lies inside a closed convex mesh, and answers whether there was anything.</summary>
    /// <remarks>
    /// Surviving vertices keep their exact positions and their order, and new ones follow them. A crossed edge gets one new
    /// vertex, which all its triangles share, so no crack opens. The pieces of a triangle stay in its group.
    /// </remarks>
    public bool CutAway(TriangleMesh convexCutter)
    {
        var cutter = new ConvexVolume(convexCutter);
        var pieces = faces.ConvertAll(face => new Piece(face, cutter.Overlaps(CornersOf(face))));
        var spare = new List<Piece>();
        int oldVertexCount = vertices.Count;
        foreach (var plane in cutter.Planes)
        {
            if (SplitAlong(plane, pieces, spare, cutter))
                (pieces, spare) = (spare, pieces);
        }

        if (!pieces.Exists(piece => piece.IsTouched))
        {
            vertices.RemoveRange(oldVertexCount, vertices.Count - oldVertexCount);
            return false;
        }

        faces = new List<Face>(pieces.Count);
        foreach (var piece in pieces)
        {
            if (!piece.IsTouched)
                faces.Add(piece.Face);
        }
        RemoveUnusedVertices();
        return true;
    }

    /// <summary>A plane goes on for ever, so it splits only the triangles the cutter touches, and their neighbours.</summary>
    /// <returns>Whether it split any, in which case <paramref name="result"/> holds the pieces, in the same order.</returns>
    bool SplitAlong(Plane plane, List<Piece> pieces, List<Piece> result, ConvexVolume cutter)
    {
        var crossings = new Dictionary<Edge, int>();
        var endsCrossedEdge = new bool[vertices.Count];
        foreach (var (face, isTouched) in pieces)
        {
            if (isTouched)
            {
                AddCrossing(face.A, face.B);
                AddCrossing(face.B, face.C);
                AddCrossing(face.C, face.A);
            }
        }
        if (crossings.Count == 0)
            return false;

        // Where two triangles meet at each crossed edge, this is room enough; the list grows for more, as at a seam.
        int most = pieces.Count + 2 * crossings.Count;
        result.Clear();
        if (result.Capacity < most)
            result.Capacity = most + most / 8;
        foreach (var piece in pieces)
        {
            if (endsCrossedEdge[piece.Face.A] || endsCrossedEdge[piece.Face.B])
                Divide(piece.Face, piece.IsTouched);
            else
                result.Add(piece);
        }
        return true;

        void AddCrossing(int from, int to)
        {
            float fromHeight = Plane.DotCoordinate(plane, vertices[from].Position);
            float toHeight = Plane.DotCoordinate(plane, vertices[to].Position);

            // Always measured from the outside in, so that two copies of an edge are split at the very same point.
            if (fromHeight < toHeight)
                (from, to, fromHeight, toHeight) = (to, from, toHeight, fromHeight);

            bool crosses = fromHeight > ConvexVolume.Tolerance && toHeight < -ConvexVolume.Tolerance;
            if (crosses && crossings.TryAdd(new Edge(from, to).Undirected, vertices.Count))
            {
                AddVertex(Vertex.Lerp(vertices[from], vertices[to], fromHeight / (fromHeight - toHeight)));
                endsCrossedEdge[from] = endsCrossedEdge[to] = true;
            }
        }

        void Divide(Face face, bool wasTouched)
        {
            for (int turn = 0; turn < 3; turn++, face = face.Turned)
            {
                if (crossings.TryGetValue(new Edge(face.A, face.B).Undirected, out int middle))
                {
                    Divide(face with { B = middle }, wasTouched);
                    Divide(face with { A = middle }, wasTouched);
                    return;
                }
            }
            result.Add(new Piece(face, wasTouched && cutter.Overlaps(CornersOf(face))));
        }
    }

    readonly record struct Piece(Face Face, bool IsTouched);
}
