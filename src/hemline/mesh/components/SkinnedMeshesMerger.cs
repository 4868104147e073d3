namespace Game.Meshes;

/// <summary>Freezes the pose of several skinned meshes into one plain mesh.</summary>
public sealed class SkinnedMeshesMerger : Component
{
    public List<SkinnedMeshRenderer>? skinnedMeshes;
    public MeshFilter? result;

    /// <summary>One sub-mesh, and the matrix that takes it into the combined mesh's space.</summary>
    public sealed record MeshInstance(Mesh? mesh, int subMeshIndex, Matrix4x4 transform);

    /// <summary>A new mesh with all the vertices of each instance's mesh, but only the triangles of its sub-mesh.</summary>
    /// <remarks>It has every channel but the skin; where a mesh lacks one, its vertices hold zeros.</remarks>
    public static Mesh Combine(IReadOnlyList<MeshInstance> instances)
    {
        List<Vector3> positions = [], normals = [];
        List<Vector2> uvs = [], secondUvs = [];
        List<Vector4> tangents = [];
        List<Color> colors = [];
        List<int> triangles = [];
        foreach (var (mesh, subMeshIndex, matrix) in instances)
        {
            if (!mesh.Exists())
                continue;

            T[] OrZeros<T>(ReadOnlySpan<T> channel) => channel.IsEmpty ? new T[mesh.VertexCount] : [.. channel];

            var normalMatrix = Matrix4x4.Transpose(matrix.Inverted);
            Vector3 Turn(Vector3 direction) => normalMatrix.TransformVector(direction).Normalized;

            int first = positions.Count;
            triangles.AddRange(mesh.TrianglesOf(subMeshIndex).ToArray().Select(vertex => first + vertex));
            positions.AddRange(OrZeros(mesh.Positions).Select(position => matrix.TransformPoint(position)));
            normals.AddRange(OrZeros(mesh.Normals).Select(Turn));
            tangents.AddRange(OrZeros(mesh.Tangents).Select(tangent => new Vector4(Turn(tangent.AsVector3()), tangent.W)));
            uvs.AddRange(OrZeros(mesh.Uvs));
            secondUvs.AddRange(OrZeros(mesh.SecondUvs));
            colors.AddRange(OrZeros(mesh.Colors));
        }

        return new Mesh("Combined Mesh")
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Tangents = [.. tangents],
            Uvs = [.. uvs],
            SecondUvs = [.. secondUvs],
            Colors = [.. colors],
            Triangles = [.. triangles],
        };
    }

    public void Merge()
    {
        if (!result.Exists() || skinnedMeshes is not { Count: > 0 } || skinnedMeshes.Exists(skin => !skin.Exists()))
        {
            Log.Error($"Setup error in: {Name}");
            return;
        }

        var instances = new List<MeshInstance>();
        foreach (var skin in skinnedMeshes)
        {
            var posed = MeshHelper.GetPosedMesh(skin, preserveSubMeshes: true);
            for (int subMesh = 0; subMesh < posed.SubMeshCount; subMesh++)
                instances.Add(new MeshInstance(posed, subMesh, skin.Transform.LocalToWorld * result.Transform.WorldToLocal));
        }
        result.SharedMesh = Combine(instances);
        instances.ForEach(instance => instance.mesh?.DestroyNow());
    }
}
