/*
 * Lets the player lay, drag and take back stickers or masks, then stamps them into the cloth. The
 * tray's OnSelected event reaches OnItemSelected, which starts typing, opens the photo picker or
 * places a sticker, and each of these can lead to CreateDecal and a new entry in decals. Until the
 * step is complete, OnAfterFrame paints the decals as a preview and passes the result to the
 * thickened cloth. Complete paints them for good, and OnDisable drops what is left. InitWith must
 * come first, since it prepares the paint targets, the tray and the frame counts.
 */
using Game.Economy;
using Game.Flow;
using Game.Making;
using Game.Toolkit;
using Hemline.Fabric;

namespace Game.Decoration;

/// <summary>
/// The player lays stickers on the fabric, or a mask to paint round. They can be moved and taken back until the step ends, and
/// only then are painted in for good.
/// </summary>
public sealed partial class StickersStep : FabricDecorationStep
{
    /// <summary>Whether it is a raised sticker.</summary>
    public static event Action<bool>? OnDecalCreated;

    /// <summary>False offers masks.</summary>
    public bool sticker = true;

    public Camera? cam;
    public bool unselectAfterSelection = true;
    public bool keepAssetsForNextSteps;
    public string stickerTag = "Sticker";
    public string maskTag = "Mask";
    public string sticker3DTag = "Sticker3D";
    public int maxDecals = 64;

    /// <summary>Otherwise a full fabric takes no more.</summary>
    public bool removeLastDecalWhenFull;

    public required SceneObject toShowWhenUndoable;
    public bool makeClothPaintable = true;
    public bool makeNormalPaintable = true;
    public string paintNormalSlot = "_PaintNormal";
    public int paintNormalGroup;

    readonly List<Decal> decals = new(128);
    readonly HashSet<string> placedItems = [];
    List<string> stickersTags = [];
    Texture? defaultClothThickenerAlphaTexture;
    /// <summary>
    /// What CutShells was last given, so that an unchanged texture is not set again.
    /// </summary>
    Texture? shownClothThickenerAlphaTexture;
    int frameCount;
    int completeFrameCount;
    bool offersOnlyFree;

    /// <summary>From the lowest to the one on top.</summary>
    public IReadOnlyList<Decal> Decals => decals;

    public override void InitWith(Level level, Customer? customer, FabricItem? fabric)
    {
        base.InitWith(level, customer, fabric);
        // Settled before InitKeyboard, which captures this camera's settings as the view to return
        // to after typing.
        cam = cam.LiveOrMain();
        defaultClothThickenerAlphaTexture = clothMeshThickener?.GetMaterialTextureSlot(alphaPaintSlot, 0);
        shownClothThickenerAlphaTexture = defaultClothThickenerAlphaTexture;
        if (makeClothPaintable)
            MakeTargets();

        offersOnlyFree = false;
        FillItems();
        (frameCount, completeFrameCount) = (0, -1);
        InitKeyboard();
        toShowWhenUndoable.SetActive(false);
    }

    /// <summary>The kinds of item that it offers; none before its turn.</summary>
    public IReadOnlyList<string> GetStickersTags() => stickersTags;

    public override void FillItems()
    {
        List<string>? levelTags = sticker ? level.stickerTags : level.maskTags;
        // A level list that is absent or empty falls back on the single tag for stickers or masks.
        stickersTags = levelTags is { Count: > 0 } ? levelTags : [sticker ? stickerTag : maskTag];
        // A sticker that needs relief is left out only when the fabric is known not to handle it;
        // with no fabric it stays. While offersOnlyFree is set, a paid sticker stays only if its
        // short name is among the level's featured items.
        IEnumerable<StickerItem> offered = ItemsDatabase.inst.SelectBundles(stickersTags, typeof(StickerItem))
            .Cast<StickerItem>()
            .Where(item => !item.mandatoryNormal || fabric is not { handlesNormalMap: false })
            .Where(item => !offersOnlyFree || IsFree(item) || level.featuredItems.Exists(featured => featured.GetShortName() == item.GetShortName()));
        IEnumerable<Item> homeMade = new[] { keyboardItem, photoItem }
            .OfType<Item>()
            .Where(item => PricingsManager.inst.isUnlocked(item.GetShortName()));
        filler.Shelve(offered, level, uniquesAndNewFirst: true, homeMade);
    }

