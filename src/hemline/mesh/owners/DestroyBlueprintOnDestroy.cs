using Hemline.Fabric;

namespace Game.Meshes;

/// <summary>Owns the blueprint of its object's cloth.</summary>
public sealed class DestroyBlueprintOnDestroy : ResourceOwner
{
    protected override void Free() => Get<SimulatedCloth>()?.Blueprint?.DestroyNow();
}
