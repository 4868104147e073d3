namespace Game.Meshes;

/// <summary>Owns the materials of its object's renderer, and chosen textures of theirs.</summary>
public sealed class DestroyMaterialsOnDestroy : ResourceOwner
{
    public List<string>? textureSlotsToDestroy;

    /// <summary>The textures are render targets made for the moment; a slot that holds any other kind is left alone.</summary>
    public bool temporaryRenderTexture;

    /// <summary>When it lists any, only the materials at these indices are owned.</summary>
    public List<int>? subMeshes;

    protected override void Free()
    {
        foreach (var (index, material) in (Get<Renderer>()?.SharedMaterials ?? []).Index())
        {
            if (!material.Exists() || (subMeshes is { Count: > 0 } && !subMeshes.Contains(index)))
                continue;

            foreach (var texture in (textureSlotsToDestroy ?? []).Where(material.Has).Select(material.GetTexture))
            {
                if (texture is RenderTarget || !temporaryRenderTexture)
                    texture?.DestroyNow();
            }
            material.DestroyNow();
        }
    }
}
