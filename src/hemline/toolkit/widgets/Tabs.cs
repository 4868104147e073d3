namespace Game.Toolkit;

/// <summary>A bar of buttons that shows one page at a time.</summary>
public sealed class Tabs : Component
{
    /// <summary>Raised only for a tab that has a page.</summary>
    public event Action<Tab>? OnTabSelected;

    public List<Tab> tabs = [];
    public int defaultTab;

    public sealed class Tab
    {
        public Button? button;

        /// <summary>Shown while the tab is selected.</summary>
        public SceneObject? activeButton;

        public SceneObject? inactiveButton;

        /// <summary>The page. Its tag says what it holds.</summary>
        public SceneObject? tab;
    }

    protected override void OnCreate()
    {
        foreach (var tab in tabs)
        {
            tab.button?.Clicked += () => SelectTab(tab);
            tab.tab.OrNull()?.Transform.SetParent(Transform);
        }
    }

    protected override void OnFirstFrame() => SelectTab(tabs.ElementAtOrDefault(defaultTab));

    public Tab? GetSelectedTab() => tabs.Find(tab => tab.tab.Exists() && tab.tab.ActiveSelf);

    public void SelectTab(Tab? selected)
    {
        foreach (var tab in tabs)
        {
            tab.activeButton.OrNull()?.SetActive(tab == selected);
            tab.inactiveButton.OrNull()?.SetActive(tab != selected);
            tab.tab.OrNull()?.SetActive(tab == selected);
            if (tab != selected || !tab.tab.Exists())
                continue;

            tab.tab.Transform.SetAsLastSibling();
            OnTabSelected?.Invoke(tab);
        }
    }
}
