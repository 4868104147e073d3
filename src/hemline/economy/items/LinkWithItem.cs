namespace Game.Economy;

/// <summary>Tells which item an object was made from.</summary>
public sealed class LinkWithItem : Component
{
    public Item? item;
}
