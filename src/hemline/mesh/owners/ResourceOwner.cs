namespace Game.Meshes;

/// <summary>Frees resources that were made at run time together with the object that shows them.</summary>
public abstract class ResourceOwner : Component
{
    public bool ignoreDestruction;

    /// <summary>Gives up ownership: the resources stay where they are, and the owner goes.</summary>
    public void Remove()
    {
        ignoreDestruction = true;
        DestroyNow();
    }

    /// <summary>Frees whatever the object holds by now, which need not be what it held when the owner was added.</summary>
    protected abstract void Free();

    protected sealed override void OnRelease()
    {
        if (!ignoreDestruction)
            Free();
    }
}
