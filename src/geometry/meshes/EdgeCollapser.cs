/*
 * Decides which vertices of a mesh to drop by collapsing edges below a given length, shortest
 * first. The constructor copies the mesh, which stays unchanged, and lists the faces around each
 * vertex. Run drains a queue of short edges, and each fold updates those lists and queues the
 * edges around the surviving vertex. Positions never move, so the result is only a map from old
 * vertex numbers to survivors, for the caller to apply.
 */
using Face = Hemline.Geometry.TriangleMesh.Face;

namespace Hemline.Geometry;

/// <summary>Thins a mesh by folding one end of each short edge into the other, so vertices stay on the surface.</summary>
sealed class EdgeCollapser
{
    // A collapse may tilt no triangle by more than about 45 degrees.
    const float LeastTiltCosine = 0.7f;

    // Without a bound on the edges that it leaves behind, one vertex could swallow its neighbours one after another.
    const float LongestEdgeFactor = 2f;

    readonly Vector3[] positions;
    readonly Face[] faces;
    /// <summary>
    /// Holds numbers into faces. A face that a fold removes stays in that array but leaves these
    /// lists.
    /// </summary>
    readonly List<int>[] facesAround;
    readonly bool[] isOnRim;
    /// <summary>
    /// A vertex that still stands maps to itself; others may point along a chain of folds.
    /// </summary>
    readonly int[] foldedInto;
    readonly float length;
    readonly PriorityQueue<Edge, float> shortEdges = new();

    public EdgeCollapser(TriangleMesh mesh, float length)
    {
        this.length = length;
        positions = mesh.CopyPositions();
        faces = [.. mesh.Faces];
        facesAround = Array.ConvertAll(positions, _ => new List<int>());
        foldedInto = [.. Enumerable.Range(0, positions.Length)];
        isOnRim = new bool[positions.Length];

        int[] indices = mesh.CopyIndices();
        for (int i = 0; i < indices.Length; i++)
            facesAround[indices[i]].Add(i / 3);
        foreach (var edge in Edge.FindBoundary(indices))
            isOnRim[edge.From] = isOnRim[edge.To] = true;
    }

    /// <summary>Answers, for each vertex, the one that takes its place.</summary>
    public int[] Run()
    {
        for (int vertex = 0; vertex < positions.Length; vertex++)
            QueueEdges(vertex, NeighboursOf(vertex).Where(neighbour => neighbour > vertex));

        // Entries are not withdrawn when an end is folded away; CanFold turns them down. Their
        // distances stay right because positions are fixed.
        while (shortEdges.TryDequeue(out var edge, out _))
        {
            if (CanFold(edge.From, edge.To))
                Fold(edge.From, edge.To);
            else if (CanFold(edge.To, edge.From))
                Fold(edge.To, edge.From);
        }
        return Array.ConvertAll(foldedInto, Survivor);
    }

    /// <summary>
    /// Shortens the chain as it returns: with 5 into 3 and 3 into 1, both end up at 1.
    /// </summary>
    int Survivor(int vertex) => foldedInto[vertex] == vertex ? vertex : foldedInto[vertex] = Survivor(foldedInto[vertex]);

    void QueueEdges(int vertex, IEnumerable<int> neighbours)
    {
        foreach (int neighbour in neighbours)
        {
            float distance = Vector3.Distance(positions[vertex], positions[neighbour]);
            if (distance < length)
                shortEdges.Enqueue(new Edge(vertex, neighbour), distance);
        }
    }

    bool CanFold(int from, int into)
    {
        // A rim vertex may not go, but an inner one may fold into it.
        if (isOnRim[from] || foldedInto[from] != from || foldedInto[into] != into)
            return false;

        // Any common neighbour but the two beside the edge would pinch the surface, and a tetrahedron would go flat.
        var mine = NeighboursOf(from);
        var theirs = NeighboursOf(into);
        // In a tetrahedron each end has three neighbours, and 3 + 3 fails the test for more than
        // 6.
        return mine.Count(theirs.Contains) == 2
            && mine.Count + theirs.Count > 6
            && mine.Except(theirs).All(other => Vector3.Distance(positions[other], positions[into]) < length * LongestEdgeFactor)
            && facesAround[from].TrueForAll(face => faces[face].Uses(into) || KeepsItsTilt(faces[face], from, into));
    }

    bool KeepsItsTilt(Face face, int from, int into)
    {
        var before = NormalOf(face);
        // A face without a normal has no tilt to keep, while one that the move would flatten
        // scores 0 and is refused.
        return before == Vector3.Zero || Vector3.Dot(before, NormalOf(Moved(face, from, into))) >= LeastTiltCosine;
    }

    void Fold(int from, int into)
    {
        // Copied because the removals below also change this list.
        foreach (int number in facesAround[from].ToArray())
        {
            var face = faces[number];
            if (face.Uses(into))
            {
                facesAround[face.A].Remove(number);
                facesAround[face.B].Remove(number);
                facesAround[face.C].Remove(number);
            }
            else
            {
                faces[number] = Moved(face, from, into);
                facesAround[into].Add(number);
            }
        }
        foldedInto[from] = into;
        // Edges turned down earlier get another try here, now that the faces around them differ.
        QueueEdges(into, NeighboursOf(into));
    }

    HashSet<int> NeighboursOf(int vertex)
    {
        var neighbours = new HashSet<int>();
        foreach (int face in facesAround[vertex])
            neighbours.UnionWith([faces[face].A, faces[face].B, faces[face].C]);
        neighbours.Remove(vertex);
        return neighbours;
    }

    Vector3 NormalOf(Face face) => new Triangle(positions[face.A], positions[face.B], positions[face.C]).Normal;

    /// <summary>
    /// Turning keeps the winding. The face must use the vertex, or this would never end.
    /// </summary>
    static Face Moved(Face face, int from, int into) => face.A == from ? face with { A = into } : Moved(face.Turned, from, into);
}
