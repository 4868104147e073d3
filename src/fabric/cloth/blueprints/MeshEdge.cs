namespace Hemline.Fabric;

/// <summary>An edge from the lower vertex to the higher, with the far corners of the triangles on its two sides.</summary>
readonly record struct MeshEdge(int A, int B, int Left, int Right)
{
    const int None = -1;

    public bool IsBorder => Right == None;

    /// <summary>Every edge once, in the order of its vertices: the order in which the solver reads memory best.</summary>
    public static List<MeshEdge> AllOf(ReadOnlySpan<int> triangles)
    {
        var keys = new long[triangles.Length];
        var farCorners = new int[triangles.Length];
        for (int corner = 0; corner < triangles.Length; corner++)
        {
            int first = corner - corner % 3;
            int from = triangles[first + (corner + 1) % 3];
            int to = triangles[first + (corner + 2) % 3];
            keys[corner] = (long)Math.Min(from, to) << 32 | (uint)Math.Max(from, to);
            farCorners[corner] = triangles[corner];
        }
        Array.Sort(keys, farCorners);

        List<MeshEdge> edges = new(triangles.Length / 2);
        for (int i = 0; i < keys.Length; i++)
        {
            var edge = new MeshEdge((int)(keys[i] >> 32), (int)keys[i], farCorners[i], None);
            if (edge.A == edge.B)
                continue;
            if (i > 0 && keys[i] == keys[i - 1])
                edges[^1] = edges[^1] with { Right = farCorners[i] };
            else
                edges.Add(edge);
        }
        return edges;
    }
}
