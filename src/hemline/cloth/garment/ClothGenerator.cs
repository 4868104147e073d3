using System.Diagnostics.CodeAnalysis;
using Game.Meshes;

namespace Game.Garments;

/// <summary>Turns an outline into a garment: two panels, joined by a band of triangles wherever the border is sewn.</summary>
/// <remarks>
/// The garment's vertices are the triangulation's, which begin with the outline's points, and then the same again for the
/// back. Its sub-meshes are the front, the back and the band. Its colours carry the outline's flags.
/// </remarks>
public static partial class ClothGenerator
{
    /// <summary>The outline's flags as colours, with the red of its free stretches fading into the panel.</summary>
    public static List<Color>? GenerateColors(ClothPath? clothPath, Mesh? triangulation, int numRedBlurIterations = 4)
    {
        if (!HasPoints(clothPath) || !triangulation.Exists() || triangulation.VertexCount == 0)
            return null;

        var outline = clothPath.clothPoints.Select(point => ClothPath.GetColor(point.sewed, point.free, point.fix));
        var colors = outline.Concat(Enumerable.Repeat(Color.Clear, triangulation.VertexCount)).Take(triangulation.VertexCount);
        return MeshHelper.BlurRed(triangulation, [.. colors], numRedBlurIterations, clothPath.clothPoints.Count);
    }

    /// <summary>A new object that owns its garment mesh and lies over the outline.</summary>
    public static SceneObject? GenerateGarmentGoSLOW(
        ClothPath? clothPath, Mesh? triangulation, IReadOnlyList<Color>? colors, IReadOnlyList<Vector2>? uvs, float depth,
        Material?[]? materials = null, bool addTengents = true, bool addSubMeshes = true, float bevel = 0f,
        bool addEdgeTriangles = true)
    {
        var mesh = GenerateGarmentMeshSLOW(
            clothPath, triangulation, colors, uvs, depth, out var center, addTengents, addSubMeshes, bevel, addEdgeTriangles);
        if (mesh is null)
            return null;

        var garment = new SceneObject("Garment");
        garment.Transform.Position = center;
        garment.Add(new MeshFilter { SharedMesh = mesh });
        garment.Add(new MeshRenderer { SharedMaterials = materials ?? [] });
        garment.Add<DestroyMeshOnDestroy>();
        return garment;
    }

    /// <summary>The two panels, <paramref name="depth"/> apart with the front on top, centred on their mean.</summary>
    /// <param name="colors">Like <paramref name="uvs"/>, ignored unless it has an entry for each triangulation vertex.</param>
    /// <param name="center">Where the mesh must be put to lie over the outline.</param>
    /// <param name="bevel">The share of the depth by which each panel's border leans in; at 0.5 they meet.</param>
    public static Mesh? GenerateGarmentMeshSLOW(
        ClothPath? clothPath, Mesh? triangulation, IReadOnlyList<Color>? colors, IReadOnlyList<Vector2>? uvs, float depth,
        out Vector3 center, bool addTengents = true, bool addSubMeshes = true, float bevel = 0f, bool addEdgeTriangles = true)
    {
        center = Vector3.Zero;
        if (!HasPoints(clothPath) || !triangulation.Exists())
            return null;

        int panelSize = triangulation.VertexCount;
        var positions = StackPanels(triangulation.Positions, clothPath.clothPoints.Count, depth, MathF.Max(0f, bevel) * depth);
        var mean = positions.Aggregate(Vector3.Zero, Vector3.Add) / Math.Max(1, positions.Length);
        center = mean with { Y = clothPath.GetPosition(0).Y };

        var mesh = new Mesh("Garment mesh") { Positions = Array.ConvertAll(positions, position => position - mean) };
        if (uvs?.Count == panelSize)
            mesh.Uvs = [.. uvs, .. uvs];
        if (colors?.Count == panelSize)
            mesh.SetColors32([.. colors, .. colors]);

        int[] front = [.. triangulation.Triangles];
        int[] back = Array.ConvertAll(MeshHelper.ReverseWinding(front), vertex => vertex + panelSize);
        List<int> band = addEdgeTriangles ? BandAlongSeams(clothPath, panelSize) : [];
        if (addSubMeshes)
            mesh.SetSubMeshTriangles(front, back, band);
        else
            mesh.Triangles = [.. front, .. back, .. band];

        mesh.RecalculateNormals();
        if (addTengents)
            mesh.RecalculateTangents();
        return mesh;
    }

    static bool HasPoints([NotNullWhen(true)] ClothPath? clothPath) => clothPath.Exists() && !clothPath.isEmpty();

    static Vector3[] StackPanels(ReadOnlySpan<Vector3> flat, int outlineSize, float depth, float pinch)
    {
        var positions = new Vector3[2 * flat.Length];
        for (int i = 0; i < flat.Length; i++)
        {
            float lean = i < outlineSize ? pinch : 0f;
            positions[i] = new Vector3(flat[i].X, depth - lean, flat[i].Y);
            positions[flat.Length + i] = new Vector3(flat[i].X, lean, flat[i].Y);
        }
        return positions;
    }

    static List<int> BandAlongSeams(ClothPath clothPath, int panelSize)
    {
        var band = new List<int>();
        for (int point = 0; point < clothPath.clothPoints.Count; point++)
        {
            int next = (point + 1) % clothPath.clothPoints.Count;
            if (clothPath.GetPoint(point).sewed && clothPath.GetPoint(next).sewed)
                band.AddRange(point, next, panelSize + next, point, panelSize + next, panelSize + point);
        }
        return band;
    }
}
