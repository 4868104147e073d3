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
        StartRoutine(LoadPictureCR(bundleItem.GetThumbnailPath(), ShowThumbnail));
    }

    void ShowThumbnail(Texture2D thumbnail)
    {
        OnPreThumbnailLoaded?.Invoke(this);
        if (colorizeThumbnail)
            TextureHelper.Colorize(thumbnail, color, true);
        else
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
