/*
 * Runs the step in which the player paints the cloth with brushes. InitWith makes the cloth
 * paintable and hittable, copies the holes, and the paint if asked to, into backup targets, and
 * finds a mask decal left on the cloth. The brush's OnPaintingReal event then drives OnPainting,
 * which raises the progress and notes the brushes used, while OnFrame watches for a rest long
 * enough to move on. Reset relies on the state that InitWith saved. Complete lifts off the mask
 * and holds the next step back for a short wait.
 */
using Game.Economy;
using Game.Flow;
using Game.Making;
using Game.Toolkit;
using Hemline.Fabric;

namespace Game.Decoration;

/// <summary>The player paints the fabric, round any mask that was left on it. Time spent painting is progress.</summary>
public sealed class PaintingStep : FabricDecorationStep
{
    public static int MinLevelToRemoveMask = 3;
    public static int MinLevelToShowBrushSize;

    public static event Action? OnEnabled;
    public static event Action? OnRemoveMask;

    /// <summary>Clear goes back to what earlier steps have put on the fabric, not to the bare print.</summary>
    public bool restorePaintableTexOnReset;

    public required DragPaint brush;
    public required BrushSelector brushSelector;
    public SceneObject? brushSize;
    /// <summary>
    /// Raw progress that counts as finished: at 0.9, a raw 0.45 is reported as 0.5 and 0.9 as 1. It
    /// must not be zero, since GetProgression divides by it.
    /// </summary>
    public float completionRatio = 0.9f;

    /// <summary>From this progress on, the step ends when the player rests. At 1 or more it never does.</summary>
    public float autoNextRatio = 0.98f;

    public float finishedTimeAutoNextDelay = 2f;

    /// <summary>The progress of one second of painting.</summary>
    public float paintTimeToProgress = 1f;

    public required Button removeMask;
    public float removeMaskWait = 0.35f;

    readonly HashSet<string> paintedItems = [];
    List<PaintableTexture> paintables = [];
    bool canAutoNext;
    float finishedTime;
    float defaultBrushLoadingTime;
    RenderTarget? backupTexture;
    RenderTarget? backupCutMask;
    MeshCollider? createdMeshCollider;
    float minTimeForNextStep;
    Vector3 defaultMaskPosition;
    Vector3 defaultMaskScale;

    public Decal? mask { get => field.OrNull(); private set; }

    /// <summary>
    /// The caller owns the copy and must destroy it; for this step's backups OnDisable does so.
    /// </summary>
    public static RenderTarget CreateBackupTexture(Texture source)
    {
        var backup = new RenderTarget(source.Width, source.Height) { Name = $"{source.Name} backup" };
        Graphics.Blit(source, backup);
        return backup;
    }

    public override void InitWith(Level level, Customer? customer, FabricItem? fabric)
    {
        base.InitWith(level, customer, fabric);
        MakeClothPaintable();
        // Gathered after MakeClothPaintable, so that any target it adds is in the list that
        // WashFabric clears.
        paintables = cloth.GetAllInChildren<PaintableTexture>();
        backupTexture = restorePaintableTexOnReset ? BackUp(Paint) : null;
        backupCutMask = BackUp(paintableAlphaTexture);
        FindMask();
        MakeClothHittable();

        brushSize?.SetActive(GameManager.inst.currentLevel >= MinLevelToShowBrushSize);
        defaultBrushLoadingTime = brush.loadingTime;
        canAutoNext = false;
        if (filler.GetInParents<SimpleUIAnimator>() is { } slide)
        {
            slide.appearDelay = 0f;
            slide.Animate();
        }
        FillItems();
        OnEnabled?.Invoke();
    }

    public override void FillItems() => filler.Shelve(ItemsDatabase.inst.brushes, level, uniquesAndNewFirst: false);

    public override float GetProgression() => Maths.Clamp01(progression / completionRatio);

    /// <summary>
    /// Works from the raw progress, not from completionRatio, and rounds up: 0.501 scores 51, and
    /// the least bit of painting scores 1.
    /// </summary>
    public override int GetScore() => wasEnabled ? Maths.CeilToInt(progression * 100f) : NoScore;

    public override bool GoesAutomaticallyToNextStep() => canAutoNext;

    public override bool CanGoToNextStepNow() =>
        base.CanGoToNextStepNow() && !Tweens.IsRunning(this) && Time.Now >= minTimeForNextStep;

    public override bool HasPlacedItem(Item? item) => item is null || paintedItems.Contains(item.GetShortName());

    public override void DisableUI() => filler.Enabled = false;

    public override void Complete()
    {
        base.Complete();
        createdMeshCollider?.DestroyNow();
        brush.Clear();
        removeMask.SceneObject.SetActive(false);

        // Once a removal has run to its end the decal's scale is zero, so a mask that the player
        // took off earlier causes neither a wait nor a second OnRemoveMask.
        bool isMasked = mask is { Transform.LocalScale.X: > 0f };
        minTimeForNextStep = isMasked ? Time.Now + removeMaskWait : 0f;
        if (isMasked)
            RemoveMask();
    }

