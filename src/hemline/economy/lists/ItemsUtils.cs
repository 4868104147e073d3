using System.Diagnostics.CodeAnalysis;

namespace Game.Economy;

/// <summary>Sorts and groups lists of items.</summary>
public static class ItemsUtils
{
    /// <summary>Featured items first, then by how soon each unlocks, new ones ahead, then as the price table has them.</summary>
    public static void StandardSort(
        List<Item>? items, IReadOnlyList<Item>? featuredItems, bool removeHidden = true, bool uniquesAndNewFirst = true)
    {
        if (items is null)
            return;

        PricingsManager pricings = PricingsManager.inst;
        List<Item> sorted =
        [
            .. items.Where(item => !removeHidden || !pricings.isHidden(item.GetShortName()))
                .OrderBy(item => PricingsManager.SortByUnlock(pricings.GetUnlockType(item.GetShortName(), out _)))
                .ThenByDescending(item => uniquesAndNewFirst && pricings.isNewUnlock(item.GetShortName()))
                .ThenBy(item => pricings.GetIndexOf(item.GetShortName())),
        ];

        items.Clear();
        foreach (Item featured in featuredItems ?? [])
        {
            if (sorted.RemoveAll(item => item.GetShortName() == featured.GetShortName()) > 0)
                items.Add(featured);
        }
        items.AddRange(sorted);
    }

    /// <summary>The first item that needs no payment now, or -1.</summary>
    public static int GetFirstFreeOrOwnedIndex(List<Item>? items) =>
        items?.FindIndex(item => PricingsManager.inst.isPurchased(item.GetShortName())) ?? -1;

    /// <summary>Brushes in one group, and the items of packs by their tag.</summary>
    [return: NotNullIfNotNull(nameof(items))]
    public static OrderedDictionary<string, List<ScriptableItem>>? Categorize(IEnumerable<ScriptableItem?>? items)
    {
        if (items is null)
            return null;

        OrderedDictionary<string, List<ScriptableItem>> categories = [];
        foreach (ScriptableItem? item in items)
        {
            if (item.OrNull() is BrushItem brush)
                AddItemToCategory(categories, brush, "brushes");
            else if (item.OrNull() is BundleItem bundle)
                AddItemToCategory(categories, bundle, "bundles_" + bundle.tag);
        }
        return categories;
    }

    public static void AddItemToCategory(
        OrderedDictionary<string, List<ScriptableItem>> categories, ScriptableItem item, string category)
    {
        categories.TryAdd(category, []);
        categories[category].Add(item);
    }

    /// <summary>An item's place within its own group, or -1.</summary>
    public static int GetIndexInCategory(OrderedDictionary<string, List<ScriptableItem>>? categories, string id) =>
        categories?.Values
            .Select(group => group.FindIndex(item => item.GetShortName() == id))
            .FirstOrDefault(index => index >= 0, -1) ?? -1;
}
