using System.Text.Json;

namespace Game.Economy;

/// <summary>An item of the catalog, described by one file under content/items.</summary>
public abstract class ScriptableItem : DataAsset, Item
{
    /// <summary>What the bake draws for the item. The game has no use for it.</summary>
    public JsonElement? look;

    public abstract string GetShortName();
}
