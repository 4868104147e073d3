namespace Game.Economy;

/// <summary>An item of the catalog, described by one file under content/items.</summary>
public abstract class ScriptableItem : DataAsset, Item
{
    public abstract string GetShortName();
}
