using System.Buffers;

namespace Game.Meshes;

public static partial class MeshHelper
{
    const float NegligibleWeight = 1e-4f;

    /// <summary>Freezes a renderer's pose, in its own space, into the target or a new mesh of the caller's.</summary>
    public static Mesh GetPosedMesh(SkinnedMeshRenderer skin, Mesh? target = null, bool preserveSubMeshes = false)
    {
        var source = skin.SharedMesh ?? throw new InvalidOperationException($"{skin} has no mesh to pose");
        target = target.OrNull() ?? new Mesh();
        target.Positions = source.Positions;
        Pose(target.EditPositions(), source, skin);

        // A target that is posed again and again keeps its triangles, so that whatever was built on them stays valid.
        if (target.SubMeshCount != 1 || !target.Triangles.SequenceEqual(source.Triangles))
            target.Triangles = source.Triangles;
        if (!source.Uvs.IsEmpty)
            target.Uvs = source.Uvs;
        if (!source.Normals.IsEmpty)
            target.RecalculateNormals();
        if (!source.Tangents.IsEmpty)
            target.RecalculateTangents();
        if (preserveSubMeshes)
            target.SubMeshes = source.SubMeshes;
        return target;
    }

    /// <summary>The world-space box round every vertex of the meshes under <paramref name="root"/>.</summary>
    public static Bounds GetBoundsSLOW(Transform? root, bool bakeSkinnedMeshes, LayerMask layers, bool includeInactive)
    {
        var renderers = root.OrNull()?.GetAllInChildren<Renderer>(includeInactive)
            .FindAll(renderer => renderer is SkinnedMeshRenderer or MeshRenderer && (renderer.Enabled || includeInactive));
        return GetBoundsSLOW(renderers, bakeSkinnedMeshes, layers);
    }

    /// <summary>The world-space box round every vertex; when there is none, the position of the first renderer.</summary>
    /// <param name="bakeSkinnedMeshes">Measures skinned meshes as they are posed now, rather than as they were modelled.</param>
    public static Bounds GetBoundsSLOW(IEnumerable<Renderer?>? renderers, bool bakeSkinnedMeshes, LayerMask layers)
    {
        List<Renderer> existing = [.. (renderers ?? []).OfType<Renderer>().Where(renderer => renderer.Exists())];
        var min = maxVector;
        var max = minVector;
        foreach (var renderer in existing.Where(renderer => layers.Contains(renderer.SceneObject.Layer)))
        {
            foreach (var position in WorldPositionsOf(renderer, bakeSkinnedMeshes))
            {
                min = Vector3.MinNative(min, position);
                max = Vector3.MaxNative(max, position);
            }
        }

        if (min != maxVector)
            return Bounds.FromMinMax(min, max);
        return existing is [var first, ..] ? new Bounds(first.Transform.Position, Vector3.Zero) : default;
    }

    /// <summary>Where the vertices of a skinned mesh are in the world, in its present pose.</summary>
    public static Vector3[] GetPosedWorldPositions(SkinnedMeshRenderer skin)
    {
        if (!skin.SharedMesh.Exists())
            return [];

        Vector3[] positions = [.. skin.SharedMesh.Positions];
        Pose(positions, skin.SharedMesh, skin);
        Move(positions, skin.Transform.LocalToWorld);
        return positions;
    }

    /// <summary>Where some of the vertices of a skinned mesh are in the world, in its present pose, in their order.</summary>
    public static Vector3[] GetPosedWorldPositions(SkinnedMeshRenderer skin, ReadOnlySpan<int> vertices)
    {
        if (!skin.SharedMesh.Exists())
            return [];

        var rest = skin.SharedMesh.Positions;
        var positions = new Vector3[vertices.Length];
        for (int i = 0; i < positions.Length; i++)
            positions[i] = rest[vertices[i]];
        Pose(positions, skin.SharedMesh, skin, vertices);
        Move(positions, skin.Transform.LocalToWorld);
        return positions;
    }

    static Vector3[] WorldPositionsOf(Renderer renderer, bool posed) => renderer switch
    {
        SkinnedMeshRenderer skin when posed => GetPosedWorldPositions(skin),
        SkinnedMeshRenderer { SharedMesh: { } mesh } => GetWorldPositions(mesh, renderer.Transform),
        MeshRenderer { Mesh: { } mesh } => GetWorldPositions(mesh, renderer.Transform),
        _ => [],
    };

    /// <param name="vertices">Which vertex each position is; empty when there is one position for every vertex.</param>
    static void Pose(Span<Vector3> positions, Mesh source, SkinnedMeshRenderer skin, ReadOnlySpan<int> vertices = default)
    {
        var bindPoses = source.BindPoses;
        var weights = source.BoneWeights;
        if (bindPoses.IsEmpty || weights.IsEmpty || skin.Bones.Length == 0)
            return;

        var worldToSkin = skin.Transform.WorldToLocal;
        var moves = ArrayPool<Matrix4x4>.Shared.Rent(bindPoses.Length);
        for (int i = 0; i < bindPoses.Length; i++)
        {
            var bone = i < skin.Bones.Length ? skin.Bones[i] : null;
            moves[i] = bone.Exists() ? bindPoses[i] * bone.LocalToWorld * worldToSkin : Matrix4x4.Identity;
        }

        for (int i = 0; i < positions.Length; i++)
        {
            var posed = Vector3.Zero;
            var influences = weights[vertices.IsEmpty ? i : vertices[i]];
            for (int slot = 0; slot < BoneWeight.InfluenceCount; slot++)
            {
                var (bone, weight) = influences[slot];
                if (MathF.Abs(weight) > NegligibleWeight)
                    posed += moves[bone].TransformPoint(positions[i]) * weight;
            }
            positions[i] = posed;
        }
        ArrayPool<Matrix4x4>.Shared.Return(moves);
    }
}
