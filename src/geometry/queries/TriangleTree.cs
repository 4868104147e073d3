namespace Hemline.Geometry;

/// <summary>A tree of boxes over a mesh's triangles. Queries allocate nothing and may run on many threads at once.</summary>
public sealed partial class TriangleTree
{
    const int LeafSize = 4;

    // Below this depth nodes are halved by count, which bounds the depth, and so the queries' stacks, for any input.
    const int SpatialSplitDepth = 30;
    const int MaxDepth = 64;

    readonly int[] indices;
    readonly Triangle[] triangles;

    // Triangle numbers, ordered so that each leaf owns one run of them.
    readonly int[] order;

    // The root comes first, and every parent before its two children, which are neighbours.
    Node[] nodes;
    int nodeCount;

    /// <summary>Copies what it needs. Triangles keep their numbers, those without area included.</summary>
    public TriangleTree(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices)
    {
        this.indices = indices.ToArray();
        triangles = new Triangle[indices.Length / 3];
        order = [.. Enumerable.Range(0, triangles.Length)];
        nodes = new Node[triangles.Length + 1];
        if (triangles.Length == 0)
            return;

        ReadCorners(positions);
        nodeCount = 1;
        Split(0, 0, Array.ConvertAll(triangles, triangle => triangle.Center), 0);
        FitBoxes();
    }

    public int TriangleCount => triangles.Length;

    public Box Bounds => nodeCount > 0 ? nodes[0].Box : Box.Empty;

    public Triangle this[int triangle] => triangles[triangle];

    /// <summary>Follows the same mesh into a new pose, far more cheaply than building a new tree.</summary>
    public void Refit(ReadOnlySpan<Vector3> positions)
    {
        ReadCorners(positions);
        FitBoxes();
    }

    void ReadCorners(ReadOnlySpan<Vector3> positions)
    {
        for (int i = 0; i < triangles.Length; i++)
            triangles[i] = new Triangle(positions[indices[3 * i]], positions[indices[3 * i + 1]], positions[indices[3 * i + 2]]);
    }

    void Split(int node, int start, Span<Vector3> centers, int depth)
    {
        if (centers.Length <= LeafSize)
        {
            nodes[node] = new Node { First = start, Count = centers.Length };
            return;
        }

        int lower = depth < SpatialSplitDepth ? Partition(centers, order.AsSpan(start, centers.Length)) : 0;
        if (lower == 0 || lower == centers.Length)
            lower = centers.Length / 2;

        int children = nodeCount;
        nodeCount += 2;
        if (nodeCount > nodes.Length)
            Array.Resize(ref nodes, 2 * triangles.Length);
        nodes[node].First = children;
        Split(children, start, centers[..lower], depth + 1);
        Split(children + 1, start + lower, centers[lower..], depth + 1);
    }

    /// <summary>Moves the triangles in the lower half of the longest axis to the front, and counts them.</summary>
    static int Partition(Span<Vector3> centers, Span<int> numbers)
    {
        var box = Box.Around(centers);
        var size = box.Size;
        var axis = size.X >= size.Y && size.X >= size.Z ? Vector3.UnitX : size.Y >= size.Z ? Vector3.UnitY : Vector3.UnitZ;
        float middle = Vector3.Dot(box.Center, axis);
        int lower = 0;
        for (int i = 0; i < centers.Length; i++)
        {
            if (Vector3.Dot(centers[i], axis) < middle)
            {
                (centers[lower], centers[i]) = (centers[i], centers[lower]);
                (numbers[lower], numbers[i]) = (numbers[i], numbers[lower]);
                lower++;
            }
        }
        return lower;
    }

    void FitBoxes()
    {
        for (int i = nodeCount - 1; i >= 0; i--)
        {
            ref var node = ref nodes[i];
            node.Box = node.IsLeaf ? Box.Empty : nodes[node.First].Box.Including(nodes[node.First + 1].Box);
            foreach (int triangle in TrianglesOf(node))
                node.Box = node.Box.Including(triangles[triangle].Bounds);
        }
    }

    ReadOnlySpan<int> TrianglesOf(in Node node) => node.IsLeaf ? order.AsSpan(node.First, node.Count) : [];

    struct Node
    {
        public Box Box;

        /// <summary>Where a leaf's run of triangles starts, or else the first child.</summary>
        public int First;

        public int Count;

        public readonly bool IsLeaf => Count > 0;
    }
}
