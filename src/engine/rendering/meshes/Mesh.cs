namespace Hemline.Engine;

/// <summary>
/// Triangles, clockwise from the front, and what their vertices carry. Needs no GPU and may be built on any thread.
/// A channel's getter is a view that the next change overwrites (<c>ToArray</c> keeps it); its setter copies. An absent
/// channel is empty, and setting an empty one removes it. Positions come first: they fix the number of vertices.
/// </summary>
public sealed partial class Mesh : Resource
{
    internal readonly MeshChannel<Vector3> PositionChannel = new();
    internal readonly MeshChannel<Vector3> NormalChannel = new();
    internal readonly MeshChannel<Vector4> TangentChannel = new();
    internal readonly MeshChannel<Vector2> UvChannel = new();
    internal readonly MeshChannel<Color> ColorChannel = new();
    internal readonly MeshChannel<BoneWeight> BoneWeightChannel = new();
    internal readonly MeshChannel<int> IndexChannel = new();

    readonly MeshChannel<Vector2> secondUvs = new();
    readonly MeshChannel<Matrix4x4> bindPoses = new();
    readonly MeshChannel<SubMesh> subMeshes = new();
    readonly List<BlendShape> blendShapes = [];
    int highestIndex = -1;
    Bounds bounds;
    int boundsVersion;
    Bounds[] subMeshBounds = [];
    int? subMeshBoundsVersion;
    bool[] subMeshBacks = [];
    int? subMeshBacksVersion;

    public Mesh(string name = "")
    {
        Name = name;
        subMeshes.Resize(1);
    }

    public int VertexCount => PositionChannel.Count;

    /// <summary>
    /// Setting another number of them cuts or pads the other channels and drops the blend shapes. It drops the triangles
    /// too when they name a vertex that is gone.
    /// </summary>
    public ReadOnlySpan<Vector3> Positions
    {
        get => PositionChannel.Items;
        set
        {
            bool resized = value.Length != VertexCount;
            PositionChannel.Set(value);
            if (resized)
                FitToVertexCount();
        }
    }

    public ReadOnlySpan<Vector3> Normals { get => NormalChannel.Items; set => NormalChannel.Set(PerVertex(value)); }

    /// <summary>Along u, with w giving the side that v runs to. Hair holds the direction of its strands here.</summary>
    public ReadOnlySpan<Vector4> Tangents { get => TangentChannel.Items; set => TangentChannel.Set(PerVertex(value)); }

    public ReadOnlySpan<Vector2> Uvs { get => UvChannel.Items; set => UvChannel.Set(PerVertex(value)); }

    /// <summary>Carried for tools; no shader reads them.</summary>
    public ReadOnlySpan<Vector2> SecondUvs { get => secondUvs.Items; set => secondUvs.Set(PerVertex(value)); }

    /// <summary>The lit shaders take the colour as a tint and alpha as ambient occlusion (1 is open).</summary>
    public ReadOnlySpan<Color> Colors { get => ColorChannel.Items; set => ColorChannel.Set(PerVertex(value)); }

    public ReadOnlySpan<BoneWeight> BoneWeights
    {
        get => BoneWeightChannel.Items;
        set => BoneWeightChannel.Set(PerVertex(value));
    }

    /// <summary>For each bone, from the mesh's space to that bone's.</summary>
    public ReadOnlySpan<Matrix4x4> BindPoses { get => bindPoses.Items; set => bindPoses.Set(value); }

    /// <summary>Three vertex indices a triangle, sub-mesh after sub-mesh. Setting them leaves one sub-mesh.</summary>
    public ReadOnlySpan<int> Triangles
    {
        get => IndexChannel.Items;
        set
        {
            highestIndex = HighestValidIndex(value);
            IndexChannel.Set(value);
            subMeshes.Set([new SubMesh(0, value.Length)]);
        }
    }

    /// <summary>Set after <see cref="Triangles"/>, to divide them. Empty ones are legal.</summary>
    public ReadOnlySpan<SubMesh> SubMeshes
    {
        get => subMeshes.Items;
        set
        {
            foreach (SubMesh part in value)
            {
                if (part.IndexStart < 0 || part.IndexCount < 0 || part.IndexStart + part.IndexCount > IndexChannel.Count)
                    throw new ArgumentException($"{part} lies outside the {IndexChannel.Count} indices of {this}.");
            }
            subMeshes.Set(value);
        }
    }

