namespace Game.Economy;

/// <summary>Fills the catalog from the item files, so that a new item needs no line of code.</summary>
public static class BundleItemsCreator
{
    const string ItemsFolder = "items";

    /// <summary>A file that cannot be read is logged and left out.</summary>
    public static ItemsDatabase CreateDatabase()
    {
        List<ScriptableItem> items =
            [.. Content.Paths(ItemsFolder).Select(Content.ReadData<ScriptableItem>).OfType<ScriptableItem>()];
        return new ItemsDatabase
        {
            items = items,
            bundles = [.. items.OfType<BundleItem>()],
            brushes = [.. items.OfType<BrushItem>()],
        };
    }
}
