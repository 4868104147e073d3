namespace Game.Toolkit;

/// <summary>Brings a tool from its rest pose to its working pose for each drag of the dragger on this object.</summary>
public sealed class MoveOnPlaneDrag : Component
{
    /// <summary>Raised on every step of a drag with whether the tool moved, and with false whenever it stops working.</summary>
    public static event Action<MoveOnPlaneDrag, bool>? OnGlobalDragging;

    public static event Action? OnGlobalStoppedDragging;

    /// <summary>The visible tool. The local pose that it is built with is its working pose.</summary>
    public required Transform toMove;

    /// <summary>Also tells the sounds and haptics an iron, which is lowered, from a steamer, which is not.</summary>
    public bool tween = true;

    public Vector3 notMovingLocalPosition;
    public Vector3 notMovingLocalRotation;
    public float notMovingDuration = 0.2f;
    public float notMovingDelay;
    public Ease notMovingEase = Ease.OutQuad;
    public float movingDuration = 0.2f;
    public float movingDelay;
    public Ease movingEase = Ease.OutQuad;
    public SceneObject? toEnableWhenDragging;
    public SceneObject? toEnableWhenStoppingDrag;

    IDragger? dragger;
    Vector3 defaultLocalPosition;
    Vector3 defaultLocalRotation;
    Vector3 lastPosition;

    protected override void OnCreate()
    {
        defaultLocalPosition = toMove.LocalPosition;
        defaultLocalRotation = toMove.LocalEulerAngles;

        dragger = Require<IDragger>();
        dragger.OnStartDragging += StartWorking;
        dragger.OnDragging += ReportStep;
        dragger.OnEndDragging += StopWorking;
    }

    protected override void OnEnable()
    {
        SwitchOff();
        lastPosition = DragOnPlane.invalidPosition;
        toMove.LocalPosition = notMovingLocalPosition;
        toMove.LocalEulerAngles = notMovingLocalRotation;
    }

    protected override void OnDisable()
    {
        if (!Tweens.IsRunning(toMove) && dragger?.isDragging() == true)
            TweenToRest();

        SwitchOff();
    }

    protected override void OnDestroy()
    {
        dragger?.OnStartDragging -= StartWorking;
        dragger?.OnDragging -= ReportStep;
        dragger?.OnEndDragging -= StopWorking;
    }

    public static void DoLocalTween(
        Transform transform, Vector3 position, Vector3 rotation, float delay, float duration, Ease ease)
    {
        Tweens.Complete(transform);
        transform.MoveLocalTo(position, duration).Delayed(delay).Eased(ease);
        transform.RotateLocalTo(Quaternion.Euler(rotation), duration).Delayed(delay).Eased(ease);
    }

    void StartWorking()
    {
        if (tween)
            DoLocalTween(toMove, defaultLocalPosition, defaultLocalRotation, movingDelay, movingDuration, movingEase);

        toEnableWhenDragging.OrNull()?.SetActive(true);
        lastPosition = DragOnPlane.invalidPosition;
    }

    void ReportStep(Vector3 position)
    {
        OnGlobalDragging?.Invoke(this, !position.Approximately(lastPosition));
        lastPosition = position;
    }

    void StopWorking()
    {
        TweenToRest();
        toEnableWhenStoppingDrag.OrNull()?.SetActive(true);
        OnGlobalStoppedDragging?.Invoke();
        toEnableWhenDragging.OrNull()?.SetActive(false);
        OnGlobalDragging?.Invoke(this, false);
    }

    void TweenToRest()
    {
        if (tween)
            DoLocalTween(
                toMove, notMovingLocalPosition, notMovingLocalRotation, notMovingDelay, notMovingDuration, notMovingEase);
    }

    void SwitchOff()
    {
        toEnableWhenDragging.OrNull()?.SetActive(false);
        toEnableWhenStoppingDrag.OrNull()?.SetActive(false);
        OnGlobalDragging?.Invoke(this, false);
    }
}
