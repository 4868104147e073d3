namespace Hemline.Engine;

/// <summary>Holds the mesh of an object, for its <see cref="MeshRenderer"/> and for whatever reshapes it.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>Others may be showing the same one. The filter does not own what it is given.</summary>
    public Mesh? SharedMesh { get => field.OrNull(); set; }
}
