namespace Game.Toolkit;

/// <summary>Marks a text field that names a content pack, and the prefixes that such names may have.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AssetBundleSelectorAttribute(params string[] prefixes) : Attribute
{
    public readonly string[] prefixes = prefixes;
}
