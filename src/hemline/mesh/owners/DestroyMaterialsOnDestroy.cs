namespace Game.Meshes;

/// <summary>Owns the materials of its object's renderer, and chosen textures of theirs.</summary>
public sealed class DestroyMaterialsOnDestroy : ResourceOwner
{
    public List<string>? textureSlotsToDestroy;

    /// <summary>The textures are borrowed render targets, which go back to their pool.</summary>
    public bool temporaryRenderTexture;

    /// <summary>When it lists any, only the materials at these indices are owned.</summary>
    public List<int>? subMeshes;

    public void AddSubMesh(int subMesh)
    {
        subMeshes ??= [];
        if (!subMeshes.Contains(subMesh))
            subMeshes.Add(subMesh);
    }

    protected override void Free()
    {
        List<Material> materials =
        [
            .. (Get<Renderer>()?.SharedMaterials ?? [])
                .Where((material, index) => material.Exists() && (subMeshes is null or [] || subMeshes.Contains(index)))
                .OfType<Material>(),
        ];

        // A target that went back to the pool twice could be lent to two borrowers.
        foreach (var texture in materials.SelectMany(OwnedTextures).ToHashSet())
        {
            if (temporaryRenderTexture && texture is RenderTarget target)
                RenderTarget.ReleaseTemporary(target);
            else if (!temporaryRenderTexture)
                texture.DestroyNow();
        }
        materials.ForEach(material => material.DestroyNow());
    }

    IEnumerable<Texture> OwnedTextures(Material material) =>
        (textureSlotsToDestroy ?? []).Where(material.Has).Select(material.GetTexture).OfType<Texture>();
}
