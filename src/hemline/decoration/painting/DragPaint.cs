/*
 * Turns a drag across the screen into strokes of paint. SetInfos picks the setting for the brush's
 * type and passes its motion values to DragOnScreen, whose drag events come back here. While a
 * drag lasts, each physics step asks Load whether the bar is full, and the answer switches the
 * setting's ScreenPainter on or off. OnDrag keeps that painter's TouchOffset in step with the
 * tool, so that paint lands at the tip and not under the pointer. Unload empties the bar and stops
 * the paint, at both ends of a drag and in each step without one.
 */
using Game.Economy;
using Game.Toolkit;
using Hemline.Fabric;
using ZOL.Entities;

namespace Game.Decoration;

/// <summary>The tool in the player's hand while painting. Once it has been held until its bar is full, paint flows.</summary>
public sealed partial class DragPaint : Component
{
    /// <summary>The full bar lingers until this share of the loading time has passed.</summary>
    const float FadeRatio = 1.1f;

    const int MostHits = 16;

    public delegate void PaintingHandler(DragPaint brush, bool painting, bool moving);

    /// <summary>Raised in every physics step.</summary>
    public static event PaintingHandler? OnGlobalPaintingReal;

    public static event Action? OnStartPaint;

    /// <summary>Paint began or ceased to flow.</summary>
    public event Action<bool>? OnPainting;

    /// <summary>Whether paint flows, in every physics step.</summary>
    public event Action<bool>? OnPaintingReal;

    public List<BrushSetting> brushSettings = [];
    public required SceneObject loadingGroup;
    public required Image loading;
    public Image? loading2;

    /// <summary>Seconds from the press until the bar starts to fill.</summary>
    public float notMovingStartLoading = 0.5f;

    public required CanvasGroup loadingBlender;
    public float loadingTime = 1f;
    public float loadingFadeOutLerp = 0.1f;
    public bool needsToHitPaintableForLoading;
    public Vector3 bouncePunch = new(0.2f);
    public float bouncePunchDuration = 0.2f;
    public float bouncePunchElasticity = 0.5f;
    public int bouncePunchVibrato = 5;

    /// <summary>
    /// Reused for each ray; only the first entries, up to the count returned, belong to the latest
    /// one.
    /// </summary>
    readonly RayHit[] hits = new RayHit[MostHits];
    /// <summary>
    /// Where the tool stood when it was created, and returns to after each stroke.
    /// </summary>
    Vector3 defaultPosition;
    /// <summary>
    /// Start of the current wait, whatever the name says: set at the press, and moved on by Load
    /// while the tool misses the fabric. Moving the brush does not touch it.
    /// </summary>
    float lastTimeBrushMoved;
    Billboard? billboard;
    DragOnScreen dragOnScreen = null!;
    BrushSetting? currentSetting;

    Transform Model => dragOnScreen.brush.Transform;

    public BrushSetting? GetCurrentSetting() => currentSetting;

    public void SetBrushType(BrushItem.Type type)
    {
        // Of several settings with one type the last is used. A type without a setting leaves this
        // null, hides the other forms, and makes SetInfos stop early.
        currentSetting = brushSettings.FindLast(setting => setting.type == type);
        ResetHit();
        brushSettings.ForEach(setting => setting.SetEnabled(setting.type == type));
    }

    /// <param name="decalVisualTexture">The stamp as the model shows it.</param>
    public void SetInfos(
        Color color, BrushItem.Type type, bool metallic, Texture? decalTexture, Texture? decalVisualTexture,
        PaintModifiers? modifiers)
    {
        SetBrushType(type);
        if (currentSetting is not { } setting)
            return;

        setting.Tint(color);
        setting.metallic?.SetActive(metallic);
        setting.Load(color, metallic, decalTexture, decalVisualTexture);
        // Assigned even when null, so that the modifiers of the brush before do not linger.
        setting.Painter?.Modifiers = modifiers;

        loading.Color = type == BrushItem.Type.Eraser ? Color.White : color.WithAlpha(1f);
        loadingGroup.Transform.LocalPosition = setting.loadingGroupLocalPosition;
        dragOnScreen.velocityToRotation = setting.velocityToRotation;
        dragOnScreen.velocityToScale = setting.velocityToScale;
        dragOnScreen.brushDraggingRotation = setting.draggingRotation;
        dragOnScreen.toRotateWithYMove = setting.toRotateWithYMove;
        dragOnScreen.toRotateWithYSpeed = setting.toRotateWithYSpeed;
    }

