using Hemline.Fabric;

namespace Game.Economy;

/// <summary>A brush of the painting step. Those that stamp a picture have a pack and a thumbnail under their name.</summary>
public sealed class BrushItem : ScriptableItem
{
    public enum Type
    {
        Paint,
        Eraser,
        Blur,
        Finger,
        DecalPaint,
        DecalAlphaPaint,
    }

    public Type type;
    public Color color = Color.White;
    public float radiusMultiplier = 1f;
    public bool metallic;
    public PaintModifiers? modifiers;

    public bool HasStamp => type is Type.DecalPaint or Type.DecalAlphaPaint;

    public override string GetShortName() => Name.ToLowerInvariant();

    public string GetBundlePath() => Path.Combine(BundleItem.GetAssetBundlesPath(), GetShortName());

    public string GetThumbnailPath() => GetBundlePath() + BundleItem.thumbnailSuffix;
}
