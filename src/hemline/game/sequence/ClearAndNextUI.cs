/*
 * Polls the parent step's progress after each frame and turns it into the state of two buttons:
 * whether Clear and Next show, whether Next is highlighted, and when Next slides to its second
 * place. OnCreate finds the step, records the resting look and place of Next and wires the
 * buttons, so it has to run before any refresh. RefreshUI applies the state and leaves in
 * lastProgression what OnAfterFrame compares against. A reset of the step puts Next back and
 * forces a refresh.
 */
using Game.Toolkit;

namespace Game.Flow;

/// <summary>
/// The Clear and Next buttons of the step above it. They come with the first progress, and Next stands out near the end.
/// </summary>
public sealed class ClearAndNextUI : Component
{
    const float Unknown = -1f;

    /// <summary>Above 0, it takes the place of every <see cref="minAnimateNextProgression"/>.</summary>
    public static float MinAnimateNextProgressionOverride;

    public static event Action<ClearAndNextUI>? OnGlobalShow;
    public static event Action? OnMovedNext;

    public required SceneObject clear;

    /// <summary>False leaves showing Clear to the step.</summary>
    public bool autoClearActivation = true;

    public SceneObject? next;
    public bool enableNextAnimation = true;
    public Graphic? nextImage;
    public Image? nextBgImage;
    public Sprite? nextBgImageCompleted;
    public Color nextCompletedColor = new(0f, 1f, 0f);
    public bool slideNext = true;
    public Vector2 moveNextAnchorMin;
    public Vector2 moveNextAnchorMax;
    public Vector2 moveNextAnchoredPosition;
    public float moveNextDuration = 0.5f;
    public float moveNextDelay;
    public Ease moveNextEase = Ease.OutBack;
    public float minProgression = 0.1f;
    public float minAnimateNextProgression = 0.8f;

    /// <summary>A further threshold for Clear alone; -1 for none.</summary>
    public float minClearProgression = -1f;

    Color defaultNextImageColor;
    /// <summary>
    /// Progress at the last refresh, or Unknown, which no progress from 0 to 1 equals, so that the
    /// next frame refreshes again.
    /// </summary>
    float lastProgression;
    Sprite? defaultNextBgImageSprite;
    RectTransform? nextRectTransform;
    Vector2 nextDefaultAnchorMin;
    Vector2 nextDefaultAnchorMax;
    Vector2 nextDefaultAnchoredPosition;
    SimpleUIAnimator? nextSimpleUIAnimator;
    /// <summary>
    /// Set when the slide completes, not when it starts; until then the tween check in RefreshUI
    /// keeps a second slide from starting.
    /// </summary>
    bool nextMoved;
    Step step = null!;

    /// <summary>
    /// With the default of 0.8, an override of 0.5 highlights Next from half way; an override of 0
    /// or less changes nothing.
    /// </summary>
    float HighlightThreshold =>
        MinAnimateNextProgressionOverride > 0f ? MinAnimateNextProgressionOverride : minAnimateNextProgression;

    public void RefreshUI(bool force = false)
    {
        float progression = step.GetProgression();
        bool hasBegun = progression >= minProgression;
        bool isNearlyDone = progression >= HighlightThreshold;
        next?.SetActive(hasBegun && step.AllowsToGoToNextStep());
        HighlightNext(isNearlyDone);
        // Both thresholds must be met: with minProgression 0.1 and minClearProgression 0.3, a
        // progress of 0.2 can show Next but not yet Clear.
        if (autoClearActivation)
            clear.SetActive(hasBegun && progression >= minClearProgression);

        // While a tween runs on Next, or when Next has no RectTransform, an unforced refresh
        // stores Unknown and so repeats in the next frame. A slide held back by a running tween
        // thus starts once that ends.
        bool isAtRest = force || (nextRectTransform is not null && !Tweens.IsRunning(nextRectTransform));
        if (isAtRest && isNearlyDone && slideNext && !nextMoved)
            SlideNext();
        lastProgression = isAtRest ? progression : Unknown;
    }

    protected override void OnCreate()
    {
        defaultNextImageColor = nextImage?.Color ?? Color.White;
        defaultNextBgImageSprite = nextBgImage?.Sprite;
        RememberNextPlace();
        next?.GetInChildren<Button>(includeInactive: true)?.Clicked += () => GameManager.inst.steps?.GoToNextStep();

        step = GetInParents<Step>() ?? throw new InvalidOperationException($"{this} belongs to no step");
        clear.GetInChildren<Button>(includeInactive: true)?.Clicked += step.Reset;
        step.OnReset += () =>
        {
            RestoreNext();
            RefreshUI(force: true);
        };
    }

    protected override void OnEnable()
    {
        RefreshUI();
        OnGlobalShow?.Invoke(this);
    }

    protected override void OnAfterFrame()
    {
        if (step.isComplete())
        {
            clear.SetActive(false);
            next?.SetActive(false);
        }
        else if (step.GetProgression() != lastProgression)
        {
            RefreshUI();
        }
    }

    void RememberNextPlace()
    {
        if (next?.Transform is not RectTransform frame)
            return;

        nextRectTransform = frame;
        nextDefaultAnchorMin = frame.AnchorMin;
        nextDefaultAnchorMax = frame.AnchorMax;

        // It may be in the middle of sliding in.
        nextSimpleUIAnimator = next.Get<SimpleUIAnimator>();
        nextDefaultAnchoredPosition =
            nextSimpleUIAnimator?.isInitialized() == true ? nextSimpleUIAnimator.GetAnchoredPosition() : frame.AnchoredPosition;
    }

    void HighlightNext(bool isHighlighted)
    {
        nextImage?.Color = isHighlighted ? nextCompletedColor : defaultNextImageColor;
        nextBgImage?.Sprite = isHighlighted ? nextBgImageCompleted : defaultNextBgImageSprite;
        if (enableNextAnimation)
            nextImage?.GetInChildren<SinScale>(includeInactive: true)?.Enabled = isHighlighted;
    }

    void SlideNext()
    {
        if (nextRectTransform is not { } frame)
            return;

        nextSimpleUIAnimator?.Enabled = false;
        // New anchors alone would make the button jump, so its world position is put back and the
        // slide starts from where it stood.
        Vector3 position = frame.Position;
        frame.AnchorMin = moveNextAnchorMin;
        frame.AnchorMax = moveNextAnchorMax;
        frame.Position = position;

        Tween slide = frame.MoveAnchoredTo(moveNextAnchoredPosition, moveNextDuration).Delayed(moveNextDelay).Eased(moveNextEase);
        slide.OnComplete(() =>
        {
            nextMoved = true;
            OnMovedNext?.Invoke();
        });
        // Finished at once, after the callback is attached, so that nextMoved is set within this
        // call.
        if (moveNextDuration == 0f && moveNextDelay == 0f)
            slide.Complete();
    }

    void RestoreNext()
    {
        if (nextRectTransform is not { } frame)
            return;

        // Killed before the place is written, or a running slide would go on moving Next away from
        // it.
        Tweens.Kill(frame);
        frame.AnchorMin = nextDefaultAnchorMin;
        frame.AnchorMax = nextDefaultAnchorMax;
        frame.AnchoredPosition = nextDefaultAnchoredPosition;
        nextMoved = false;
    }
}
