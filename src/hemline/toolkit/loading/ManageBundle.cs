namespace Game.Toolkit;

/// <summary>
/// Counts the references to content packs, and unloads each with its last. As a component, it holds one reference.
/// </summary>
public sealed class ManageBundle : Component
{
    static readonly List<ManagedBundle> managedBundles = new(128);

    /// <summary>A clone does not inherit it, since it would release a reference that it was never given.</summary>
    public ContentPack? assetBundle { get; private set; }

    sealed class ManagedBundle(ContentPack pack, string file)
    {
        public readonly ContentPack assetBundle = pack;
        public readonly string path = file;
        public int refCount;
    }

    protected override void OnRelease() => SetBundle(null);

    /// <summary>The caller owns one reference to the pack that it gets.</summary>
    public static ContentPack? LoadFromFile(string path)
    {
        var managed = managedBundles.Find(
            loaded => loaded.assetBundle.Exists() && loaded.path.Equals(path, StringComparison.OrdinalIgnoreCase));
        if (managed == null)
        {
            if (ContentPack.Open(path) is not { } pack)
            {
                Log.Error($"Couldn't load asset bundle at: {path}");
                return null;
            }

            managedBundles.Add(managed = new ManagedBundle(pack, path));
        }

        AddRef(managed.assetBundle, 1);
        return managed.assetBundle;
    }

    public static void AddRef(ContentPack? assetBundle, int refCountToAdd)
    {
        if (!assetBundle.Exists() || refCountToAdd == 0)
            return;

        if (managedBundles.Find(loaded => loaded.assetBundle == assetBundle) is not { } managed)
        {
            if (refCountToAdd > 0)
                Log.Error($"Cannot find bundle to AddRef to: {assetBundle.Name}");

            return;
        }

        managed.refCount += refCountToAdd;
        if (managed.refCount <= 0)
            assetBundle.DestroyNow();

        managedBundles.RemoveAll(loaded => !loaded.assetBundle.Exists());
    }

    /// <summary>Moves every reference that one object holds to another.</summary>
    public static void Transfer(SceneObject? from, SceneObject? to)
    {
        if (!from.Exists() || !to.Exists() || from == to)
            return;

        foreach (var holder in from.GetAll<ManageBundle>().Where(holder => holder.assetBundle.Exists()))
        {
            to.Add<ManageBundle>().SetBundle(holder.assetBundle);
            AddRef(holder.assetBundle, 1);
            holder.DestroyNow();
        }
    }

    /// <summary>Takes over the caller's reference to the pack, and releases the one that it held before.</summary>
    public void SetBundle(ContentPack? bundle)
    {
        AddRef(assetBundle, -1);
        assetBundle = bundle;
    }
}
