using Game.Economy;
using Game.Flow;
using Game.Meshes;
using Game.Toolkit;

namespace Game.Decoration;

/// <summary>
/// A step that puts things on the customer, at most one from each page of a tab bar. A page's tag is that of its items, and of
/// the object that is worn.
/// </summary>
public abstract class StylingStep : Step
{
    public required Tabs tabs;
    public required TabsCamera tabsCamera;

    /// <summary>The height of the head bone for which the camera's views were set.</summary>
    public float defaultTabsCameraHeadY = 1.6f;

    protected float progression { get; private set; }

    protected string currentTag { get; private set; } = "";

    /// <summary>Set from <see cref="InitWith"/> on, as are the two below.</summary>
    protected CharacterVisuals characterVisuals { get; private set; } = null!;

    protected CharacterVisuals.Setting Setting { get; private set; } = null!;

    protected Transform Wearer { get; private set; } = null!;

    protected Transform? HeadBone => SkinInfo.FindChildWithApproxName(Wearer, Setting.glassAttach, onlyBones: true);

    /// <summary>Each has the tag of its page, and a <see cref="LinkWithItem"/>.</summary>
    protected abstract IEnumerable<SceneObject> Worn { get; }

    IEnumerable<Item> WornItems => Worn.Select(worn => worn.Get<LinkWithItem>()?.item).OfType<Item>();

    IEnumerable<ItemsFiller> Fillers => tabs.tabs.Select(FillerOf).OfType<ItemsFiller>();

    Tabs.Tab DefaultTab => tabs.tabs[tabs.defaultTab];

    public override void InitWith(Level level, Customer? customer, FabricItem? fabric)
    {
        base.InitWith(level, customer, fabric);
        progression = 0f;
        Wearer = customer?.Transform ?? throw new InvalidOperationException($"The step \"{Name}\" needs a customer");
        characterVisuals = GameManager.inst.customers!.Require<CharacterVisuals>();
        Setting = characterVisuals.GetCurrentSetting()!;
        AimCamera();
    }

    public override float GetProgression() => progression;

    public override void CameraBlendDone() => tabsCamera.orbitCamera.SetupOrbit();

    public override bool HasPlacedItem(Item? item) =>
        item is null || WornItems.Any(worn => worn.GetShortName() == item.GetShortName());

    public override bool HasPlacedTag(string? tag) => string.IsNullOrEmpty(tag) || Worn.Any(worn => worn.Tag == tag);

    public override void Complete()
    {
        base.Complete();
        foreach (Item item in WornItems)
            item.ConsumeIfPaid();
    }

    public override void Reset()
    {
        progression = 0f;
        TakeAllOff();
        foreach (ItemsFiller filler in Fillers)
        {
            filler.Deselect();
            filler.Clear();
            filler.items = null;
        }
        tabs.SelectTab(DefaultTab);
        base.Reset();
    }

    public void OnTabSelected(Tabs.Tab tab)
    {
        currentTag = tab.tab!.Tag;

        // A page that was left while its tiles were still appearing has only some of them.
        if (FillerOf(tab) is { } filler && filler.GetWidgets().Count != filler.items?.Count)
            filler.Shelve(ItemsDatabase.inst.SelectBundles([currentTag]), level, uniquesAndNewFirst: true);

        if (tab.button?.GetInChildren<LockWidget>() is { fixedId.Length: > 0 } marks)
        {
            PricingsManager.inst.SetNewUnlock(marks.fixedId, false);
            marks.RefreshUI();
        }
    }

    /// <param name="widget">None when the player has picked the worn item again.</param>
    public void OnItemSelected(bool userAction, bool fromDrag, ItemWidget? widget)
    {
        if (!userAction || complete)
            return;

        if (widget?.GetItem() is not BundleItem item)
            TakeOff();
        else if (PutOn(item))
            progression = 1f;
    }

    /// <summary>Takes the place of what is worn from the current page. False if it could not be put on.</summary>
    protected abstract bool PutOn(BundleItem item);

    /// <summary>What is worn from the current page.</summary>
    protected abstract void TakeOff();

    protected abstract void TakeAllOff();

    /// <summary>Whether the page's view rises and falls with the height of the customer's head.</summary>
    protected virtual bool FollowsHead(string tabTag) => true;

    protected override void OnCreate()
    {
        tabs.OnTabSelected += OnTabSelected;
        foreach (ItemsFiller filler in Fillers)
            filler.OnSelected += OnItemSelected;
    }

    static ItemsFiller? FillerOf(Tabs.Tab tab) => tab.tab?.GetInChildren<ItemsFiller>(includeInactive: true);

    void AimCamera()
    {
        float rise = HeadBone?.Position.Y - defaultTabsCameraHeadY ?? 0f;
        foreach (TabsCamera.TabCameraSetting view in tabsCamera.settings ?? [])
        {
            if (FollowsHead(view.tabTag))
                view.cameraSettings.position += Vector3.Up * rise;
            if (view.tabTag == DefaultTab.tab?.Tag)
                view.cameraSettings.ApplyTo(tabsCamera.orbitCamera.cam);
        }
        tabsCamera.SetupOrbit();
    }
}
