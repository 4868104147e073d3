using System.Diagnostics.CodeAnalysis;
using Game.Toolkit;

namespace Game.Economy;

/// <summary>The catalog of every item in the game.</summary>
[RunOrder(-10)]
public sealed class ItemsDatabase : Component
{
    public List<ScriptableItem> items = [];
    public List<BundleItem> bundles = [];
    public List<BrushItem> brushes = [];

    Dictionary<string, ScriptableItem>? itemsDict;

    public static ItemsDatabase inst { get; private set; } = null!;

    /// <summary>The id must match exactly.</summary>
    public ScriptableItem? FindItem(string? id)
    {
        if (itemsDict is null)
            BuildDictionary();
        return id is null ? null : itemsDict.GetValueOrDefault(id);
    }

    /// <summary>A filter that is null lets everything through; an empty list of tags, nothing.</summary>
    public List<BundleItem> SelectBundles(IReadOnlyCollection<string>? tags, Type? type = null) => Select(tags, type, bundles);

    public List<ScriptableItem> SelectItems(Type? type) => Select(null, type, items);

    public void RegisterItem(ScriptableItem? item)
    {
        if (!item.Exists())
            return;

        items.Add(item);
        AddUnlessNamesake(bundles, item);
        AddUnlessNamesake(brushes, item);

        if (itemsDict is null)
            BuildDictionary();
        else if (!itemsDict.TryAdd(item.GetShortName(), item))
            Log.Error($"Duplicate item: {item.GetShortName()}");
    }

    [MemberNotNull(nameof(itemsDict))]
    public void BuildDictionary()
    {
        itemsDict = new Dictionary<string, ScriptableItem>(items.Count);
        foreach (ScriptableItem item in items)
        {
            if (!itemsDict.TryAdd(item.GetShortName(), item))
                Log.Error($"Item: {item.GetShortName()} is duplicated");
        }
    }

    /// <summary>Drops the entries that are missing.</summary>
    public void Cleanup()
    {
        items.RemoveAll(item => !item.Exists());
        bundles.RemoveAll(item => !item.Exists());
        brushes.RemoveAll(item => !item.Exists());
    }

    protected override void OnCreate()
    {
        Cleanup();
        inst = Singleton.Replace(inst, this, "There is another ItemsDatabase in the scene!");
        if (bundles.Count == 0)
            Log.Error("ItemsDatabase hasn't been built!");
        BuildDictionary();
    }

    static List<T> Select<T>(IReadOnlyCollection<string>? tags, Type? type, List<T> candidates) where T : ScriptableItem =>
        candidates.FindAll(item => item.Exists()
            && (tags is null || (item is BundleItem bundle && tags.Contains(bundle.tag)))
            && (type is null || type.IsInstanceOfType(item)));

    static void AddUnlessNamesake<T>(List<T> list, ScriptableItem item) where T : ScriptableItem
    {
        if (item is T typed && !list.Exists(other => other.Name == item.Name))
            list.Add(typed);
    }
}
