using System.Runtime.InteropServices;

namespace Hemline.Geometry;

/// <summary>The side of a triangle, from one vertex number to another.</summary>
public readonly record struct Edge(int From, int To)
{
    public Edge Reversed => new(To, From);

    /// <summary>The same for both directions.</summary>
    public Edge Undirected => From < To ? this : Reversed;

    // The record's own text would print the reversed edge too, and its reverse, without end.
    public override string ToString() => $"{From} to {To}";

    /// <summary>The edges that only one triangle uses, in the order and the direction of their triangles.</summary>
    public static List<Edge> FindBoundary(ReadOnlySpan<int> indices)
    {
        var edges = new List<Edge>(indices.Length);
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            edges.Add(new Edge(indices[i], indices[i + 1]));
            edges.Add(new Edge(indices[i + 1], indices[i + 2]));
            edges.Add(new Edge(indices[i + 2], indices[i]));
        }

        var shared = new Dictionary<Edge, bool>(edges.Count * 2 / 3);
        foreach (var edge in edges)
        {
            ref bool isShared = ref CollectionsMarshal.GetValueRefOrAddDefault(shared, edge.Undirected, out bool seen);
            isShared = seen;
        }
        return edges.FindAll(edge => !shared[edge.Undirected]);
    }
}
