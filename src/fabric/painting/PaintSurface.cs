/*
 * Redraws the texels of a render target that one sub-mesh's UVs place near a paint command. Pose
 * must come first: it stores UVs, world positions, triangles and border edges, and later calls
 * measure against that last pose. Paint asks Footprint for the rectangle to redraw, which also
 * rebuilds the shared patch mesh, then draws that patch over a snapshot of the target. WarmUp
 * needs no pose, but overwrites the same patch.
 */
using System.Runtime.InteropServices;
using Hemline.Geometry;

namespace Hemline.Fabric;

/// <summary>
/// A sub-mesh as paint sees it. For each command, the triangles within its reach are laid out flat by their UVs, carrying
/// their places in the world, and only those texels are redrawn.
/// </summary>
sealed class PaintSurface : IDisposable
{
    /// <summary>Filtering reads a little beyond the edge of a UV island, so paint must run on that far.</summary>
    const float BleedTexels = 2f;

    static readonly Shader Shader = Shader.Load(typeof(PaintSurface).Assembly, "paint.glsl");

    /// <summary>
    /// Its vertex positions hold UVs and its tangents hold world places, so the mesh is drawn in
    /// texture space while each texel still knows where it lies in the world.
    /// </summary>
    readonly Mesh patch = new("Paint patch");
    readonly Material material = new(Shader, "Paint");
    readonly List<Vector3> patchUvs = [];
    readonly List<Vector4> patchPlaces = [];
    readonly List<int> patchTriangles = [];
    Vector3[] places = [];
    Vector2[] uvs = [];
    int[] triangles = [];
    List<Edge> border = [];

    public void Pose(Mesh mesh, int subMesh, in Matrix4x4 localToWorld)
    {
        // Without UVs there is nowhere to paint: the triangle list becomes empty, and so does each
        // patch built from it.
        ReadOnlySpan<int> indices = mesh.Uvs.IsEmpty ? [] : mesh.TrianglesOf(subMesh);
        // The border depends on the indices alone, so a mesh that only moves or bends skips the
        // search for it.
        if (!indices.SequenceEqual(triangles))
        {
            triangles = indices.ToArray();
            border = Edge.FindBoundary(triangles);
        }

        Array.Resize(ref uvs, mesh.VertexCount);
        mesh.Uvs.CopyTo(uvs);
        Array.Resize(ref places, mesh.VertexCount);
        ReadOnlySpan<Vector3> positions = mesh.Positions;
        for (int i = 0; i < places.Length; i++)
            places[i] = localToWorld.TransformPoint(positions[i]);
    }

    /// <summary>The texels that paint within a box of the world can touch; null for none.</summary>
    public Rect? Footprint(RenderTarget target, Bounds reach, Rect within)
    {
        // The bleed is turned from texels into UV units: on a target 512 wide, 2 texels are 2 /
        // 512, about 0.0039.
        BuildPatch(reach, new Vector2(BleedTexels) / target.Area.Size);
        // Rounding goes outwards to keep partly covered texels: a patch from 10.3 to 20.2 gives 10
        // to 21.
        var lowest = Vector2.Round(patch.Bounds.Min.XY * target.Area.Size, MidpointRounding.ToNegativeInfinity);
        var highest = Vector2.Round(patch.Bounds.Max.XY * target.Area.Size, MidpointRounding.ToPositiveInfinity);
        Rect touched = Rect.FromMinMax(lowest, highest).Intersection(within);
        return !patch.Triangles.IsEmpty && touched is { Width: > 0f, Height: > 0f } ? touched : null;
    }

    /// <param name="guard">Where its red is over a half, the target is left as it was.</param>
    public void Paint(RenderTarget target, in PaintCommand command, PaintMask? mask, Texture? guard, Rect within)
    {
        // Called for its side effect too: the patch it leaves behind is what gets drawn below.
        if (Footprint(target, command.Reach, within) is not { } touched)
            return;

        // These blends read texels outside the touched rectangle, so their snapshot must hold the
        // whole target.
        bool readsNeighbours = command.Blend is PaintBlend.Blur or PaintBlend.Smear;
        RenderTarget before = Graphics.Snapshot(target, readsNeighbours ? target.Area : touched);
        Describe(command, target);
        Describe(mask);
        material.SetTexture("_Guard", guard);
        Graphics.DrawInto(target, new Draw(patch, material) { Texture = before, Clip = touched });
    }

    /// <summary>Has the round brush's shader compiled now, and not in the first stroke. Spoils one texel.</summary>
    public void WarmUp(RenderTarget target)
    {
        // The triangle covers the UV corner at the origin, where the clipped texel lies. That
        // texel is spoiled, so PaintableTexture.Activate clears its target only afterwards.
        var texel = new Rect(0f, 0f, 1f, 1f);
        patch.Positions = [Vector3.Zero, Vector3.Up, Vector3.Right];
        patch.Tangents = [Vector4.Zero, Vector4.UnitY, Vector4.UnitX];
        patch.Triangles = [0, 1, 2];
        Graphics.DrawInto(target, new Draw(patch, material) { Texture = Graphics.Snapshot(target, texel), Clip = texel });
    }

