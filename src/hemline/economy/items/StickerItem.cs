namespace Game.Economy;

/// <summary>A sticker or a mask. Its pack holds the colour stamp and any stamps whose names end in "normal" or "alpha".</summary>
public sealed class StickerItem : BundleItem
{
    public bool metallic;

    /// <summary>Offered only on fabrics that handle normal maps.</summary>
    public bool mandatoryNormal;

    public Color color = Color.White;
    public float scale = 1f;
}
