namespace Hemline.Engine;

/// <summary>One sub-mesh with one material. Mesh and material are read when the camera draws, after all have submitted.</summary>
public record struct Draw(Mesh Mesh, Material Material)
{
    public int SubMesh { get; set; }

    /// <summary>From the mesh to the world or, in an overlay, to pixels from the screen's lower left.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>For each bone, from the mesh to the world. With these, <see cref="Transform"/> is not used.</summary>
    public Matrix4x4[]? Bones { get; set; }

    /// <summary>The weights of the mesh's blend shapes, for shaders that paint by them. The mesh is morphed already.</summary>
    public float[]? ShapeWeights { get; set; }

    /// <summary>In the world; the sub-mesh's own, transformed, when left out. Blended draws are sorted by its centre.</summary>
    public Bounds? Bounds { get; set; }

    public int Layer { get; set; }

    /// <summary>Stands in for the material's main texture.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The pixels of the target that it may touch.</summary>
    public Rect? Clip { get; set; }

    /// <summary>Among blended draws and in overlays, higher is on top. Equals at one distance keep their order.</summary>
    public int SortingOrder { get; set; }

    public bool CastsShadows { get; set; }
    public bool ReceivesShadows { get; set; }

    internal readonly Texture? TextureFor(string property) =>
        property == Slots.MainTexture && Texture.Exists() ? Texture
        : Material.Shader.DerivationOf(property) is { } derivation ? derivation.Of(Material.GetTexture(derivation.Source))
        : Material.GetTexture(property);
}
