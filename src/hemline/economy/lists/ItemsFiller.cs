using Game.Toolkit;

namespace Game.Economy;

/// <summary>A scrolling list of item tiles, one of which is selected. It sits on the scroll view's content.</summary>
public sealed class ItemsFiller : Component
{
    /// <summary>Each item gets the first of these that can show it.</summary>
    public List<ItemWidget> itemTemplates = [];

    public DragInterceptor? dragInterceptor;

    /// <summary>A drag out of the list takes the selection, not the tile under the pointer.</summary>
    public bool dragKeepSelection;

    public bool canSelect = true;
    public bool bounceOnSelected = true;

    /// <summary>Off, a tap on the selected tile clears the selection.</summary>
    public bool reselect = true;

    public bool autoSelectFirst = true;
    public int itemToSelect;
    public Vector3 itemsScale = Vector3.One;
    public int itemFillFrameWait = 1;
    public List<Item>? items;

    /// <summary>Shown as unlocked whatever their state.</summary>
    public List<Item>? forceUnlocked;

    readonly List<ItemWidget> widgets = [];
    ScrollView? scrollRect;
    Vector2 defaultScrollPosition;
    ItemWidget? selected;
    bool hasEverSelected;

    public delegate void SelectedHandler(bool userAction, bool fromDrag, ItemWidget? widget);

    public static event Action<ItemsFiller>? OnGlobalFilled;

    /// <summary>Whether the player did it, and the selection.</summary>
    public static event Action<bool, ItemWidget?>? OnGlobalSelected;

    /// <summary>While anyone listens, every selection waits for their word.</summary>
    public static event BuyIntent? OnSelectIntent;

    public event SelectedHandler? OnSelected;

    /// <summary>A tile is being dragged out, so the list stopped scrolling.</summary>
    public event Action? OnCancelledScroll;

    public List<ItemWidget> GetWidgets() => widgets;

    public ScrollView? GetScrollRect() => scrollRect;

    public ItemWidget? GetSelected() => selected.OrNull();

    /// <summary>Whether anything was selected since the list was filled.</summary>
    public bool HasSelected() => hasEverSelected;

    public bool isEmpty() => !widgets.Exists(widget => widget.SceneObject.ActiveSelf);

    /// <summary>Makes the tiles anew, a few frames apart.</summary>
    public void Fill()
    {
        Clear();
        if (items is not null && itemTemplates.Count > 0)
            StartRoutine(FillCR([.. items]));
    }

    public void Clear()
    {
        StopRoutines();
        selected = null;
        hasEverSelected = false;
        widgets.ForEach(widget => widget.SceneObject.DestroyNow());
        widgets.Clear();
        scrollRect?.NormalizedPosition = defaultScrollPosition;
    }

    /// <summary>Without a tile, clears the selection.</summary>
    public void Select(ItemWidget? widget, bool userAction, bool fromDrag)
    {
        if ((widget is not null && !canSelect) || (userAction && !IsLive))
            return;

        if (widget?.GetItem() is { } item && OnSelectIntent is { } ask)
        {
            // Only the player's own tap may start a payment: a choice the tray makes by itself takes what is already paid.
            if (userAction || !NeedsPayment(widget))
                ask(item.GetShortName(), widget.isForceUnlocked(), Proceed, BuyIntents.WarnOfRefusal);
        }
        else
        {
            Proceed();
        }

        void Proceed() => PerformSelection(widget, userAction, fromDrag);
    }

    public void Remove(ItemWidget widget)
    {
        if (widgets.Remove(widget))
            widget.SceneObject.DestroyNow();
    }

    public void EnableWidget(Item item) => widgets.Find(widget => widget.GetItem() == item)?.SceneObject.SetActive(true);

    protected override void OnCreate()
    {
        scrollRect = GetInParents<ScrollView>();
        defaultScrollPosition = scrollRect?.NormalizedPosition ?? default;
        dragInterceptor?.OnDrag += OnDraggedOut;
    }

    protected override void OnAfterFrame()
    {
        if (scrollRect is { Enabled: false } && !InputSystem.isTouching())
            scrollRect.Enabled = true;
    }

    protected override void OnDisable() => StopRoutines();

    IEnumerator<Wait> FillCR(List<Item> toShow)
    {
        foreach (Item item in toShow)
        {
            yield return Wait.Frames(itemFillFrameWait);
            AddTile(item);
        }

        OnGlobalFilled?.Invoke(this);
        ItemWidget? chosen = widgets.ElementAtOrDefault(itemToSelect);
        if (autoSelectFirst && (chosen is not null && NeedsPayment(chosen) ? widgets.Find(IsFreeToTake) : chosen) is { } first)
            Select(first, userAction: false, fromDrag: false);
    }

    static bool NeedsPayment(ItemWidget tile) => !PricingsManager.inst.isPurchased(tile.GetItem()?.GetShortName());

    static bool IsFreeToTake(ItemWidget tile) =>
        !NeedsPayment(tile) && (tile.isForceUnlocked() || PricingsManager.inst.isUnlocked(tile.GetItem()?.GetShortName()));

    void AddTile(Item item)
    {
        if (itemTemplates.Find(candidate => candidate.CanHandle(item.GetType())) is not { } template)
        {
            Log.Error($"DESIGN> {Name} has no tile that can show: {item.GetShortName()}");
            return;
        }

        ItemWidget widget = template.SceneObject.Clone(Transform).Require<ItemWidget>();
        widget.OnTapped += tapped => Select(tapped, userAction: true, fromDrag: false);
        widget.Transform.LocalRotation = Quaternion.Identity;
        widget.Transform.LocalScale = itemsScale;
        widget.SetItem(item, forceUnlocked?.Exists(forced => forced.GetShortName() == item.GetShortName()) ?? false);
        widget.SetSelected(false, force: true);
        widget.Init();
        widgets.Add(widget);
    }

    void PerformSelection(ItemWidget? widget, bool userAction, bool fromDrag)
    {
        // Paying can take a whole video, by the end of which the list may be gone.
        if (widget is { IsDestroyed: true })
            return;

        selected = selected.OrNull();
        bool changed = widget != selected;
        hasEverSelected |= widget is not null;
        if (changed || !reselect)
        {
            selected?.SetSelected(false, force: false);
            selected = null;
        }
        if (changed)
        {
            widget?.SetSelected(true, force: reselect);
            selected = widget;
        }
        if (bounceOnSelected)
            selected?.Bounce();

        OnSelected?.Invoke(userAction, fromDrag, selected);
        OnGlobalSelected?.Invoke(userAction, selected);
    }

    void OnDraggedOut(Vector2 start, Vector2 current)
    {
        ItemWidget? widget = (dragKeepSelection ? GetSelected() : null) ?? TileAt(current) ?? TileAt(start);
        if (scrollRect is null || widget is not { button.Interactable: true })
            return;

        if (widget != selected)
            Select(widget, userAction: true, fromDrag: true);
        scrollRect.Enabled = false;
        OnCancelledScroll?.Invoke();
    }

    ItemWidget? TileAt(Vector2 pixel)
    {
        List<Graphic> hits = [];
        PointerEvents.Raycast(pixel, hits);
        return hits.Select(hit => hit.GetInParents<ItemWidget>()).OfType<ItemWidget>().FirstOrDefault(widgets.Contains);
    }
}
