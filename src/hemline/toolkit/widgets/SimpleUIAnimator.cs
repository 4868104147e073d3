/*
 * Moves a rectangle between its resting place and a point appearDistance away, on the side that
 * appearZone names. Enabling slides it in and then raises the static OnShow; Animate and
 * ReverseAnimate start a slide on request. Both go through Slide, which needs the resting place
 * that CaptureRest has stored.
 */
namespace Game.Toolkit;

/// <summary>Slides its rectangle in from one side whenever it is enabled.</summary>
public sealed class SimpleUIAnimator : Widget
{
    public static event Action? OnShow;

    public AppearZone appearZone = AppearZone.Top;

    /// <summary>In canvas units.</summary>
    public float appearDistance = 250f;

    public float appearDuration = 0.42f;
    public float appearDelay;
    public Ease appearEase = Ease.OutBack;
    public bool ignorePause = true;

    Vector2 anchoredPosition;
    bool animatingForward;
    bool initialized;

    public enum AppearZone
    {
        Top,
        Bottom,
        Left,
        Right,
    }

    /// <summary>
    /// With a rest of (0, 100), Top and a distance of 250, this gives (0, 350).
    /// </summary>
    Vector2 OutsidePosition => anchoredPosition + appearDistance * appearZone switch
    {
        AppearZone.Top => Vector2.UnitY,
        AppearZone.Bottom => -Vector2.UnitY,
        AppearZone.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    protected override void OnCreate() => CaptureRest();

    protected override void OnEnable()
    {
        Animate();
        OnShow?.Invoke();
    }

    protected override void OnDisable() => Snap();

    public bool isInitialized() => initialized;

    /// <summary>Where it comes to rest.</summary>
    public Vector2 GetAnchoredPosition() => anchoredPosition;

    public bool isAnimating() => animatingForward && Tweens.IsRunning(RectTransform);

    public bool isReverseAnimating() => !animatingForward && Tweens.IsRunning(RectTransform);

    public void Animate(bool noDelay = false) => Slide(forward: true, noDelay);

    public void ReverseAnimate(bool noDelay = false) => Slide(forward: false, noDelay);

    public void Snap() => Tweens.Complete(RectTransform);

    /// <summary>
    /// Only the first call reads the position, since a later one could find the rectangle outside
    /// or halfway and take that for its rest.
    /// </summary>
    void CaptureRest()
    {
        if (!initialized)
            anchoredPosition = RectTransform.AnchoredPosition;

        initialized = true;
    }

    void Slide(bool forward, bool noDelay)
    {
        // A screen may ask for a slide before this was ever shown.
        CaptureRest();
        // Completes the running tween first, so that two never move the rectangle at once.
        Snap();
        animatingForward = forward;
        // Each slide jumps to its own start, wherever the last one ended.
        RectTransform.AnchoredPosition = forward ? OutsidePosition : anchoredPosition;
        RectTransform.MoveAnchoredTo(forward ? anchoredPosition : OutsidePosition, appearDuration)
            .Delayed(noDelay ? 0f : appearDelay)
            .Eased(appearEase)
            .InRealTime(ignorePause);
    }
}
