using System.Diagnostics.CodeAnalysis;
using Hemline.Geometry;

namespace Game.Meshes;

public static partial class MeshHelper
{
    const int UsualNeighborCount = 6;

    /// <summary>Rebuilds the mesh from one sub-mesh and the run of vertices that it uses. A skin is not carried over.</summary>
    public static void RemoveSubmeshes(Mesh? mesh, int subMeshToKeep)
    {
        if (!mesh.Exists())
            return;

        var (first, count) = mesh.VertexRangeOf(subMeshToKeep);
        int[] triangles = Array.ConvertAll(mesh.TrianglesOf(subMeshToKeep).ToArray(), vertex => vertex - first);
        CleanupMesh(mesh, removeSkin: true, removeBlendShapes: true, removeTangents: false, removeUV2: true, removeColors: false);
        KeepVertices(mesh, [.. Enumerable.Range(first, count)]);
        mesh.Triangles = triangles;
    }

    /// <summary>Merges vertices at exactly the same position into the first of them.</summary>
    public static void WeldVerticesFAST(Mesh? mesh, bool preserveSubMeshes, bool removeUnusedVertices)
    {
        if (!mesh.Exists())
            return;

        var used = new bool[mesh.VertexCount];
        foreach (int vertex in mesh.Triangles)
            used[vertex] = true;

        var places = new Dictionary<Vector3, int>(mesh.VertexCount);
        var newIndices = new int[mesh.VertexCount];
        var kept = new List<int>(mesh.VertexCount);
        for (int i = 0; i < newIndices.Length; i++)
        {
            if (removeUnusedVertices && !used[i])
                continue;

            if (places.TryAdd(mesh.Positions[i], kept.Count))
                kept.Add(i);
            newIndices[i] = places[mesh.Positions[i]];
        }
        if (kept.Count < mesh.VertexCount)
            Weld(mesh, kept, newIndices, preserveSubMeshes);
    }

    /// <summary>Merges each vertex into the first kept one within a squared distance.</summary>
    public static void WeldVerticesSLOW(Mesh? mesh, float maxSqDelta, bool preserveSubMeshes)
    {
        if (!mesh.Exists())
            return;

        var (kept, newIndices) = PointWelder.Weld(mesh.Positions, maxSqDelta);
        Weld(mesh, kept, newIndices, preserveSubMeshes);
        if (!mesh.Tangents.IsEmpty)
            mesh.RecalculateTangents();
    }

    /// <summary>A copy, owned by the caller, whose triangles face the other way. Its normals are not turned round.</summary>
    [return: NotNullIfNotNull(nameof(mesh))]
    public static Mesh? CreateReversedCopy(Mesh? mesh, bool preserveSubMeshes)
    {
        if (!mesh.Exists())
            return null;

        var copy = mesh.Copy();
        copy.Triangles = ReverseWinding(mesh.Triangles);
        if (preserveSubMeshes)
            copy.SubMeshes = mesh.SubMeshes;
        return copy;
    }

    /// <summary>Adds to each sub-mesh the backs of its triangles, on the same vertices.</summary>
    public static void MakeDoubleSided(Mesh? mesh)
    {
        if (!mesh.Exists())
            return;

        var doubled = new int[mesh.SubMeshCount][];
        for (int i = 0; i < doubled.Length; i++)
            doubled[i] = [.. mesh.TrianglesOf(i), .. ReverseWinding(mesh.TrianglesOf(i))];
        mesh.SetSubMeshTriangles(doubled);
    }

    public static int[] ReverseWinding(ReadOnlySpan<int> triangles)
    {
        int[] reversed = [.. triangles];
        for (int i = 0; i + 2 < reversed.Length; i += 3)
            (reversed[i + 1], reversed[i + 2]) = (reversed[i + 2], reversed[i + 1]);
        return reversed;
    }

    /// <summary>For each vertex, those that share a triangle with it; null for one that no triangle uses.</summary>
    public static List<int>?[] BuildNeighborhood(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles)
    {
        var neighbors = new List<int>?[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            var corners = triangles.Slice(i, 3);
            foreach (int corner in corners)
            {
                foreach (int other in corners)
                    AddNeighbor(neighbors, corner, other);
            }
        }
        return neighbors;
    }

    static void AddNeighbor(List<int>?[] neighbors, int index, int neighbor)
    {
        if (index == neighbor)
            return;

        var known = neighbors[index] ??= new List<int>(UsualNeighborCount);
        if (!known.Contains(neighbor))
            known.Add(neighbor);
    }

    static void Weld(Mesh mesh, List<int> kept, int[] newIndices, bool preserveSubMeshes)
    {
        SubMesh[] subMeshes = [.. mesh.SubMeshes];
        int[] triangles = Array.ConvertAll(mesh.Triangles.ToArray(), vertex => newIndices[vertex]);
        KeepVertices(mesh, kept);
        mesh.Triangles = triangles;
        if (preserveSubMeshes)
            mesh.SubMeshes = subMeshes;
    }

    /// <summary>Leaves only the listed vertices, in every channel. The caller renews the triangles.</summary>
    static void KeepVertices(Mesh mesh, List<int> kept)
    {
        // Setting the positions cuts the other channels short, so all are read first.
        var normals = Pick(mesh.Normals);
        var tangents = Pick(mesh.Tangents);
        var uvs = Pick(mesh.Uvs);
        var secondUvs = Pick(mesh.SecondUvs);
        var colors = Pick(mesh.Colors);
        var boneWeights = Pick(mesh.BoneWeights);
        mesh.Positions = Pick(mesh.Positions);
        mesh.Normals = normals;
        mesh.Tangents = tangents;
        mesh.Uvs = uvs;
        mesh.SecondUvs = secondUvs;
        mesh.Colors = colors;
        mesh.BoneWeights = boneWeights;

        T[] Pick<T>(ReadOnlySpan<T> channel)
        {
            var picked = new T[channel.IsEmpty ? 0 : kept.Count];
            for (int i = 0; i < picked.Length; i++)
                picked[i] = channel[kept[i]];
            return picked;
        }
    }
}
