namespace Game.Economy;

/// <summary>An item that is shown by an icon instead of a thumbnail.</summary>
public interface HasSprite
{
    Sprite? GetSprite();
}