    public void Dispose()
    {
        patch.DestroyNow();
        material.DestroyNow();
    }

    /// <summary>The plane equation that runs from -1 to 1 across a box along one of its axes.</summary>
    static Vector4 Axis(Vector3 centre, Vector3 direction, float halfSize) =>
        new Vector4(direction, -Vector3.Dot(direction, centre)) / halfSize;

    /// <summary>
    /// Compares the triangle's bounding box, not the triangle itself: it may let through one that
    /// passes just outside the reach, but does not miss one inside.
    /// </summary>
    static bool Touches(Vector3 a, Vector3 b, Vector3 c, Vector3 min, Vector3 max) =>
        Vector3.LessThanOrEqualAll(Vector3.MinNative(a, Vector3.MinNative(b, c)), max)
        && Vector3.GreaterThanOrEqualAll(Vector3.MaxNative(a, Vector3.MaxNative(b, c)), min);

    // The bleed goes in first, so that the surface itself overwrites it wherever the two meet.
    void BuildPatch(Bounds reach, Vector2 bleed)
    {
        var (min, max) = (reach.Min, reach.Max);
        patchUvs.Clear();
        patchPlaces.Clear();
        patchTriangles.Clear();
        foreach (var (from, to) in border)
        {
            // An edge is tested as a triangle with one corner repeated.
            if (Touches(places[from], places[to], places[to], min, max))
                AddBleed(from, to, bleed);
        }
        for (int i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
            if (Touches(places[a], places[b], places[c], min, max))
                patchTriangles.AddRange(AddCorner(a), AddCorner(b), AddCorner(c));
        }

        patch.Positions = CollectionsMarshal.AsSpan(patchUvs);
        patch.Tangents = CollectionsMarshal.AsSpan(patchPlaces);
        patch.Triangles = CollectionsMarshal.AsSpan(patchTriangles);
    }

    /// <summary>
    /// Lays a strip over the edge, widened to both sides and lengthened at both ends. With a bleed
    /// of 0.01, an edge from (0, 0) to (1, 0) gets corners (-0.01, 0.01), (-0.01, -0.01), (1.01,
    /// -0.01) and (1.01, 0.01). Corners keep the world place of their unshifted vertex, so paint on
    /// the edge carries on across the strip.
    /// </summary>
    void AddBleed(int from, int to, Vector2 bleed)
    {
        Vector2 direction = (uvs[to] - uvs[from]).Normalized;
        Vector2 along = direction * bleed;
        Vector2 across = new Vector2(-direction.Y, direction.X) * bleed;
        int first = AddCorner(from, across - along);
        AddCorner(from, -across - along);
        AddCorner(to, along - across);
        AddCorner(to, along + across);
        patchTriangles.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
    }

    /// <summary>
    /// Both lists must grow together, since the returned index serves for UV and place alike.
    /// </summary>
    int AddCorner(int vertex, Vector2 shift = default)
    {
        patchUvs.Add(new Vector3(uvs[vertex] + shift, 0f));
        patchPlaces.Add(places[vertex].AsVector4());
        return patchUvs.Count - 1;
    }

    /// <summary>
    /// Sets each value for every command, because the material is reused and would keep the last
    /// one's. A box centred at x = 3 with half size 2 and no rotation gives _BoxX (0.5, 0, 0,
    /// -1.5), which is 1 at x = 5 and -1 at x = 1.
    /// </summary>
    void Describe(in PaintCommand command, RenderTarget target) => material
        .SetColor("_Color", command.Color)
        .SetFloat("_Blend", (float)command.Blend)
        .SetFloat("_ReadsNeighbours", command.Blend is PaintBlend.Blur or PaintBlend.Smear ? 1f : 0f)
        .SetFloat("_IsDecal", command.IsDecal ? 1f : 0f)
        .SetFloat("_IsOneChannel", target.Format == TextureFormat.R8 ? 1f : 0f)
        .SetFloat("_Opacity", command.Opacity)
        .SetFloat("_Hardness", command.Hardness)
        .SetVector("_Start", new Vector4(command.Start, command.Size.X))
        .SetVector("_End", command.End.AsVector4())
        .SetVector("_BoxX", Axis(command.Start, command.Rotation * Vector3.Right, command.Size.X))
        .SetVector("_BoxY", Axis(command.Start, command.Rotation * Vector3.Up, command.Size.Y))
        .SetVector("_BoxZ", Axis(command.Start, command.Rotation * Vector3.Forward, command.Size.Z))
        .SetTexture("_Stamp", command.Stamp)
        .SetTexture("_Shape", command.Shape)
        .SetTexture("_Tile", command.Tile)
        .SetFloat("_TileRepeats", command.TileRepeats);

    /// <summary>
    /// PaintMask.Current passes over masks with a zero half size, which Axis would divide by.
    /// </summary>
    void Describe(PaintMask? mask)
    {
        material.SetTexture("_Mask", mask?.Texture);
        if (mask is null)
            return;

        material.SetVector("_MaskX", Axis(mask.Transform.Position, mask.Transform.Right, mask.HalfSize.X));
        material.SetVector("_MaskY", Axis(mask.Transform.Position, mask.Transform.Up, mask.HalfSize.Y));
    }
}
