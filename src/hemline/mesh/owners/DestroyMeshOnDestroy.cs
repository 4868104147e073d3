namespace Game.Meshes;

/// <summary>Owns the meshes that its object draws and collides with.</summary>
public sealed class DestroyMeshOnDestroy : ResourceOwner
{
    protected override void Free()
    {
        Get<SkinnedMeshRenderer>()?.SharedMesh?.DestroyNow();
        Get<MeshFilter>()?.SharedMesh?.DestroyNow();
        foreach (var collider in GetAll<MeshCollider>())
            collider.Mesh?.DestroyNow();
    }
}
