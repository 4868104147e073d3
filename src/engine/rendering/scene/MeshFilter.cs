namespace Hemline.Engine;

/// <summary>Holds the mesh of an object, for its <see cref="MeshRenderer"/> and for whatever reshapes it.</summary>
public sealed class MeshFilter : Component
{
    Mesh? ownMesh;

    /// <summary>Others may be showing the same one. The filter does not own what it is given.</summary>
    public Mesh? SharedMesh { get => field.OrNull(); set; }

    /// <summary>
    /// A mesh that is safe to change: the first call puts a copy in place of the shared one, and the caller owns it.
    /// </summary>
    public Mesh OwnMesh()
    {
        if (SharedMesh is null || SharedMesh != ownMesh)
            SharedMesh = ownMesh = SharedMesh?.Copy() ?? new Mesh(Name);
        return ownMesh!;
    }
}
