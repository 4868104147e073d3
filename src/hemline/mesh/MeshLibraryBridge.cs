/*
 * Copies mesh data between the engine's Mesh and the editable TriangleMesh, through FromEngineMesh
 * and back through ToEngineMesh, and puts the result into scene objects. Both directions first ask
 * which channels are present, so a missing one stays missing, except normals, which are computed
 * on the way back. Tangents, second UVs and bone weights are not carried over. CreateMeshObject
 * builds the object and leaves its mesh to SetObjectMesh, which calls ToEngineMesh.
 */
using Hemline.Geometry;

namespace Game.Meshes;

/// <summary>Converts between the meshes that are drawn and those that are cut and mended. Sub-meshes become groups.</summary>
public static class MeshLibraryBridge
{
    /// <summary>Colours lose their alpha, and triangles that name a vertex twice are left out.</summary>
    public static TriangleMesh FromEngineMesh(Mesh mesh)
    {
        // The channels are settled from the source mesh before any vertex goes in, because At
        // fills a missing channel with zeros that could not be told from real data later.
        var result = new TriangleMesh(ChannelsOf(mesh));
        result.EnsureCapacity(mesh.VertexCount, mesh.Triangles.Length / 3);
        // Every vertex is added in order, even one that no triangle uses, so that the triangle
        // indices below can be passed on unchanged.
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var color = At(mesh.Colors, i).ToVector().AsVector3();
            result.AddVertex(new TriangleMesh.Vertex(mesh.Positions[i], At(mesh.Normals, i), color, At(mesh.Uvs, i)));
        }

        var triangles = mesh.Triangles;
        // With fewer than two sub-meshes this is empty, and GroupAt then answers NoGroup for each
        // triangle.
        var subMeshes = result.Has(MeshChannels.Groups) ? mesh.SubMeshes : [];
        for (int i = 0; i < triangles.Length; i += 3)
            result.AddTriangle(triangles[i], triangles[i + 1], triangles[i + 2], GroupAt(subMeshes, i));
        return result;

        static T At<T>(ReadOnlySpan<T> channel, int vertex) where T : struct => channel.IsEmpty ? default : channel[vertex];
    }

    /// <summary>A new mesh, whose colours have alpha 0. Null only when it would pass a limit that was asked for.</summary>
    public static Mesh? ToEngineMesh(TriangleMesh m, bool bLimitTo64k, bool computeTangents)
    {
        // Exactly 65535 vertices or faces still pass; 65536 of either gives null, however few
        // there are of the other.
        if (bLimitTo64k && Math.Max(m.Vertices.Count, m.Faces.Count) > ushort.MaxValue)
        {
            Log.Info($"Meshes above {ushort.MaxValue} vertices or triangles are not supported");
            return null;
        }

        var mesh = new Mesh { Positions = m.CopyPositions() };
        if (m.Has(MeshChannels.Colors))
            mesh.Colors = [.. m.Vertices.Select(vertex => Color.FromVector(new Vector4(vertex.Color, 0f)))];
        if (m.Has(MeshChannels.UVs))
            mesh.Uvs = [.. m.Vertices.Select(vertex => vertex.UV)];

        // Triangles go in before the normals, because RecalculateNormals works from them. With
        // groups, a face whose group is negative is left out of the new mesh.
        if (m.Has(MeshChannels.Groups))
            mesh.SetSubMeshTriangles(IndicesByGroup(m));
        else
            mesh.Triangles = m.CopyIndices();

        if (m.Has(MeshChannels.Normals))
            mesh.Normals = [.. m.Vertices.Select(vertex => vertex.Normal)];
        else
            mesh.RecalculateNormals();

        if (computeTangents)
            mesh.RecalculateTangents();
        return mesh;
    }

    public static SceneObject CreateMeshObject(string name, TriangleMesh mesh, Color color, bool bCollider) =>
        CreateMeshObject(name, mesh, StandardMaterial(color), bCollider);

    /// <summary>The collider, when asked for, starts disabled. Without a material the object is red.</summary>
    public static SceneObject CreateMeshObject(string name, TriangleMesh mesh, Material? material, bool bCollider)
    {
        var result = new SceneObject(name);
        var filter = result.Add<MeshFilter>();
        // The filter must have its mesh before the collider is made, since the collider takes the
        // same mesh from it.
        SetObjectMesh(result, mesh);
        if (bCollider)
            result.Add(new MeshCollider { Mesh = filter.SharedMesh, Enabled = false });
        result.Add(new MeshRenderer { SharedMaterial = material.OrNull() ?? StandardMaterial(Color.Red) });
        return result;
    }

    /// <summary>Throws for an object without a mesh filter.</summary>
    public static void SetObjectMesh(SceneObject target, TriangleMesh m) =>
        target.Require<MeshFilter>().SharedMesh = ToEngineMesh(m, bLimitTo64k: false, computeTangents: false);

    public static Material StandardMaterial(Color color) => new(Shader.Lit) { Color = color };

    /// <summary>A copy of a shipped material, or a red one if it cannot be had.</summary>
    public static Material SafeLoadMaterial(string resourcePath)
    {
        // Only an InvalidOperationException leads to the red material; other exceptions reach the
        // caller.
        try
        {
            return Content.Get<Material>(resourcePath).Copy();
        }
        catch (InvalidOperationException exception)
        {
            Log.Info(exception.Message);
            return StandardMaterial(Color.Red);
        }
    }

    static MeshChannels ChannelsOf(Mesh mesh) =>
        (mesh.Normals.IsEmpty ? MeshChannels.None : MeshChannels.Normals)
        | (mesh.Colors.IsEmpty ? MeshChannels.None : MeshChannels.Colors)
        | (mesh.Uvs.IsEmpty ? MeshChannels.None : MeshChannels.UVs)
        | (mesh.SubMeshCount < 2 ? MeshChannels.None : MeshChannels.Groups);

    /// <summary>
    /// Goes by where a triangle's first index stands in the index list, not by its vertices. A
    /// range includes its start but not its end: with ranges of 6 and 9 indices starting at 0 and
    /// 6, index 3 gives 0, index 6 gives 1 and index 15 gives NoGroup.
    /// </summary>
    static int GroupAt(ReadOnlySpan<SubMesh> subMeshes, int index)
    {
        for (int i = 0; i < subMeshes.Length; i++)
        {
            if (index >= subMeshes[i].IndexStart && index < subMeshes[i].IndexStart + subMeshes[i].IndexCount)
                return i;
        }
        return TriangleMesh.NoGroup;
    }

    /// <summary>
    /// Makes a list for each group, even an empty one, so that group 2 stays sub-mesh 2 when group
    /// 1 has no faces. A face's group must be below GroupCount, or the lookup throws.
    /// </summary>
    static List<int>[] IndicesByGroup(TriangleMesh mesh)
    {
        List<int>[] groups = [.. Enumerable.Range(0, mesh.GroupCount).Select(_ => new List<int>())];
        foreach (var face in mesh.Faces)
        {
            if (face.Group >= 0)
                groups[face.Group].AddRange(face.A, face.B, face.C);
        }
        return groups;
    }
}
