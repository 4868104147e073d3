using ZOL.Helpers;

namespace Game.Economy;

/// <summary>A tile that shows the thumbnail of an item's pack.</summary>
public class BundleItemWidget : ItemWidget
{
    public RawImage? model;

    /// <summary>The tint of a colorized item's thumbnail.</summary>
    public Color color = Color.White;

    Color defaultModelColor;
    BundleItem? bundleItem;
    bool colorizeThumbnail;

    public static event Action<BundleItemWidget>? OnPreThumbnailLoaded;

    public Color GetColor() => color;

    public void SetColor(Color tint) => color = tint;

    public override bool CanHandle(Type type) => type.IsAssignableTo(typeof(BundleItem));

    public override void SetItem(Item item, bool forceUnlocked)
    {
        base.SetItem(item, forceUnlocked);
        StopRoutines();
        bundleItem = item as BundleItem;
        if (bundleItem is null || model is null)
            return;

        DestroyThumbnail();
        colorizeThumbnail = IsLive && item is IColorizable colorizable && colorizable.isColorized();
        if (colorizeThumbnail)
            color = ((IColorizable)item).GetColor();
        if (IsLive)
            LoadThumbnail();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        defaultModelColor = model?.Color ?? Color.White;
        model?.Color = Color.Clear;
    }

    protected override void OnEnable()
    {
        if (model is not null && !model.Texture.Exists())
            LoadThumbnail();
    }

    protected override void OnDestroy() => DestroyThumbnail();

    /// <summary>Has every hidden tile give its thumbnail back. One that is shown again loads it again.</summary>
    public static void ReleaseHiddenThumbnails()
    {
        foreach (BundleItemWidget tile in World.FindAll<BundleItemWidget>(includeInactive: true))
        {
            if (!tile.IsLive)
                tile.DestroyThumbnail();
        }
    }

    void LoadThumbnail()
    {
        if (bundleItem is null)
            return;

        model?.Color = Color.Clear;

        // Dyeing every pixel took a tray of tiles some milliseconds in the frame that showed them, so it is done as they are read.
        Color dye = color;
        Action<Texture2D>? colorize = colorizeThumbnail ? thumbnail => TextureHelper.Colorize(thumbnail, dye, true) : null;
        StartRoutine(LoadPictureCR(bundleItem.GetThumbnailPath(), ShowThumbnail, colorize));
    }

    void ShowThumbnail(Texture2D thumbnail)
    {
        OnPreThumbnailLoaded?.Invoke(this);
        if (thumbnail.IsReadable)
            thumbnail.Apply(keepReadable: false);
        model?.Texture = thumbnail;
        model?.Color = defaultModelColor;
    }

    void DestroyThumbnail()
    {
        model?.Texture?.DestroyNow();
        model?.Texture = null;
    }
}
