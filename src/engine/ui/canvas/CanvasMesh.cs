/*
 * Turns a canvas's items into vertex lists, index ranges and batches. Update first writes the
 * visible items, comparing each with what the same slot held before, and only when something
 * changed divides the slots into batches and uploads the mesh. Positions, uvs, colours and shapes
 * run in parallel, so one vertex number addresses all four. Batch i describes sub-mesh i, and the
 * canvas reads the batches after calling Update.
 */
using System.Runtime.InteropServices;

namespace Hemline.Engine;

/// <summary>
/// One canvas as one mesh. Text, boxes and the sprites of one sheet share a shader, so a new batch starts only at another
/// texture, material or mask. Only the graphics that changed are written again.
/// </summary>
sealed class CanvasMesh
{
    const int QuadVertices = 4;
    const int QuadIndices = 6;

    /// <summary>
    /// Slots follow drawing order without gaps: each Start is the End of the slot before. A range
    /// includes the shadow's vertices.
    /// </summary>
    readonly List<(CanvasItem Item, int Start, int End)> written = [];
    readonly List<Batch> batches = [];
    readonly List<SubMesh> parts = [];
    /// <summary>
    /// Depends only on the number of quads, never on what they show, so it is extended and not
    /// rewritten.
    /// </summary>
    readonly List<int> indices = [];
    readonly List<Vector3> positions = [];
    readonly List<Vector2> uvs = [];
    readonly List<Color> colors = [];
    readonly List<Vector4> shapes = [];
    int glyphGeneration;

    /// <summary>What sub-mesh i is drawn with. The clip is in the canvas's own space.</summary>
    public readonly record struct Batch(Texture? Texture, Material? Material, Rect? Clip);

    public Mesh Mesh { get; } = new("Canvas");

    public IReadOnlyList<Batch> Batches => batches;

    public void Release() => Mesh.DestroyNow();

    public void Update(ReadOnlySpan<CanvasItem> items)
    {
        bool changed = Write(items);
        // Tested after the first Write, so that a generation that moved during it is noticed too.
        if (glyphGeneration != GlyphAtlas.Generation)
        {
            // The atlas was emptied to make room, so the letters that were written before point at nothing.
            glyphGeneration = GlyphAtlas.Generation;
            // With the slots gone, no item can match its old entry, and the second Write asks
            // every visible graphic for its vertices again.
            written.Clear();
            changed |= Write(items);
        }

        if (changed)
        {
            Divide();
            Upload();
        }
    }

    bool Write(ReadOnlySpan<CanvasItem> items)
    {
        bool changed = false;
        int count = 0;
        int end = 0;
        foreach (ref readonly var item in items)
        {
            if (!item.IsVisible)
                continue;

            if (count == written.Count)
                written.Add(default);
            // Taken after the Add, which may move the list's storage and leave an earlier
            // reference pointing at the old one.
            ref var slot = ref CollectionsMarshal.AsSpan(written)[count++];
            // An unchanged item must still be rewritten when its start moves: if the first grows
            // from 4 to 8 vertices, the second has to go from 4 to 8.
            if (slot.Start != end || slot.Item != item)
            {
                slot = (item, end, WriteItem(item, end));
                changed = true;
            }
            end = slot.End;
        }

        // Items that vanished from the end cause no write, yet the mesh must shrink, so a shorter
        // count is a change as well.
        changed |= count != written.Count;
        written.RemoveRange(count, written.Count - count);
        return changed;
    }

    int WriteItem(in CanvasItem item, int start)
    {
        var vertices = item.Graphic.VerticesFor(item.Area);
        // The shadow goes first to lie behind its graphic. With 4 vertices from 8, it takes 8 to
        // 12 and the graphic 12 to 16.
        if (item.ShadowColor.A > 0f)
            start = WriteVertices(vertices, item.Placement, item.ShadowOffset, item.ShadowColor, start);
        return WriteVertices(vertices, item.Placement, Vector2.Zero, silhouette: null, start);
    }

