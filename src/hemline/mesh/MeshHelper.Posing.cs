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
        Pose(target.EditPositions(), source, skin, vertices: []);
        return Finish(target, source, preserveSubMeshes, !source.Normals.IsEmpty, !source.Tangents.IsEmpty);
    }

    /// <summary>
    /// A renderer's pose as it stands, with a copy of what of its mesh posing reads, for <see cref="PoseToMake.Make"/> to
    /// freeze on any thread as <see cref="GetPosedMesh"/> would have: the bones are read now, and the vertices are moved and
    /// their normals found then.
    /// </summary>
    public static PoseToMake PoseLater(SkinnedMeshRenderer skin)
    {
        var source = skin.SharedMesh ?? throw new InvalidOperationException($"{skin} has no mesh to pose");
        var copy = new Mesh(source.Name) { Positions = source.Positions, Uvs = source.Uvs, BoneWeights = source.BoneWeights };
        copy.Triangles = source.Triangles;
        Matrix4x4[] moves = new Matrix4x4[source.BindPoses.Length];
        return new PoseToMake(
            copy, MovesOf(source, skin, moves) ? moves : null, !source.Normals.IsEmpty, !source.Tangents.IsEmpty);
    }

    /// <summary>See <see cref="PoseLater"/>. Its copy of the mesh is gone once it is made.</summary>
    /// <param name="Moves">For each bone, from the mesh's space to where the pose puts it; null for a mesh without bones.</param>
    /// <param name="WithNormals">Whether the posed mesh has normals, and <paramref name="WithTangents"/> tangents.</param>
    public sealed record PoseToMake(Mesh Source, Matrix4x4[]? Moves, bool WithNormals, bool WithTangents)
    {
        public Mesh Make()
        {
            try
            {
                var target = new Mesh { Positions = Source.Positions };
                if (Moves is not null)
                    Move(target.EditPositions(), Source.BoneWeights, Moves, vertices: []);
                return Finish(target, Source, preserveSubMeshes: false, WithNormals, WithTangents);
            }
            finally
            {
                Source.DestroyNow();
            }
        }
    }

    /// <summary>Gives a mesh whose vertices have been posed the triangles and the rest of its source.</summary>
    static Mesh Finish(Mesh target, Mesh source, bool preserveSubMeshes, bool withNormals, bool withTangents)
    {
        // A target that is posed again and again keeps its triangles, so that whatever was built on them stays valid.
        if (target.SubMeshCount != 1 || !target.Triangles.SequenceEqual(source.Triangles))
            target.Triangles = source.Triangles;
        if (!source.Uvs.IsEmpty)
            target.Uvs = source.Uvs;
        if (withNormals)
            target.RecalculateNormals();
        if (withTangents)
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
        Pose(positions, skin.SharedMesh, skin, vertices: []);
        Move(positions, skin.Transform.LocalToWorld);
        return positions;
    }

    /// <summary>Where some of the vertices of a skinned mesh are in the world, in its present pose.</summary>
    /// <param name="vertices">Their numbers, in the order of the answer.</param>
    public static Vector3[] GetPosedWorldPositions(SkinnedMeshRenderer skin, ReadOnlySpan<int> vertices)
    {
        if (!skin.SharedMesh.Exists())
            return [];

        var all = skin.SharedMesh.Positions;
        var positions = new Vector3[vertices.Length];
        for (int i = 0; i < positions.Length; i++)
            positions[i] = all[vertices[i]];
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

    /// <param name="vertices">The number of each position's vertex; empty when they are all there, in order.</param>
    static void Pose(Span<Vector3> positions, Mesh source, SkinnedMeshRenderer skin, ReadOnlySpan<int> vertices)
    {
        var moves = ArrayPool<Matrix4x4>.Shared.Rent(source.BindPoses.Length);
        if (MovesOf(source, skin, moves))
            Move(positions, source.BoneWeights, moves, vertices);
        ArrayPool<Matrix4x4>.Shared.Return(moves);
    }

    /// <summary>For each bone, from the mesh's space to where the pose puts it, in the renderer's space.</summary>
    /// <returns>False for a mesh that has no bones to follow, which stays as it is.</returns>
    static bool MovesOf(Mesh source, SkinnedMeshRenderer skin, Span<Matrix4x4> moves)
    {
        var bindPoses = source.BindPoses;
        if (bindPoses.IsEmpty || source.BoneWeights.IsEmpty || skin.Bones.Length == 0)
            return false;

        var worldToSkin = skin.Transform.WorldToLocal;
        for (int i = 0; i < bindPoses.Length; i++)
        {
            var bone = i < skin.Bones.Length ? skin.Bones[i] : null;
            moves[i] = bone.Exists() ? bindPoses[i] * bone.LocalToWorld * worldToSkin : Matrix4x4.Identity;
        }
        return true;
    }

    static void Move(
        Span<Vector3> positions, ReadOnlySpan<BoneWeight> weights, ReadOnlySpan<Matrix4x4> moves, ReadOnlySpan<int> vertices)
    {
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
    }
}
