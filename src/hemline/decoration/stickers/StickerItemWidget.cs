using Game.Economy;

namespace Game.Decoration;

/// <summary>A tile that shows a sticker or a mask, with a glint if it is metallic.</summary>
public sealed class StickerItemWidget : BundleItemWidget
{
    public SceneObject? metallic;

    public override void SetItem(Item item, bool forceUnlocked)
    {
        base.SetItem(item, forceUnlocked);
        if (item is not StickerItem stickerItem)
            return;

        SetColor(stickerItem.color);
        metallic?.SetActive(stickerItem.metallic);
    }
}