    /// <summary>
    /// Answers the button and is also called by Complete. The decal is moved off and shrunk but not
    /// destroyed, which lets PutMaskBack show it again.
    /// </summary>
    public void RemoveMask()
    {
        mask?.Disappear(scaleToZeroAtTheEnd: true);
        removeMask.SceneObject.SetActive(false);
        OnRemoveMask?.Invoke();
    }

    public override void Reset()
    {
        paintedItems.Clear();
        progression = 0f;
        canAutoNext = false;
        PutMaskBack();
        WashFabric();

        brush.loadingTime = defaultBrushLoadingTime;
        brushSelector.Reset();
        brush.Clear();
        FillItems();
        filler.GetScrollRect()?.NormalizedPosition = Vector2.Zero;
        base.Reset();
    }

    protected override void OnCreate()
    {
        brush.OnPaintingReal += OnPainting;
        removeMask.Clicked += RemoveMask;
    }

    protected override void OnFrame()
    {
        if (autoNextRatio >= 1f || progression < autoNextRatio)
            return;

        // Each release restarts the rest. With the default delay, a release at 10 seconds lets the
        // step move on from 12, unless a touch is down by then.
        if (InputSystem.isUp())
            finishedTime = Time.Now;
        canAutoNext = !InputSystem.isUp() && !InputSystem.isTouching() && Time.Now - finishedTime >= finishedTimeAutoNextDelay;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        backupTexture?.DestroyNow();
        backupCutMask?.DestroyNow();
        // A sticker step that keeps its assets only pins its decals down, so the mask is left for
        // this step to destroy.
        mask?.SceneObject.Destroy();
    }

    static RenderTarget? BackUp(PaintableTexture? paintable)
    {
        // Flushed before the copy, so that paint still waiting to be applied is in the backup too.
        paintable?.Flush();
        return paintable?.Current is { } current ? CreateBackupTexture(current) : null;
    }

    /// <summary>
    /// Does nothing if either side is missing. Without restorePaintableTexOnReset there is no
    /// backup of the paint, so it stays as WashFabric cleared it.
    /// </summary>
    static void Restore(PaintableTexture? paintable, RenderTarget? backup)
    {
        if (paintable?.Current is { } current && backup.Exists())
            Graphics.Blit(backup, current);
    }

    void OnPainting(bool painting)
    {
        if (!painting)
            return;

        // Only brushes of these three types earn progress, though any selected brush is noted as
        // used. A call adds one physics step: at 0.02 seconds and a rate of 1, some 45 calls bring
        // the raw progress to 0.9.
        BrushItem.Type? type = brush.GetCurrentSetting()?.type;
        if (type is BrushItem.Type.Paint or BrushItem.Type.DecalPaint or BrushItem.Type.DecalAlphaPaint)
            progression = MathF.Min(1f, progression + Time.PhysicsStep * paintTimeToProgress);
        if (brushSelector.GetSelectedBrush() is { } used)
            paintedItems.Add(used.GetShortName());
    }

    void FindMask()
    {
        mask = cloth.GetInChildren<Decal>();
        if (mask is { Transform: var placed })
            (defaultMaskPosition, defaultMaskScale) = (placed.Position, placed.LocalScale);
        OfferToRemoveMask();
    }

    void PutMaskBack()
    {
        if (mask is { } shown)
        {
            shown.SceneObject.SetActive(true);
            // If the decal has an appear bend, this also stops a disappearance under way, which
            // would go on to move the decal away from the restored position and shrink it to zero.
            shown.Appear();
            (shown.Transform.Position, shown.Transform.LocalScale) = (defaultMaskPosition, defaultMaskScale);
        }
        OfferToRemoveMask();
    }

    void OfferToRemoveMask() =>
        removeMask.SceneObject.SetActive(mask is not null && GameManager.inst.currentLevel >= MinLevelToRemoveMask);

    void MakeClothHittable()
    {
        // Remembered only when made here, so that Complete destroys this collider and leaves one
        // that the cloth brought along.
        if (cloth.Get<MeshCollider>() is null)
            createdMeshCollider = cloth.SceneObject.Add(new MeshCollider { Mesh = cloth.SharedMesh });
        cloth.Require<MeshCollider>().Cooking = MeshCooking.None;
    }

    /// <summary>
    /// Clears first and restores afterwards, because the backups cover only the paint and the cut
    /// mask. Other targets stay cleared, apart from those that count as earlier work.
    /// </summary>
    void WashFabric()
    {
        foreach (PaintableTexture paintable in paintables)
        {
            // The paled offcut is the cut step's, and the relief belongs to the stickers that the backup brings back.
            bool isEarlierWork = paintable.Group == PaintGroups.Offcut
                || (paintable.Group == PaintGroups.Normals && restorePaintableTexOnReset);
            if (!isEarlierWork)
                paintable.Clear();
        }
        Restore(Paint, backupTexture);
        Restore(paintableAlphaTexture, backupCutMask);
    }
}
