namespace Game.Meshes;

/// <summary>Shifts a skinned accessory on its wearer, in a copy of its mesh, so that it still follows the bones.</summary>
public sealed class SkinnedMeshOffseter : Component
{
    public Vector3 worldOffset;
    public bool autoApplyOnStart;
    public SkinnedMeshRenderer? skinnedMeshRenderer;

    /// <summary>Every offset starts from this, so a new one replaces the last.</summary>
    public Mesh? originalMesh;

    Mesh? ownMesh;

    protected override void OnCreate() => TakeOverMesh();

    protected override void OnFirstFrame()
    {
        if (autoApplyOnStart)
            ApplyOffset();
    }

    protected override void OnRelease()
    {
        if (ownMesh is null)
            return;

        if (skinnedMeshRenderer?.SharedMesh == ownMesh)
            skinnedMeshRenderer.SharedMesh = originalMesh;
        ownMesh.DestroyNow();
    }

    /// <summary>Exact for the pose of the moment. Each vertex goes by its first bone alone.</summary>
    public void ApplyOffset()
    {
        if (TakeOverMesh() is not { } mesh)
            return;

        var positions = mesh.EditPositions();
        var weights = mesh.BoneWeights;
        var original = originalMesh!.Positions;
        int boneCount = Math.Max(1, mesh.BindPoses.Length);
        Vector3[] offsets = [.. Enumerable.Range(0, boneCount).Select(bone => OffsetThrough(mesh, bone))];
        for (int i = 0; i < positions.Length; i++)
            positions[i] = original[i] + offsets[weights.IsEmpty ? 0 : weights[i].Bone0];

        if (SceneObject.Scene is null)
            Log.Info($"Done for: {Name}");
    }

    /// <summary>Leaves one sub-mesh.</summary>
    public void DoubleSideMesh()
    {
        if (TakeOverMesh() is { } mesh)
            mesh.Triangles = [.. mesh.Triangles, .. MeshHelper.ReverseWinding(mesh.Triangles)];
    }

    /// <summary>Also done on demand, since an object that is inactive or outside every scene is never created.</summary>
    Mesh? TakeOverMesh()
    {
        skinnedMeshRenderer = skinnedMeshRenderer.OrNull() ?? Require<SkinnedMeshRenderer>();
        if (ownMesh is null && skinnedMeshRenderer.SharedMesh is { } shared)
        {
            originalMesh = shared;
            skinnedMeshRenderer.SharedMesh = ownMesh = shared.Copy();
        }
        return ownMesh.OrNull();
    }

    /// <summary>The offset in the mesh's space, for the vertices of one bone. Those without one move with the renderer.</summary>
    Vector3 OffsetThrough(Mesh mesh, int index) =>
        index < mesh.BindPoses.Length && skinnedMeshRenderer!.Bones.ElementAtOrDefault(index).OrNull() is { } bone
            ? mesh.BindPoses[index].Inverted.TransformVector(bone.InverseTransformVector(worldOffset))
            : Transform.InverseTransformVector(worldOffset);
}