    public int SubMeshCount => subMeshes.Count;

    public IReadOnlyList<BlendShape> BlendShapes => blendShapes;

    /// <summary>The box round the positions, always up to date.</summary>
    public Bounds Bounds
    {
        get
        {
            if (boundsVersion != PositionChannel.Version)
            {
                bounds = Bounds.Around(Positions);
                boundsVersion = PositionChannel.Version;
            }
            return bounds;
        }
    }

    /// <summary>
    /// The box round the vertices of one sub-mesh's triangles, always up to date; the zero box for an empty one, and
    /// <see cref="Bounds"/> for a mesh of one sub-mesh. A room's floor and the rug on it each have their own, so that cameras
    /// sort and cull them apart.
    /// </summary>
    public Bounds SubMeshBounds(int subMesh)
    {
        if (SubMeshCount == 1)
            return Bounds;

        if (subMeshBoundsVersion != ShapeVersion)
        {
            subMeshBoundsVersion = ShapeVersion;
            Array.Resize(ref subMeshBounds, SubMeshCount);
            for (int part = 0; part < subMeshBounds.Length; part++)
                subMeshBounds[part] = Bounds.Around(Positions, TrianglesOf(part));
        }
        return subMeshBounds[subMesh];
    }

    /// <summary>
    /// Whether the second half of a sub-mesh's triangles is the first half turned round, as a two-sided copy holds them, and
    /// so lies on it: where depth decides what shows, its first half alone, drawn from both sides with each triangle lit as
    /// its front, is the same picture.
    /// </summary>
    public bool HasBacks(int subMesh)
    {
        int version = IndexChannel.Version + subMeshes.Version;
        if (subMeshBacksVersion != version)
        {
            subMeshBacksVersion = version;
            Array.Resize(ref subMeshBacks, SubMeshCount);
            for (int part = 0; part < subMeshBacks.Length; part++)
                subMeshBacks[part] = IsTurnedRound(TrianglesOf(part));
        }
        return subMeshBacks[subMesh];

        static bool IsTurnedRound(ReadOnlySpan<int> triangles)
        {
            if (triangles.Length == 0 || triangles.Length % 6 != 0)
                return false;

            var fronts = triangles[..(triangles.Length / 2)];
            var backs = triangles[fronts.Length..];
            for (int i = 0; i < fronts.Length; i += 3)
            {
                if (backs[i] != fronts[i] || backs[i + 1] != fronts[i + 2] || backs[i + 2] != fronts[i + 1])
                    return false;
            }
            return true;
        }
    }

    /// <summary>Rises whenever positions or triangles change, for those who keep something derived from the shape.</summary>
    public int ShapeVersion => PositionChannel.Version + IndexChannel.Version + subMeshes.Version;

    /// <summary>Rises whenever anything that is drawn changes.</summary>
    internal int Version => ShapeVersion + NormalChannel.Version + TangentChannel.Version + UvChannel.Version
        + ColorChannel.Version + BoneWeightChannel.Version + bindPoses.Version;

    internal GpuMesh? OnGpu { get; set; }

    /// <summary>The positions, to change in place before the mesh is next read or drawn. Ask again for each change.</summary>
    public Span<Vector3> EditPositions() => PositionChannel.Edit();

    /// <inheritdoc cref="EditPositions"/>
    public Span<Vector3> EditNormals() => NormalChannel.Edit();

    /// <inheritdoc cref="EditPositions"/>
    public Span<Vector2> EditUvs() => UvChannel.Edit();

    /// <inheritdoc cref="EditPositions"/>
    public Span<Color> EditColors() => ColorChannel.Edit();

    /// <summary>A copy of <see cref="Colors"/> in bytes.</summary>
    public Color32[] GetColors32()
    {
        var bytes = new Color32[ColorChannel.Count];
        for (int i = 0; i < bytes.Length; i++)
            bytes[i] = Colors[i];
        return bytes;
    }

    public void SetColors32(ReadOnlySpan<Color32> bytes)
    {
        Span<Color> colors = ColorChannel.Resize(PerVertex(bytes).Length);
        for (int i = 0; i < bytes.Length; i++)
            colors[i] = bytes[i];
    }

