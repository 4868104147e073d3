using Game.Toolkit;

namespace Game.Economy;

/// <summary>An item whose object, materials and thumbnail ship in a pack of its own.</summary>
public class BundleItem : ScriptableItem
{
    public const string thumbnailSuffix = "_thumb.png";
    public const string assetBundlesSubdirectory = "AssetBundles";
    public const string thumbnailAlphaTexture = "ThumbAlphaBorder";
    public const int thumbnailWidth = 256;
    public const int thumbnailHeight = 256;

    /// <summary>The category that steps choose their items by.</summary>
    public string tag = "";

    public static string GetAssetBundlesPath() => Path.Combine(App.ContentFolder, assetBundlesSubdirectory, "android");

    public override string GetShortName() => Name.ToLowerInvariant();

    public string GetBundlePath() => Path.Combine(GetAssetBundlesPath(), GetShortName());

    public string GetThumbnailPath() => GetBundlePath() + thumbnailSuffix;

    /// <summary>Adds a reference to the pack, which the caller hands to a <see cref="ManageBundle"/>.</summary>
    public ContentPack? LoadBundle() => ManageBundle.LoadFromFile(GetBundlePath());

    public SceneObject? InstantiateItem(Vector3 position)
    {
        ContentPack? pack = LoadBundle();
        if (!pack.Exists())
        {
            Log.Error($"Couldn't load bundle at: {GetBundlePath()}");
            return null;
        }

        if (pack.Load<SceneObject>(GetShortName()) is not { } template)
        {
            Log.Error($"Couldn't load asset from bundle: {GetBundlePath()} named: {GetShortName()}");
            ManageBundle.AddRef(pack, -1);
            return null;
        }

        SceneObject copy = template.Clone();
        BundlesShadersPatcher.PatchShaders(copy);
        copy.Add<ManageBundle>().SetBundle(pack);
        copy.Add(new LinkWithItem { item = this });
        copy.Transform.Position = position;
        return copy;
    }
}
