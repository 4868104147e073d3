using Game.Economy;
using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>The shelf of tiles from which a step's items are picked, and the marks that a tile can carry.</summary>
public static class ItemTray
{
    const float ThumbnailSize = 84f;
    const float IconSize = 58f;

    /// <summary>A <see cref="Shelf"/> of things for sale, with the player's coins on its edge.</summary>
    public static Patch Tray(out ItemsFiller filler, bool draggable = false, params ReadOnlySpan<ItemWidget> templates) =>
        Shelf(out filler, draggable, templates).Holding(Purse.Tab());

    /// <param name="draggable">Lets a tile be picked by dragging it up out of the tray.</param>
    /// <param name="templates">Each item gets the first that can show it; by default the thumbnail and icon tiles.</param>
    public static Patch Shelf(out ItemsFiller filler, bool draggable = false, params ReadOnlySpan<ItemWidget> templates)
    {
        Patch tray = Kit.Tray(out StackLayout row);
        filler = row.SceneObject.Add(new ItemsFiller
        {
            itemTemplates = templates.IsEmpty ? [ThumbnailTile(), IconTile()] : [.. templates],
            dragInterceptor = draggable ? row.Transform.Parent!.SceneObject.Add<DragInterceptor>() : null,
        });
        return tray;
    }

    public static ItemWidget ThumbnailTile() => Tile(
        Thumbnail,
        (button, selected, model) => new BundleItemWidget { button = button, selected = selected, model = model });

    public static ItemWidget IconTile() => Tile(
        () => Kit.Icon("grab", IconSize),
        (button, selected, icon) => new SpriteItemWidget { button = button, selected = selected, image = icon });

    public static RawImage Thumbnail() => Kit.Photo(ThumbnailSize, ThumbnailSize);

    /// <summary>A template of a tile with its lock and price marks.</summary>
    /// <param name="face">Builds what is drawn in its middle.</param>
    /// <param name="widget">Makes its behaviour from its button, its selection marker and that face.</param>
    public static ItemWidget Tile<TFace>(Func<TFace> face, Func<Button, SceneObject, TFace, ItemWidget> widget)
        where TFace : Component =>
        SceneObject.Template(() =>
        {
            Button button = Kit.Tile(out SceneObject selected, face().Fading(out CanvasGroup faded).As(out TFace shown));
            return button.Holding(Marks(button, faded)).With(widget(button, selected, shown)).SceneObject;
        }).Require<ItemWidget>();

    /// <summary>The padlock, tags and price over a tile or other control; <paramref name="faded"/> pales while locked.</summary>
    public static LockWidget Marks(Control control, CanvasGroup? faded = null, string fixedId = "")
    {
        RectTransform marks = Kit.Group("Marks",
            Kit.Picture("padlock", 44f).Inactive().AsObject(out SceneObject padlock),
            TimedLock(out Text timedLock),
            Kit.Picture("crown", 32f).At(Anchor.TopLeft, 12f, -8f).Turned(18f).Inactive().AsObject(out SceneObject unique),
            Kit.Badge("tilenew", Palette.Coral).Inactive().AsObject(out SceneObject isNew),
            Kit.Badge("tilemandatory", Palette.Violet).Inactive().AsObject(out SceneObject mandatory),
            Kit.Badge("tiletrial", Palette.Teal).Inactive().AsObject(out SceneObject trial),
            Price().As(out PricingWidget price));

        return marks.Untouchable().SceneObject.Add(new LockWidget
        {
            fixedId = fixedId,
            actionButton = control,
            toFadeIfLocked = faded,
            fadedAlpha = 0.45f,
            lockedUntilMet = padlock,
            timedLock = timedLock,
            newTag = isNew,
            mandatoryTag = mandatory,
            uniqueTag = unique,
            forcedUnlock = trial,
            pricing = price,
        });
    }

    // The lock shows or hides the caption's object, so the padlock hangs from the caption.
    static Text TimedLock(out Text caption) =>
        (caption = Kit.Title(size: 16f)).At(Anchor.Bottom, 0f, 13f).Inactive().Holding(Kit.Picture("padlock", 44f).At(0f, 40f));

    static PricingWidget Price() =>
        Kit.Group("Price",
            Kit.Price(out Text quantity).AsObject(out SceneObject coins),
            Kit.Tag(Kit.Picture("ticket", 30f), Kit.Label("pricevideo", 16f)).AsObject(out SceneObject video))
        .Inactive()
        .SceneObject.Add(new PricingWidget { coinsGroup = coins, rewardedVideoGroup = video, quantity = quantity });
}
