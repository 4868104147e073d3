using Game.Economy;
using Game.Flow;
using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>
/// Keeps a hint over the tile of what the order asks for, wherever the tray has scrolled it. Over a bar of pages it shows, while
/// another page is open, the tab of the page that holds an asked-for item. With nothing asked for, the tray's first pick.
/// </summary>
public sealed class AskedItemHint : Widget
{
    /// <summary>The tray, when there is only one.</summary>
    public ItemsFiller? filler;

    /// <summary>The pages, each with a tray and the tag of its items.</summary>
    public Tabs? tabs;

    protected override void OnAfterFrame()
    {
        if (Target() is RectTransform frame)
            Transform.Position = frame.WorldCenter;
    }

    Transform? Target()
    {
        Tabs.Tab? selected = tabs?.GetSelectedTab();
        ItemsFiller? shown = selected?.tab?.GetInChildren<ItemsFiller>(includeInactive: true) ?? filler;
        List<ItemWidget> tiles = shown?.GetWidgets() ?? [];

        // The order may feature things to try on several pages, but it rates one kind: its page comes first.
        if (!IsRated(selected) && tabs?.tabs.Find(page => IsRated(page) && HoldsAskedItem(page))?.button is { } rated)
            return rated.Transform;
        if (tiles.Find(tile => tile.isForceUnlocked()) is { } asked)
            return asked.Transform;
        if (tabs?.tabs.Find(HoldsAskedItem)?.button is { } tab)
            return tab.Transform;
        return tiles.ElementAtOrDefault(shown?.itemToSelect ?? 0)?.Transform;
    }

    static bool IsRated(Tabs.Tab? page) =>
        page?.tab is { Tag: var tag } && GameManager.inst.OrNull()?.level is { } level && level.mandatoryTags.Contains(tag);

    bool HoldsAskedItem(Tabs.Tab page) =>
        page.tab is { ActiveSelf: false, Tag: var tag } && GameManager.inst.OrNull()?.level is { } level
            && level.featuredItems.Exists(item => item is BundleItem { tag: var asked } && asked == tag);
}
