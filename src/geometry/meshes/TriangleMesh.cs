namespace Hemline.Geometry;

/// <summary>A mesh to cut, split and mend. Any number of triangles may share an edge.</summary>
/// <remarks>Numbering never has gaps: an operation that removes something renumbers the rest, keeping its order.</remarks>
public sealed partial class TriangleMesh(MeshChannels channels = MeshChannels.None)
{
    public const int NoGroup = -1;

    List<Vertex> vertices = [];
    List<Face> faces = [];

    /// <summary>A position with its attributes, which mean something only where the mesh has their channel.</summary>
    public readonly record struct Vertex(
        Vector3 Position, Vector3 Normal = default, Vector3 Color = default, Vector2 UV = default)
    {
        public static Vertex Lerp(in Vertex from, in Vertex to, float t) => new(
            from.Position + (to.Position - from.Position) * t,
            Vector3.Lerp(from.Normal, to.Normal, t).UnitOrZero(),
            from.Color + (to.Color - from.Color) * t,
            Vector2.Lerp(from.UV, to.UV, t));
    }

    /// <summary>A triangle: three vertex numbers and the group that it belongs to.</summary>
    public readonly record struct Face(int A, int B, int C, int Group = NoGroup)
    {
        public bool IsCollapsed => A == B || B == C || C == A;

        /// <summary>The same triangle, named from its second corner.</summary>
        public Face Turned => new(B, C, A, Group);

        public bool Uses(int vertex) => A == vertex || B == vertex || C == vertex;

        public Face Renumbered(ReadOnlySpan<int> numbers) => new(numbers[A], numbers[B], numbers[C], Group);
    }

    public IReadOnlyList<Vertex> Vertices => vertices;

    public IReadOnlyList<Face> Faces => faces;

    /// <summary>One more than the highest group ever given, so that a group stays when its last triangle goes.</summary>
    public int GroupCount { get; private set; }

    public Box Bounds => Box.Around(CopyPositions());

    public bool Has(MeshChannels channel) => (channels & channel) == channel;

    /// <summary>Makes room for so many vertices and triangles in all, so that adding them allocates nothing more.</summary>
    public void EnsureCapacity(int vertexCount, int triangleCount)
    {
        vertices.EnsureCapacity(vertexCount);
        faces.EnsureCapacity(triangleCount);
    }

    /// <summary>Answers the new vertex's number.</summary>
    public int AddVertex(Vertex vertex)
    {
        vertices.Add(vertex);
        return vertices.Count - 1;
    }

    /// <summary>Leaves out, and answers false for, a triangle that names a vertex twice.</summary>
    public bool AddTriangle(int a, int b, int c, int group = NoGroup)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(Math.Min(a, Math.Min(b, c)));
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(Math.Max(a, Math.Max(b, c)), vertices.Count);
        var face = new Face(a, b, c, group);
        if (face.IsCollapsed)
            return false;

        faces.Add(face);
        GroupCount = Math.Max(GroupCount, group + 1);
        return true;
    }

    public Triangle CornersOf(Face face) => new(vertices[face.A].Position, vertices[face.B].Position, vertices[face.C].Position);

    public Vector3[] CopyPositions() => [.. vertices.Select(vertex => vertex.Position)];

    public int[] CopyIndices()
    {
        var indices = new int[3 * faces.Count];
        for (int i = 0; i < faces.Count; i++)
            (indices[3 * i], indices[3 * i + 1], indices[3 * i + 2], _) = faces[i];
        return indices;
    }

    /// <summary>A tree over the mesh as it is now; it does not follow later changes.</summary>
    public TriangleTree BuildTree() => new(CopyPositions(), CopyIndices());

    /// <summary>The pieces that share no vertex with each other, as new meshes, the one with most triangles first.</summary>
    public List<TriangleMesh> SplitIntoParts()
    {
        var joined = new DisjointSets(vertices.Count);
        foreach (var face in faces)
        {
            joined.Join(face.A, face.B);
            joined.Join(face.A, face.C);
        }

        // Counted first, so that each part is made at its full size at once.
        var vertexCounts = new int[vertices.Count];
        var faceCounts = new int[vertices.Count];
        for (int i = 0; i < vertices.Count; i++)
            vertexCounts[joined.LowestWith(i)]++;
        foreach (var face in faces)
            faceCounts[joined.LowestWith(face.A)]++;

        var parts = new Dictionary<int, TriangleMesh>();
        var numbers = new int[vertices.Count];
        for (int i = 0; i < vertices.Count; i++)
        {
            if (joined.LowestWith(i) == i)
            {
                parts[i] = new TriangleMesh(channels) { GroupCount = GroupCount };
                parts[i].EnsureCapacity(vertexCounts[i], faceCounts[i]);
            }
            numbers[i] = parts[joined.LowestWith(i)].AddVertex(vertices[i]);
        }
        foreach (var face in faces)
            parts[joined.LowestWith(face.A)].faces.Add(face.Renumbered(numbers));
        return [.. parts.Values.Where(part => part.faces.Count > 0).OrderByDescending(part => part.faces.Count)];
    }

    /// <summary>Makes every triangle use the vertex given for each of its corners, and drops what that leaves over.</summary>
    void ReplaceVertices(int[] replacements)
    {
        faces = faces.ConvertAll(face => face.Renumbered(replacements));
        faces.RemoveAll(face => face.IsCollapsed);
        RemoveUnusedVertices();
    }

    void RemoveUnusedVertices()
    {
        var used = new bool[vertices.Count];
        foreach (var face in faces)
            used[face.A] = used[face.B] = used[face.C] = true;

        var kept = new List<Vertex>(vertices.Count);
        var numbers = new int[vertices.Count];
        for (int i = 0; i < vertices.Count; i++)
        {
            numbers[i] = kept.Count;
            if (used[i])
                kept.Add(vertices[i]);
        }
        vertices = kept;
        faces = faces.ConvertAll(face => face.Renumbered(numbers));
    }
}
