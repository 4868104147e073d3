/*
 * Merges the two ends of an edge into one vertex, again and again, until few enough triangles are
 * left. The constructor measures normals and queues the edges by cost; ReduceTo takes the
 * cheapest, has TryCollapse test and merge it, and finally packs what remains. Both work in place
 * on the arrays passed in, so the caller's positions and triangles are overwritten.
 */
namespace Hemline.Art;

/// <summary>Thins the closed mesh of a distance field, cheapest edge first, keeping every vertex on the surface.</summary>
sealed class EdgeCollapser
{
    const float CurvatureCost = 2.5f;
    const float LeastAgreement = 0.6f;
    const int Removed = -1;

    readonly Func<Vector3, float> field;
    readonly Func<Vector3, float> detail;
    readonly Vector3[] positions;
    readonly Vector3[] normals;
    readonly int[] corners;
    /// <summary>
    /// Goes up whenever a collapse touches the vertex. A queued edge holds the sum for its two
    /// ends, and as versions only grow, an equal sum means that neither has changed.
    /// </summary>
    readonly int[] versions;
    /// <summary>
    /// For each vertex, the index in corners where each of its triangles starts.
    /// </summary>
    readonly List<int>[] trianglesAt;
    readonly PriorityQueue<(int A, int B, int Version), float> edges = new();

    public EdgeCollapser(Func<Vector3, float> field, Func<Vector3, float> detail, Vector3[] positions, int[] triangles)
    {
        this.field = field;
        this.detail = detail;
        this.positions = positions;
        corners = triangles;
        versions = new int[positions.Length];
        normals = new Vector3[positions.Length];
        Parallel.For(0, positions.Length, vertex => normals[vertex] = Sdf.Gradient(field, positions[vertex]).Normalized);

        trianglesAt = Array.ConvertAll(positions, _ => new List<int>(8));
        for (var corner = 0; corner < corners.Length; corner++)
        {
            var triangle = corner - corner % 3;
            trianglesAt[corners[corner]].Add(triangle);
            var next = Others(triangle, corners[corner]).Next;
            // In a closed mesh two triangles run along each edge in opposite directions, so this
            // offers it once.
            if (corners[corner] < next)
                Offer(corners[corner], next);
        }
    }

    public (Vector3[] Positions, int[] Triangles) ReduceTo(int triangleCount)
    {
        var left = corners.Length / 3;
        while (left > triangleCount && edges.TryDequeue(out var edge, out _))
        {
            // A collapse takes away the two triangles beside the edge, so the count can end one
            // below the target. A refused edge returns only if a later collapse moves one of its
            // ends.
            if (edge.Version == versions[edge.A] + versions[edge.B] && TryCollapse(edge.A, edge.B))
                left -= 2;
        }

        var kept = Array.FindAll(corners, vertex => vertex != Removed);
        var used = kept.Distinct().ToArray();
        var renumbered = used.Index().ToDictionary(entry => entry.Item, entry => entry.Index);
        return (Array.ConvertAll(used, vertex => positions[vertex]), Array.ConvertAll(kept, vertex => renumbered[vertex]));
    }

    void Offer(int a, int b)
    {
        // Unit normals at right angles lie 1.41 apart, which makes an edge about 4.5 times as dear
        // as a flat one.
        var bend = 1f + CurvatureCost * Vector3.Distance(normals[a], normals[b]);
        var cost = Vector3.Distance(positions[a], positions[b]) * bend * detail(positions[a]);
        edges.Enqueue((a, b, versions[a] + versions[b]), cost);
    }

    (int Next, int Previous) Others(int triangle, int vertex) =>
        corners[triangle] == vertex ? (corners[triangle + 1], corners[triangle + 2])
        : corners[triangle + 1] == vertex ? (corners[triangle + 2], corners[triangle])
        : (corners[triangle], corners[triangle + 1]);

    bool TryCollapse(int kept, int dropped)
    {
        // With any other number of shared neighbours the surface would fold onto itself.
        if (CountSharedNeighbours(kept, dropped) != 2)
            return false;

        var normal = (normals[kept] + normals[dropped]).Normalized;
        var middle = (positions[kept] + positions[dropped]) / 2f;
        // The field is negative inside, so this moves a sunken midpoint outwards and a raised one
        // inwards.
        middle -= normal * field(middle);
        if (WouldFlip(kept, dropped, middle) || WouldFlip(dropped, kept, middle))
            return false;

        HandOverTriangles(dropped, kept);
        positions[kept] = middle;
        normals[kept] = normal;
        versions[kept]++;
        versions[dropped]++;
        // The new version has made every queued edge of this vertex stale, so all are offered
        // again at their new cost.
        foreach (var triangle in trianglesAt[kept])
            Offer(kept, Others(triangle, kept).Next);
        return true;
    }

    int CountSharedNeighbours(int a, int b)
    {
        var shared = 0;
        foreach (var ofA in trianglesAt[a])
        {
            // Round a vertex of a closed mesh each neighbour comes next in just one triangle, so
            // none is counted twice.
            var neighbour = Others(ofA, a).Next;
            foreach (var ofB in trianglesAt[b])
                shared += Others(ofB, b).Next == neighbour ? 1 : 0;
        }

        return shared;
    }

    bool WouldFlip(int moved, int partner, Vector3 destination)
    {
        foreach (var triangle in trianglesAt[moved])
        {
            var (next, previous) = Others(triangle, moved);
            // Triangles on the collapsing edge vanish, so their facing does not matter.
            if (next == partner || previous == partner)
                continue;

            var facing = Vector3.Cross(positions[next] - destination, positions[previous] - destination);
            // The dot product is the facing's length times the sum of three cosines, so they must
            // average above 0.6 / 3 = 0.2. A triangle squashed to no area gives 0 <= 0 and is
            // refused too.
            if (Vector3.Dot(facing, normals[moved] + normals[next] + normals[previous]) <= LeastAgreement * facing.Length())
                return true;
        }

        return false;
    }

    void HandOverTriangles(int from, int to)
    {
        foreach (var triangle in trianglesAt[from])
        {
            var (next, previous) = Others(triangle, from);
            if (next == to || previous == to)
            {
                // Neither list is the one being looped over, as next and previous differ from the
                // vertex that goes.
                trianglesAt[next].Remove(triangle);
                trianglesAt[previous].Remove(triangle);
                corners.AsSpan(triangle, 3).Fill(Removed);
            }
            else
            {
                corners.AsSpan(triangle, 3).Replace(from, to);
                trianglesAt[to].Add(triangle);
            }
        }

        trianglesAt[from].Clear();
    }
}