    /// <summary>
    /// Starts from the default radius, not the present one, so scales do not pile up: a default of
    /// 0.2 becomes 0.5 at scale 2.5, and 0.2 again at scale 1.
    /// </summary>
    public void SetBrushRadiusScale(float scale) => currentSetting?.Painter?.Radius = currentSetting.defaultBrushRadius * scale;

    public void ResetHit()
    {
        currentSetting?.hit.Enabled = false;
        currentSetting?.hit.ResetConnections();
    }

    public void ResetDefaultPosition(bool blend)
    {
        Transform.Position = defaultPosition;
        dragOnScreen.Reset(blend);
    }

    /// <summary>Takes the tool along with a pointer that has pulled a brush out of the tray.</summary>
    public void ForceValidateDrag()
    {
        if (!IsLive || dragOnScreen.isDragging())
            return;

        dragOnScreen.ForceValidateDrag();
        currentSetting?.hit.ResetConnections();
        // Holds until the next OnDrag works out the offset from the setting.
        if (dragOnScreen.cam is { } camera)
            currentSetting?.hit.TouchOffset = camera.OffsetFromPointer(Model.Position).XY;
    }

    /// <summary>
    /// Gives the point on the first hit collider that has a Paintable in or below it. Without a
    /// main camera nothing is hit; on failure the position is zero.
    /// </summary>
    public bool HitsPaintable(Vector2 screenPosition, out Vector3 hitPosition)
    {
        int count = Camera.Main is { } camera ? Physics.RaycastAll(camera.ScreenPointToRay(screenPosition), hits) : 0;
        foreach (RayHit hit in hits.AsSpan(0, count))
        {
            hitPosition = hit.Point;
            if (hit.Collider.GetInChildren<Paintable>() is not null)
                return true;
        }
        hitPosition = Vector3.Zero;
        return false;
    }

    /// <summary>Puts the tool away.</summary>
    public void Clear()
    {
        // Finishes running tweens first, so that none moves the tool after it has been put back.
        Tweens.Complete(Transform);
        ResetDefaultPosition(blend: false);
        SceneObject.SetActive(false);
    }

    public void Bounce()
    {
        // A punch still under way is completed first, so that quick repeats do not start from a
        // half-punched scale.
        Tweens.Complete(Model);
        Model.PunchScale(bouncePunch, bouncePunchDuration, bouncePunchVibrato, bouncePunchElasticity);
    }

    protected override void OnCreate()
    {
        billboard = GetInChildren<Billboard>(includeInactive: true);
        dragOnScreen = Require<DragOnScreen>();
        dragOnScreen.OnStartDrag += OnStartDrag;
        dragOnScreen.OnDrag += OnDrag;
        dragOnScreen.OnEndDrag += OnEndDrag;
        defaultPosition = Transform.Position;
        // Must precede any call of SetBrushRadiusScale, which would otherwise multiply a default
        // of zero.
        brushSettings.ForEach(setting => setting.defaultBrushRadius = setting.Painter?.Radius ?? 0f);
    }

    protected override void OnEnable() => Unload();

