namespace Game.Meshes;

/// <summary>Gives its object's skinned mesh fixed bounds, and removes itself.</summary>
public sealed class SetSkinnedBounds : Component
{
    public Bounds bounds = new(Vector3.Zero, new Vector3(100f));

    protected override void OnCreate()
    {
        Require<SkinnedMeshRenderer>().FixedBounds = bounds;
        DestroyNow();
    }
}
