/*
 * Puts the item's sprite into the tile's image once the base class has taken the item; an item
 * without HasSprite leaves the image unchanged.
 */
namespace Game.Economy;

/// <summary>A tile that shows an item's icon.</summary>
public sealed class SpriteItemWidget : ItemWidget
{
    public required Image image;

    public override bool CanHandle(Type type) => type.IsAssignableTo(typeof(HasSprite));

    public override void SetItem(Item item, bool forceUnlocked)
    {
        base.SetItem(item, forceUnlocked);
        if (item is HasSprite pictured)
            image.Sprite = pictured.GetSprite();
    }
}