    protected override void OnPhysicsStep()
    {
        if (currentSetting is not { hit: var hit } setting)
            return;

        // Only the vertical part of the offset counts here: a pointer at (300, 400) with an offset
        // of (20, 80) tests (300, 480).
        Vector2 tip = InputSystem.GetPosition().XY + Vector2.UnitY * hit.TouchOffset.Y;
        bool hitsPaintable = InputSystem.isTouching() && HitsPaintable(tip, out _);
        bool wasPainting = hit.Enabled;
        // The tool may turn with the drag only while paint flows, so both switches take the same
        // answer.
        if (dragOnScreen.isDragging())
            hit.Enabled = dragOnScreen.rotateOnDrag = Load(hitsPaintable);
        else
            Unload();

        // Goes out only when the flow changes, whereas Report below runs in each step.
        if (hit.Enabled != wasPainting)
            AnnounceChange(hit);
        if (hit.Enabled && setting.rotateDecalToPaintDir)
            setting.decal?.Angle = dragOnScreen.GetAverageAngleDeg() + setting.rotateDecalOffsetDeg;
        setting.delayedTransform?.delayed = hitsPaintable && hit.Enabled;
        billboard?.cam = dragOnScreen.cam;
        Report(hit.Enabled);
    }

    protected override void OnDisable()
    {
        CancelCalls();
        // Tells listeners that paint has stopped, as no physics step will do so while the tool is
        // disabled.
        Report(painting: false);
    }

    protected override void OnDestroy() => brushSettings.ForEach(setting => setting.FreeTints());

    void OnStartDrag()
    {
        if (!IsLive)
            return;

        // It may still be on its way home from the stroke before.
        Tweens.Kill(Model);
        Unload();
        dragOnScreen.rotateOnDrag = false;
        lastTimeBrushMoved = Time.Now;
    }

    void OnDrag(Vector2 screenPosition)
    {
        if (!IsLive || currentSetting is not { } setting)
            return;

        // The offset is in heights of the view: with a height of 1000 and an offset of -0.1, the
        // tip lies 100 above the dragged position.
        Vector2 tip = screenPosition - setting.paintOffset.XY * dragOnScreen.cam.ViewSize().Y;
        // Stored relative to the pointer, because OnPhysicsStep adds it to the pointer's position
        // again.
        setting.hit.TouchOffset = tip - InputSystem.GetPosition().XY;
    }

    void OnEndDrag(Vector2 pointer)
    {
        if (!IsLive)
            return;

        Unload();
        // Unload has already switched the painter off, so the next physics step would see no
        // change to announce. Listeners also get this false when the bar never filled.
        OnPainting?.Invoke(false);
        ResetDefaultPosition(blend: true);
        Report(painting: false);
    }

    /// <summary>Moves the bar on, and answers whether it is full.</summary>
    bool Load(bool hitsPaintable)
    {
        // With the default times the bar stays hidden for 0.5 seconds, is half full at 1 second,
        // and full at 1.5, when paint flows.
        bool isWaiting = Time.Now - lastTimeBrushMoved < notMovingStartLoading;
        // Missing the fabric starts the wait over, but only until the bar is full; after that a
        // stroke may leave the fabric and go on.
        if (!isWaiting && loading.FillAmount < 1f && needsToHitPaintableForLoading && !hitsPaintable)
            lastTimeBrushMoved = Time.Now;

        float ratio = isWaiting ? 0f : (Time.Now - lastTimeBrushMoved - notMovingStartLoading) / loadingTime;
        loadingGroup.SetActive(true);
        loading.FillAmount = ratio;
        loading2?.FillAmount = ratio;
        // From a ratio of 1.1 the full bar fades, losing a tenth of its remaining alpha in each
        // step by default.
        loadingBlender.Alpha = isWaiting ? 0f : ratio < FadeRatio ? 1f : Maths.Lerp(loadingBlender.Alpha, 0f, loadingFadeOutLerp);
        return ratio >= 1f;
    }

    void Unload()
    {
        loadingGroup.SetActive(false);
        loading.FillAmount = 0f;
        ResetHit();
    }

    void AnnounceChange(ScreenPainter hit)
    {
        if (hit.Enabled)
        {
            hit.ResetConnections();
            OnStartPaint?.Invoke();
        }
        OnPainting?.Invoke(hit.Enabled);
    }

    void Report(bool painting)
    {
        currentSetting?.SetPainting(painting);
        OnPaintingReal?.Invoke(painting);
        // A tool that moves without painting is reported as not moving.
        OnGlobalPaintingReal?.Invoke(this, painting, painting && dragOnScreen.isMoving());
    }
}