    int WriteVertices(ReadOnlySpan<CanvasVertex> vertices, in Placement placement, Vector2 offset, Color? silhouette, int start)
    {
        int end = start + vertices.Length;
        var outPositions = Reserve(positions, start, end);
        var outUvs = Reserve(uvs, start, end);
        var outColors = Reserve(colors, start, end);
        var outShapes = Reserve(shapes, start, end);
        var toCanvas = placement.ToCanvas;
        for (int i = 0; i < vertices.Length; i++)
        {
            ref readonly var vertex = ref vertices[i];
            var color = silhouette?.WithAlpha(silhouette.Value.A * vertex.Color.A) ?? vertex.Color;
            // The offset is added before the matrix, so a shadow turns and scales with its
            // graphic.
            outPositions[i] = Vector3.Transform(new Vector3(vertex.Position + offset, 0f), toCanvas);
            outUvs[i] = vertex.Uv;
            // Alphas multiply: a shadow of 0.5 on a vertex of 0.8 under a placement of 0.5 ends at
            // 0.2.
            outColors[i] = color.WithAlpha(color.A * placement.Alpha);
            outShapes[i] = vertex.Shape;
        }
        return end;
    }

    static Span<T> Reserve<T>(List<T> list, int start, int end)
    {
        // Lists only grow here, and new entries hold arbitrary data until the caller fills them.
        // The span is valid until that list grows again.
        if (list.Count < end)
            CollectionsMarshal.SetCount(list, end);
        return CollectionsMarshal.AsSpan(list)[start..end];
    }

    void Divide()
    {
        batches.Clear();
        parts.Clear();
        foreach (ref var slot in CollectionsMarshal.AsSpan(written))
        {
            var wanted = new Batch(slot.Item.Graphic.SampledTexture, slot.Item.Graphic.Material, slot.Item.Placement.Clip);
            // Only the last batch is tried, because joining an earlier one would break the drawing
            // order.
            if (batches.Count == 0 || !CanShare(batches[^1], wanted))
            {
                batches.Add(wanted);
                parts.Add(new SubMesh(slot.Start / QuadVertices * QuadIndices, 0));
            }

            // A batch without a texture adopts the first that comes along: none, A, none, B gives
            // two batches, the first with A.
            batches[^1] = batches[^1] with { Texture = batches[^1].Texture ?? wanted.Texture };
            // Stretches the open batch to this slot's end: one starting at index 12 whose slot
            // ends at vertex 16 gets 24 - 12 = 12 indices.
            parts[^1] = parts[^1] with { IndexCount = slot.End / QuadVertices * QuadIndices - parts[^1].IndexStart };
        }
    }

    static bool CanShare(Batch open, Batch next) =>
        open.Material == next.Material
        && open.Clip == next.Clip
        && (open.Texture is null || next.Texture is null || open.Texture == next.Texture);

    void Upload()
    {
        // The vertex lists may be longer than what is in use, so the last slot's end gives the
        // true count.
        int vertexCount = written.Count > 0 ? written[^1].End : 0;
        int indexCount = vertexCount / QuadVertices * QuadIndices;
        // Resumes after the quads already present: 12 indices cover 2 quads, so the next starts at
        // vertex 8.
        for (int first = indices.Count / QuadIndices * QuadVertices; first < vertexCount; first += QuadVertices)
            indices.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);

        Mesh.Positions = Reserve(positions, 0, vertexCount);
        Mesh.Uvs = Reserve(uvs, 0, vertexCount);
        Mesh.Colors = Reserve(colors, 0, vertexCount);
        Mesh.Tangents = Reserve(shapes, 0, vertexCount);
        // Equal length means equal indices, so the upload can be skipped; the sub-meshes may
        // differ even then.
        if (Mesh.Triangles.Length != indexCount)
            Mesh.Triangles = Reserve(indices, 0, indexCount);
        Mesh.SubMeshes = CollectionsMarshal.AsSpan(parts);
    }
}
