namespace Game.Decoration;

/// <summary>Applies a <see cref="UVModification"/> to the mesh of an object.</summary>
public sealed class UVModifier : Component
{
    public UVModification uvModification = new();

    /// <summary>Works on a copy of its own, and leaves the shared mesh alone.</summary>
    public bool instantiateMesh = true;

    Mesh? mesh;
    Vector2[] sourceUVs = [];
    SceneObject? target;

    public void AttachTo(SceneObject? newTarget)
    {
        if (!newTarget.Exists() || newTarget == target)
            return;

        DestroyCopy();
        var filter = newTarget.Get<MeshFilter>();
        var skin = filter is null ? newTarget.Get<SkinnedMeshRenderer>() : null;
        mesh = filter?.SharedMesh ?? skin?.SharedMesh;
        if (instantiateMesh)
        {
            mesh = mesh?.Copy();
            filter?.SharedMesh = mesh;
            skin?.SharedMesh = mesh;
        }

        sourceUVs = mesh is null ? [] : mesh.Uvs.ToArray();
        target = newTarget;
        Apply();
    }

    /// <summary>Starts from the coordinates that the mesh had when it was attached.</summary>
    public void Apply() => mesh.OrNull()?.Uvs = Array.ConvertAll(sourceUVs, uvModification.Transform);

    protected override void OnRelease() => DestroyCopy();

    void DestroyCopy()
    {
        if (instantiateMesh)
            mesh?.DestroyNow();
    }
}