    /// <summary>The tray keeps what costs nothing, and what the order asks for.</summary>
    public void OfferOnlyFree()
    {
        offersOnlyFree = true;
        FillItems();
    }

    /// <summary>
    /// All or nothing: a placed sticker, a loaded photo or finished words set it to 1, and
    /// RemoveDecal sets it to 0 when no decal is left. The score is therefore 100 or 0.
    /// </summary>
    public override float GetProgression() => progression;

    public override int GetScore() => Maths.RoundToInt(progression * 100f);

    /// <summary>
    /// Complete stores the current frame count, so the way on opens only after OnFrame has run once
    /// more: completed at 120, it opens at 121. Before that, the stored -1 is below any count.
    /// </summary>
    public override bool CanGoToNextStepNow() => base.CanGoToNextStepNow() && completeFrameCount < frameCount;

    /// <summary>
    /// Names are added only in Complete, so a sticker that merely lies on the cloth does not count
    /// yet.
    /// </summary>
    public override bool HasPlacedItem(Item? item) => item is null || placedItems.Contains(item.GetShortName());

    public void OnItemSelected(bool userAction, bool fromDrag, ItemWidget? widget)
    {
        if (!userAction || complete || widget?.GetItem() is not StickerItem item)
            return;

        // The newest decal makes way: with 64 allowed and 64 laid, 63 are left before the new item
        // is handled.
        if (decals.Count >= maxDecals && removeLastDecalWhenFull)
            RemoveLastDecal();
        if (unselectAfterSelection)
            filler.Deselect();

        if (item == keyboardItem)
            StartTyping(item, fromDrag);
        else if (item == photoItem)
            PickPhoto();
        else
            PlaceSticker(item, fromDrag);
    }

    /// <summary>
    /// Goes through the list from the bottom up, so that later stickers are painted over earlier
    /// ones.
    /// </summary>
    public void PaintAllDecals(bool preview)
    {
        foreach (Decal decal in decals)
            decal.OrNull()?.Paint(preview);
    }

    public override void Complete()
    {
        base.Complete();
        toShowWhenUndoable.SetActive(false);
        PaintAllDecals(preview: false);

        // The step may be left within this frame, and the stamps go with it.
        cloth.GetAll<PaintableTexture>().ForEach(target => target.Flush());
        PaintShells(Paint?.Current);
        // The slot may still hold a preview, and OnAfterFrame no longer updates it once the step
        // is complete.
        CutShells(defaultClothThickenerAlphaTexture);
        foreach (Decal decal in decals)
        {
            // Add is false for a name already there, so three copies of one paid sticker are
            // consumed once. A decal without a colour painter is noted as placed but consumes
            // nothing.
            if (decal.item is { } item && placedItems.Add(item.GetShortName()) && decal.paintDecal is not null)
                item.ConsumeIfPaid();
        }
        completeFrameCount = frameCount;
    }

    /// <summary>
    /// Needs at least one decal, since indexing an empty list throws.
    /// </summary>
    public void RemoveLastDecal() => RemoveDecal(decals[^1]);

    /// <summary>Takes back one decal.</summary>
    public override void Reset()
    {
        placedItems.Clear();
        CutShells(defaultClothThickenerAlphaTexture);
        if (decals.Count > 0)
        {
            // With unselectAfterSelection the tile was let go as soon as it was picked, so only in
            // the other case can a selection be left to drop.
            if (!unselectAfterSelection)
                filler.Deselect();
            RemoveLastDecal();
        }
        if (decals.Count == 0)
            FillItems();
        draggingDecal = null;
        base.Reset();
    }

    /// <summary>
    /// Matches by short name, so every tile of the item changes. It shuts the text tile while its
    /// sticker exists, and the photo tile from the opening of the picker until the pick fails or
    /// the photo is dropped.
    /// </summary>
    public void SetWidgetEnabled(bool enable, Item? item)
    {
        foreach (ItemWidget tile in filler.GetWidgets().Where(tile => tile.GetItem()?.GetShortName() == item?.GetShortName()))
        {
            LockWidget? marks = tile.GetInChildren<LockWidget>(includeInactive: true);
            marks?.Fade(!enable);
            marks?.actionButton?.Interactable = enable;
        }
    }

