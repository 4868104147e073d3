namespace Hemline.Engine;

/// <summary>How far each vertex of a mesh moves at weight 100. Copies of the mesh share it, so it never changes.</summary>
public sealed class BlendShape
{
    readonly Vector3[] positionOffsets;
    readonly Vector3[] normalOffsets;
    readonly int[] movedVertices;

    public BlendShape(string name, ReadOnlySpan<Vector3> positionOffsets, ReadOnlySpan<Vector3> normalOffsets = default)
    {
        if (!normalOffsets.IsEmpty && normalOffsets.Length != positionOffsets.Length)
            throw new ArgumentException($"Blend shape '{name}' needs as many normal offsets as position offsets, or none.");

        Name = name;
        this.positionOffsets = positionOffsets.ToArray();
        this.normalOffsets = normalOffsets.ToArray();
        movedVertices = [.. Enumerable.Range(0, positionOffsets.Length).Where(Moves)];
    }

    public string Name { get; }
    public ReadOnlySpan<Vector3> PositionOffsets => positionOffsets;

    /// <summary>Empty when the shape leaves the normals alone.</summary>
    public ReadOnlySpan<Vector3> NormalOffsets => normalOffsets;

    /// <param name="amount">1 is the whole shape.</param>
    internal void AddTo(Span<Vector3> positions, Span<Vector3> normals, float amount)
    {
        bool turnsNormals = normalOffsets.Length > 0 && !normals.IsEmpty;
        foreach (int vertex in movedVertices)
        {
            positions[vertex] += positionOffsets[vertex] * amount;
            if (turnsNormals)
                normals[vertex] += normalOffsets[vertex] * amount;
        }
    }

    bool Moves(int vertex) =>
        positionOffsets[vertex] != Vector3.Zero || normalOffsets.Length > 0 && normalOffsets[vertex] != Vector3.Zero;
}
