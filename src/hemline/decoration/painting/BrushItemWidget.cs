using Game.Economy;

namespace Game.Decoration;

/// <summary>A tile that shows a brush as its tool, in its colour.</summary>
public sealed class BrushItemWidget : ItemWidget
{
    /// <summary>Makes up for the shading of the picture that is tinted.</summary>
    const float brushColorMultiplier = 1.1f;

    public List<BrushSettings> settings = [];

    /// <summary>Shown for paint whose hue changes along a stroke, which no tint can show.</summary>
    public SceneObject? rainbow;

    BrushItem? brushItem;

    /// <summary>The pictures for one type of brush.</summary>
    public sealed class BrushSettings
    {
        public BrushItem.Type type;
        public required Image background;

        /// <summary>The part that is tinted.</summary>
        public required Image brush;

        public Image? selected;
        public Image? metallic;
        public RawImage? decalTexture;

        public void SetVisible(bool visible, bool isMetallic)
        {
            background.SceneObject.SetActive(visible);
            brush.SceneObject.SetActive(visible);
            selected?.SceneObject.SetActive(false);
            metallic?.SceneObject.SetActive(visible && isMetallic);
            decalTexture?.SceneObject.SetActive(visible && (type is BrushItem.Type.DecalPaint or BrushItem.Type.DecalAlphaPaint));
        }
    }

    /// <summary>The picture of the brush's stamp, once it has been loaded.</summary>
    public Texture? Thumbnail => Shown?.decalTexture?.Texture;

    BrushSettings? Shown => settings.Find(setting => setting.type == brushItem?.type);

    public override bool CanHandle(Type type) => type.IsAssignableTo(typeof(BrushItem));

    public override void SetItem(Item item, bool forceUnlocked)
    {
        base.SetItem(item, forceUnlocked);
        brushItem = item as BrushItem;
        if (brushItem is null)
            return;

        StopRoutines();
        DestroyThumbnails();
        settings.ForEach(setting => setting.SetVisible(false, false));
        rainbow?.SetActive(brushItem.modifiers is { HuePerUnit: not 0f });
        if (Shown is not { } shown)
            return;

        shown.SetVisible(true, brushItem.metallic);
        shown.brush.Color = (brushItem.color * brushColorMultiplier).WithAlpha(1f);
        shown.decalTexture?.Color = shown.brush.Color;
        if (IsLive)
            LoadThumbnail();
    }

    public override void SetSelected(bool select, bool force)
    {
        base.SetSelected(select, force);
        Shown?.selected?.SceneObject.SetActive(select);
    }

    protected override void OnEnable() => LoadThumbnail();

    protected override void OnDestroy() => DestroyThumbnails();

    void LoadThumbnail()
    {
        if (brushItem is not { HasStamp: true } || Shown?.decalTexture is not { } picture || picture.Texture.Exists())
            return;

        StartRoutine(LoadPictureCR(brushItem.GetThumbnailPath(), thumbnail =>
        {
            thumbnail.Apply(keepReadable: false);
            picture.Texture = thumbnail;
        }));
    }

    void DestroyThumbnails()
    {
        foreach (BrushSettings setting in settings)
        {
            setting.decalTexture?.Texture?.DestroyNow();
            setting.decalTexture?.Texture = null;
        }
    }
}
