namespace Game.Meshes;

/// <summary>
/// Owns resources that were made for its object alone and that nothing on the object holds for good, such as the templates of a
/// step's materials. A clone of the object owns none of them.
/// </summary>
public sealed class DestroyResourcesOnDestroy : ResourceOwner
{
    readonly List<Resource> resources = [];

    /// <summary>Gives the resource back, now to be destroyed with the object.</summary>
    public static T Own<T>(SceneObject owner, T resource) where T : Resource
    {
        owner.GetOrAdd<DestroyResourcesOnDestroy>().resources.Add(resource);
        return resource;
    }

    /// <summary>
    /// For an object whose resources go on being drawn by another, as a garment's materials go from one stage of it to the
    /// next: the other owns them from now on.
    /// </summary>
    public static void HandOver(SceneObject from, SceneObject to)
    {
        if (from.Get<DestroyResourcesOnDestroy>() is not { } previous || previous.resources.Count == 0)
            return;

        to.GetOrAdd<DestroyResourcesOnDestroy>().resources.AddRange(previous.resources);
        previous.resources.Clear();
    }

    protected override void Free()
    {
        foreach (Resource resource in resources)
            resource.DestroyNow();
        resources.Clear();
    }
}