    public void Clear()
    {
        DropText();
        SetKeyboardCameraMode(false);
        DropPhoto();
        foreach (Decal decal in decals.Where(decal => decal.Exists()))
        {
            // Kept decals stay in the scene for a later step, such as a mask to paint round. The
            // list lets go of them either way.
            if (keepAssetsForNextSteps)
                PinDown(decal);
            else
                decal.SceneObject.Destroy();
        }
        decals.Clear();
    }

    protected override void OnCreate()
    {
        filler.OnSelected += OnItemSelected;
        keyboardFakeInput?.Changed += OnTyped;
        keyboardFakeInput?.EditEnded += OnTypingEnded;
    }

    protected override void OnFrame()
    {
        frameCount++;
        if (draggingDecal.Exists() && !FollowPointer(draggingDecal))
            draggingDecal = null;
    }

    protected override void OnAfterFrame()
    {
        if (complete)
            return;

        DrawWords();
        PaintAllDecals(preview: true);

        // A preview that is no longer asked for is gone before the frame is drawn.
        bool hasColours = decals.Exists(static decal => decal.paintDecal is not null);
        // Having an alpha painter is not enough: Load switches it off on stickers that cut no
        // holes, and those must not bring up the hole preview.
        bool hasHoles = decals.Exists(static decal => decal.alphaDecal is { IsLive: true });
        PaintShells((hasColours ? Paint?.Preview : null) ?? Paint?.Current);
        CutShells((hasHoles ? paintableAlphaTexture?.Preview : null) ?? defaultClothThickenerAlphaTexture);
        if (keyboardCameraMode)
            disableIfKeyboard?.SetActive(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Releases the busy count if the picker is still open, and makes its later answers be
        // ignored.
        EndPick();
        Clear();
    }

    void MakeTargets()
    {
        MakeClothPaintable();
        var renderer = cloth.Require<Renderer>();
        // The comparison with true also covers a renderer without a material, where the result is
        // null.
        if (makeNormalPaintable && renderer.SharedMaterial?.Has(paintNormalSlot) == true)
        {
            PaintingHelper.MakePaintable(renderer, paintNormalSlot, paintTextureWidth, paintTextureHeight,
                defaultColor: Color.White, group: paintNormalGroup, conversion: PaintConversion.NormalMap);
            KeepToGarment(PaintingHelper.FindPaintable(cloth, paintNormalSlot));
        }
    }

    static bool IsFree(Item item) => PricingsManager.inst.GetPricing(item.GetShortName()).isFree();

    void PlaceSticker(StickerItem item, bool fromDrag)
    {
        progression = 1f;
        CreateDecal(item, null, fromDrag, Vector3.Zero, item.scale);
        // A plain sticker ends any typing under way: the camera that draws the words stops, and
        // the main view returns.
        HideKeyboardCamera();
        SetKeyboardCameraMode(false);
    }

    void RemoveDecal(Decal decal)
    {
        // Words and photo have textures of their own. Dropping them frees the texture and opens
        // the tile again, so that a new one can be made.
        if (decal.item == keyboardItem)
            DropText();
        else if (decal.item == photoItem)
            DropPhoto();
        decal.OrNull()?.SceneObject.Destroy();

        decals.Remove(decal);
        progression = decals.Count > 0 ? 1f : 0f;
        // Undoes the lock that CreateDecal sets on a full cloth.
        filler.canSelect = true;
        toShowWhenUndoable.SetActive(decals.Count > 0);
    }

    /// <summary>A hole that is only previewed must go through the fabric's thickness as well.</summary>
    void CutShells(Texture? cutMask)
    {
        // OnAfterFrame calls this until the step is complete, so the materials are touched only
        // when the texture differs from the last one.
        if (paintableAlphaTexture is not null && cutMask != shownClothThickenerAlphaTexture)
            clothMeshThickener?.SetMaterialsTextureSlot(alphaPaintSlot, 0, cutMask);
        shownClothThickenerAlphaTexture = cutMask;
    }
}
