namespace Game;

/// <summary>Anything that the player can pick from a list.</summary>
public interface Item
{
    /// <summary>Its one identity: the key in the catalog, the id in the price table and the name of its pack.</summary>
    string GetShortName();
}
