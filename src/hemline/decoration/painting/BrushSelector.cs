/*
 * Connects the tray of brushes and the size toggles to the painting tool. A choice in the tray
 * reaches OnSelected, which remembers the brush and has RefreshBrush hand its colour, stamp and
 * modifiers to DragPaint, followed by its radius. The toggles change only a size factor, which
 * outlives the brush and is multiplied in again for the next one. The content pack of the current
 * stamp is held from one refresh to the next, or until release.
 */
using Game.Economy;
using ZOL.Helpers;

namespace Game.Decoration;

/// <summary>Loads the painting tool with the brush and the size that the player has chosen.</summary>
public sealed class BrushSelector : Component
{
    public required ItemsFiller selector;
    public ToggleGroup? brushSizes;

    /// <summary>One for each toggle of <see cref="brushSizes"/>, in their order as siblings.</summary>
    public List<float> brushRadiusScales = [0.325f, 1f, 2.5f];

    public required DragPaint brush;
    public bool bounceOnSelection = true;
    public bool resetPositionOnSelection = true;
    public float globalBrushRadiusScale = 1f;

    BrushItem? brushItem;
    ContentPack? brushBundle;
    float currentBrushRadiusScale = 1f;
    List<Toggle> brushSizeToggles = [];

    public BrushItem? GetSelectedBrush() => brushItem;

    /// <summary>Back to the middle size.</summary>
    public void Reset() => brushSizeToggles.ElementAtOrDefault(brushSizeToggles.Count / 2)?.IsOn = true;

    public void OnSelected(bool userSelection, bool fromDrag, ItemWidget? widget)
    {
        var chosen = widget?.GetItem() as BrushItem;
        brush.SceneObject.SetActive(chosen is not null);
        // Deselecting only hides the tool. The last brush stays remembered, so GetSelectedBrush
        // still returns it and a size change still applies to it.
        if (chosen is null)
            return;

        brushItem = chosen;
        RefreshBrush(widget as BrushItemWidget);
        // A brush dragged out of the tray follows the pointer, so it is not sent home.
        if (resetPositionOnSelection && !fromDrag)
            brush.ResetDefaultPosition(blend: true);
        if (bounceOnSelection && userSelection && !fromDrag)
            brush.Bounce();
    }

    public void RefreshBrush(BrushItemWidget? brushItemWidget)
    {
        UnloadStamp();
        if (brushItem is not { } item)
            return;

        brushBundle = item.HasStamp ? ContentPack.Open(item.GetBundlePath()) : null;
        Texture? shownStamp = item.type == BrushItem.Type.DecalPaint ? brushItemWidget?.Thumbnail : null;
        brush.SetInfos(item.color, item.type, item.metallic, brushBundle.FirstTexture(), shownStamp, item.modifiers);
        // Comes after SetInfos, because the radius goes to the setting that SetInfos has just made
        // current.
        ApplyRadius(item);
    }

    public void OnBrushSizeSelected(int index)
    {
        // The list needs an entry for each toggle, or this throws.
        currentBrushRadiusScale = brushRadiusScales[index];
        if (brushItem is null)
            return;

        ApplyRadius(brushItem);
        brush.Bounce();
    }

    protected override void OnCreate()
    {
        selector.OnSelected += OnSelected;
        selector.OnCancelledScroll += brush.ForceValidateDrag;
        if (brushSizes is not null)
            ListenToSizes();
    }

    protected override void OnFirstFrame() => brush.SceneObject.SetActive(brushItem is not null);

    protected override void OnRelease() => UnloadStamp();

    void ListenToSizes()
    {
        brushSizeToggles =
        [
            .. Helpers.FindComponents<Toggle>(onlyEnabled: false, SceneObject.Scene?.Name)
                .Where(toggle => toggle.Group == brushSizes)
                .OrderBy(toggle => toggle.Transform.SiblingIndex),
        ];
        foreach (var (index, toggle) in brushSizeToggles.Index())
        {
            // A toggle that goes off raises this too, and is ignored.
            toggle.Changed += isOn =>
            {
                if (isOn)
                    OnBrushSizeSelected(index);
            };
        }
    }

    /// <summary>
    /// A multiplier of 2 at the large size, with a global scale of 1, gives 2 * 1 * 2.5 = 5 times
    /// the default radius.
    /// </summary>
    void ApplyRadius(BrushItem item) =>
        brush.SetBrushRadiusScale(item.radiusMultiplier * globalBrushRadiusScale * currentBrushRadiusScale);

    void UnloadStamp()
    {
        brushBundle?.DestroyNow();
        brushBundle = null;
    }
}
