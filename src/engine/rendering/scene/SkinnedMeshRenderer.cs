namespace Hemline.Engine;

/// <summary>
/// Draws a mesh bent by bones and blend shapes. A mesh without weights is drawn at the renderer's own transform.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public const int MaxBones = 256;

    const float FullWeight = 100f;

    [Cloned]
    float[] blendShapeWeights = [];

    Matrix4x4[] boneMatrices = [];
    Mesh? morphed;
    (Mesh? Mesh, int Version) morphSource;
    bool weightsChanged;

    public Mesh? SharedMesh { get => field.OrNull(); set; }

    /// <summary>In the order of the mesh's bind poses. Vertices of a missing bone stay with the renderer.</summary>
    public Transform?[] Bones { get; set; } = [];

    /// <summary>The top of the skeleton, for those who rig; drawing does not need it.</summary>
    public Transform? RootBone { get; set; }

    /// <summary>In the renderer's own space. When set, it is what cameras go by, whatever the pose.</summary>
    public Bounds? FixedBounds { get; set; }

    /// <summary>Unless they are fixed, they follow the pose, a little loosely.</summary>
    public override Bounds Bounds => FixedBounds is null && SharedMesh is { } mesh && UpdateBoneMatrices(mesh)
        ? mesh.PosedBounds(boneMatrices)
        : (FixedBounds ?? SharedMesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);

    /// <summary>0 for an unknown blend shape.</summary>
    public float GetBlendShapeWeight(int index) => (uint)index < blendShapeWeights.Length ? blendShapeWeights[index] : 0f;

    /// <summary>From 0 to 100. An unknown blend shape is ignored.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        int count = SharedMesh?.BlendShapes.Count ?? 0;
        if ((uint)index >= count || GetBlendShapeWeight(index) == weight)
            return;

        if (index >= blendShapeWeights.Length)
            Array.Resize(ref blendShapeWeights, count);
        blendShapeWeights[index] = weight;
        weightsChanged = true;
    }

    /// <summary>Makes <paramref name="target"/> the mesh as it is drawn now, unskinned, in the renderer's local space.</summary>
    public void BakePose(Mesh target)
    {
        if (SharedMesh is { } mesh)
            BakePose(mesh, target);
        else
            target.Clear();
    }

    /// <summary>The same for another mesh that is bound to these bones.</summary>
    public void BakePose(Mesh mesh, Mesh target)
    {
        target.CopyFrom(Morph(mesh));
        if (UpdateBoneMatrices(mesh))
            Skin(target.Positions, target.Normals, mesh.BoneWeights, target.EditPositions(), target.EditNormals());
        target.BoneWeights = [];
        target.BindPoses = [];
        target.ClearBlendShapes();
    }

    /// <summary>
    /// Poses again a target that <see cref="BakePose(Mesh, Mesh)"/> has made of the same mesh, and that nobody has changed
    /// since: only its positions and normals move with the bones, so only they are written, and to the same values.
    /// </summary>
    public void BakePoseAgain(Mesh mesh, Mesh target)
    {
        Mesh source = Morph(mesh);
        if (target.VertexCount != source.VertexCount || target.Normals.Length != source.Normals.Length)
        {
            BakePose(mesh, target);
            return;
        }

        if (UpdateBoneMatrices(mesh))
            Skin(source.Positions, source.Normals, mesh.BoneWeights, target.EditPositions(), target.EditNormals());
        else
        {
            source.Positions.CopyTo(target.EditPositions());
            source.Normals.CopyTo(target.EditNormals());
        }
    }

    public override void Submit(DrawList list)
    {
        if (!list.Sees(SceneObject.Layer) || SharedMesh is not { } mesh)
            return;

        Array.Resize(ref blendShapeWeights, mesh.BlendShapes.Count);
        float[]? shapeWeights = blendShapeWeights.Length > 0 ? blendShapeWeights : null;
        Bounds? box = FixedBounds?.Transformed(Transform.LocalToWorld);
        if (UpdateBoneMatrices(mesh))
            SubmitMesh(list, Morph(mesh), Matrix4x4.Identity, boneMatrices, box ?? mesh.PosedBounds(boneMatrices), shapeWeights);
        else
            SubmitMesh(list, Morph(mesh), Transform.LocalToWorld, bounds: box, shapeWeights: shapeWeights);
    }

    protected override void OnRelease() => morphed?.DestroyNow();

    bool UpdateBoneMatrices(Mesh mesh)
    {
        ReadOnlySpan<Matrix4x4> bindPoses = mesh.BindPoses;
        if (mesh.BoneWeights.IsEmpty || bindPoses.IsEmpty || Bones.Length == 0)
            return false;

        Array.Resize(ref boneMatrices, Math.Min(bindPoses.Length, MaxBones));
        for (int i = 0; i < boneMatrices.Length; i++)
        {
            Transform? bone = i < Bones.Length ? Bones[i] : null;
            boneMatrices[i] = bone.Exists() ? bindPoses[i] * bone.LocalToWorld : Transform.LocalToWorld;
        }
        return true;
    }

    // A face moves few vertices and seldom, so they are moved here, once, and not in every pass on the GPU.
    Mesh Morph(Mesh mesh)
    {
        if (mesh.BlendShapes.Count == 0 || !blendShapeWeights.ContainsAnyExcept(0f))
            return mesh;

        morphed ??= new Mesh(mesh.Name);
        if (morphSource != (mesh, mesh.Version))
        {
            morphSource = (mesh, mesh.Version);
            morphed.CopyFrom(mesh);
            weightsChanged = true;
        }
        if (weightsChanged)
            ApplyBlendShapes(mesh, morphed);
        weightsChanged = false;
        return morphed;
    }

    void ApplyBlendShapes(Mesh source, Mesh target)
    {
        target.Positions = source.Positions;
        target.Normals = source.Normals;
        for (int i = 0; i < source.BlendShapes.Count; i++)
        {
            if (GetBlendShapeWeight(i) != 0f)
                source.BlendShapes[i].AddTo(target.EditPositions(), target.EditNormals(), GetBlendShapeWeight(i) / FullWeight);
        }
    }

    /// <summary>The source may be the target itself.</summary>
    void Skin(ReadOnlySpan<Vector3> fromPositions, ReadOnlySpan<Vector3> fromNormals, ReadOnlySpan<BoneWeight> weights,
        Span<Vector3> positions, Span<Vector3> normals)
    {
        Matrix4x4 worldToLocal = Transform.WorldToLocal;
        ReadOnlySpan<Matrix4x4> bones = boneMatrices;
        for (int i = 0; i < positions.Length; i++)
        {
            // The four influences in their order, each added only if it weighs something and its bone exists.
            ref readonly BoneWeight weight = ref weights[i];
            Matrix4x4 blend = default;
            if (weight.Weights.X != 0f && (uint)weight.Bone0 < (uint)bones.Length)
                blend += bones[weight.Bone0] * weight.Weights.X;
            if (weight.Weights.Y != 0f && (uint)weight.Bone1 < (uint)bones.Length)
                blend += bones[weight.Bone1] * weight.Weights.Y;
            if (weight.Weights.Z != 0f && (uint)weight.Bone2 < (uint)bones.Length)
                blend += bones[weight.Bone2] * weight.Weights.Z;
            if (weight.Weights.W != 0f && (uint)weight.Bone3 < (uint)bones.Length)
                blend += bones[weight.Bone3] * weight.Weights.W;

            positions[i] = worldToLocal.TransformPoint(blend.TransformPoint(fromPositions[i]));
            if (!normals.IsEmpty)
                normals[i] = worldToLocal.TransformVector(blend.TransformVector(fromNormals[i])).Normalized;
        }
    }
}