    public ReadOnlySpan<int> TrianglesOf(int subMesh) =>
        Triangles.Slice(SubMeshes[subMesh].IndexStart, SubMeshes[subMesh].IndexCount);

    /// <summary>Replaces the triangles with one sub-mesh for each list.</summary>
    public void SetSubMeshTriangles(params IReadOnlyList<IReadOnlyCollection<int>> lists)
    {
        Triangles = [.. lists.SelectMany(list => list)];
        Span<SubMesh> parts = subMeshes.Resize(lists.Count);
        int start = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i] = new SubMesh(start, lists[i].Count);
            start += lists[i].Count;
        }
    }

    /// <summary>The run of vertices from the lowest that a sub-mesh uses to the highest.</summary>
    public (int First, int Count) VertexRangeOf(int subMesh)
    {
        int first = int.MaxValue;
        int last = -1;
        foreach (int vertex in TrianglesOf(subMesh))
        {
            first = Math.Min(first, vertex);
            last = Math.Max(last, vertex);
        }
        return last < 0 ? (0, 0) : (first, last - first + 1);
    }

    public void AddBlendShape(BlendShape shape)
    {
        if (shape.PositionOffsets.Length != VertexCount)
            throw new ArgumentException($"Blend shape '{shape.Name}' does not have the {VertexCount} vertices of {this}.");
        blendShapes.Add(shape);
    }

    /// <summary>-1 when the mesh has none of that name.</summary>
    public int IndexOfBlendShape(string name)
    {
        for (int i = 0; i < blendShapes.Count; i++)
        {
            if (blendShapes[i].Name == name)
                return i;
        }
        return -1;
    }

    public void ClearBlendShapes() => blendShapes.Clear();

    public void Clear()
    {
        Positions = [];
        Triangles = [];
        BindPoses = [];
    }

    /// <summary>An independent mesh of the same name, which the caller owns.</summary>
    public Mesh Copy()
    {
        var copy = new Mesh(Name);
        copy.CopyFrom(this);
        return copy;
    }

    /// <summary>Takes over everything but the name.</summary>
    public void CopyFrom(Mesh source)
    {
        if (source == this)
            return;

        Positions = source.Positions;
        Normals = source.Normals;
        Tangents = source.Tangents;
        Uvs = source.Uvs;
        SecondUvs = source.SecondUvs;
        Colors = source.Colors;
        BoneWeights = source.BoneWeights;
        BindPoses = source.BindPoses;
        Triangles = source.Triangles;
        SubMeshes = source.SubMeshes;
        blendShapes.Clear();
        blendShapes.AddRange(source.blendShapes);
    }

    // Whatever still points at a destroyed mesh, such as a field of the step that made it, keeps none of its vertices.
    protected override void OnRelease()
    {
        OnGpu?.Dispose();
        PositionChannel.Release();
        NormalChannel.Release();
        TangentChannel.Release();
        UvChannel.Release();
        ColorChannel.Release();
        BoneWeightChannel.Release();
        IndexChannel.Release();
        secondUvs.Release();
        bindPoses.Release();
        subMeshes.Release();
        blendShapes.Clear();
        highestIndex = -1;
    }

    void FitToVertexCount()
    {
        NormalChannel.ResizeIfPresent(VertexCount);
        TangentChannel.ResizeIfPresent(VertexCount);
        UvChannel.ResizeIfPresent(VertexCount);
        secondUvs.ResizeIfPresent(VertexCount);
        ColorChannel.ResizeIfPresent(VertexCount);
        BoneWeightChannel.ResizeIfPresent(VertexCount);
        blendShapes.Clear();
        if (highestIndex >= VertexCount)
            Triangles = [];
    }

    ReadOnlySpan<T> PerVertex<T>(ReadOnlySpan<T> values) => values.IsEmpty || values.Length == VertexCount
        ? values
        : throw new ArgumentException($"{this} has {VertexCount} vertices, but was given {values.Length} values for them.");

    // A driver would read beyond its buffer, so a bad index must never get that far.
    int HighestValidIndex(ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"{indices.Length} indices are not whole triangles of {this}.");

        int highest = -1;
        foreach (int index in indices)
        {
            if ((uint)index >= (uint)VertexCount)
                throw new ArgumentException($"A triangle names vertex {index}, but {this} has only {VertexCount}.");
            highest = Math.Max(highest, index);
        }
        return highest;
    }
}
