using Game.Economy;
using Game.Toolkit;

namespace Game.Flow;

/// <summary>
/// Runs a level's steps in order, one active at a time, and carries the camera from each to the next. It runs once.
/// </summary>
public sealed partial class Steps : Component
{
    public static event Action<Steps>? OnInit;
    public static event Action<Steps, int>? OnStepActivated;
    public static event Action<Steps, int>? OnStepCompleted;
    public static event Action<Steps, int>? OnStepDeactivated;

    /// <summary>
    /// A step has begun as the player sees it. A step that takes over the end of the one before
    /// (<see cref="Step.GetPreviousStepFinish"/>) begins once that is done, and only then is the one before finished.
    /// </summary>
    public static event Action<Steps, int>? OnStepBegun;

    /// <summary>A step is done as the player sees it: when it is left, or when the step after it has taken its end in hand.</summary>
    public static event Action<Steps, int>? OnStepFinished;

    /// <summary>The player moves on. Gives whether the step was fully done, and the one that follows.</summary>
    public static event Action<bool, Step>? OnNextStep;

    /// <summary>A step moves on by itself. Gives the one that follows.</summary>
    public static event Action<Step>? OnAutoMoveToNextStep;

    public static event Action<Steps>? OnFinished;
    public static event Action<Steps>? OnDisabled;

    public List<Step> steps = [];
    public bool ignoreLastStepInUI = true;
    public SceneObject? toDisableOnFinish;

    /// <summary>At 0 or less the camera cuts.</summary>
    public float camerasBlendDuration = 1f;

    public Ease camerasBlendEase = Ease.OutQuad;
    public float shadowsBlendDuration = 0.5f;

    float defaultShadowDistance;

    /// <summary>The step whose end the current one has in hand, which is finished when that is done.</summary>
    int? handingOver;

    public bool started { get; private set; }

    /// <summary>Set from <see cref="InitWith"/> on.</summary>
    public Level level { get; private set; } = null!;

    public FabricItem? fabric { get; private set; }
    public int currentStep { get; private set; }
    public bool isGoingToNextStep { get; private set; }

    Step? FollowingStep => steps.ElementAtOrDefault(currentStep + 1);

    /// <summary>Behind the loading cover.</summary>
    public void InitWith(Level level)
    {
        this.level = level;
        steps.ForEach(step => step.ReadyToDraw());
        OnInit?.Invoke(this);
    }

    public void Play()
    {
        InitCustomer();
        ActivateStep(currentStep, init: true);
        if (steps.Count == 0)
            return;

        OnStepBegun?.Invoke(this, currentStep);

        Quality.ShadowDistance = GetCurrentStep().shadowDistance;
        started = true;
    }

    public int GetCurrentStepIndex() => currentStep;

    public Step GetCurrentStep() => steps[currentStep];

    public bool isLastStep() => currentStep == steps.Count - 1;

    public void GoToNextStep() => GoToNextStep(0f, callNextStepCallback: true);

    public void GoToNextStep(float delay, bool callNextStepCallback)
    {
        if (isGoingToNextStep)
        {
            Log.Warning($"Already going to next step for: {Name} ignoring");
            return;
        }

        if (callNextStepCallback && FollowingStep is { } next)
            OnNextStep?.Invoke(GetCurrentStep().GetProgression() >= 1f, next);

        StopRoutines();
        StartRoutine(GoToNextStepCR(delay));
    }

    public void ActivateStep(int index, bool init)
    {
        for (int i = 0; i < steps.Count; i++)
        {
            if (i != index)
            {
                steps[i].SceneObject.SetActive(false);
                continue;
            }

            currentStep = index;
            steps[i].SceneObject.SetActive(true);
            Gestures.inst.OrNull()?.Enabled = steps[i].usesGestureInput;
            if (init)
                steps[i].InitWith(level, customer, fabric);
        }
        OnStepActivated?.Invoke(this, index);
    }

    public void FinishUp()
    {
        steps.ForEach(step => step.AllStepsFinished());

        // No step is shown again, and the thumbnails of their trays would stay until the level's end, beside the stage's.
        BundleItemWidget.ReleaseHiddenThumbnails();
        if (toDisableOnFinish is { } leftover)
            Tweens.After(Time.Delta, () => leftover.SetActive(false), leftover);

        Enabled = false;
        OnFinished?.Invoke(this);
    }

    protected override void OnCreate()
    {
        defaultShadowDistance = Quality.ShadowDistance;
        foreach (Step step in steps)
        {
            if (step.SceneObject.ActiveSelf)
                Log.Error($"Step: {step.Name} is active on startup");
            step.SceneObject.SetActive(false);
        }
    }

    protected override void OnAfterFrame()
    {
        if (!started || isGoingToNextStep)
            return;

        Step step = GetCurrentStep();
        if (handingOver is not null && step.GetPreviousStepFinish() is null)
            HandOver();
        if (step.animateCustomer)
            HoldCustomer();

        if (step.GoesAutomaticallyToNextStep() && step.GetProgression() >= 1f)
        {
            Step? next = FollowingStep;
            GoToNextStep(step.autoMoveToNextStepDelay, callNextStepCallback: false);
            if (next is not null)
                OnAutoMoveToNextStep?.Invoke(next);
        }
    }

    protected override void OnDisable()
    {
        ReleaseCustomer();
        isGoingToNextStep = false;
        handingOver = null;
        StopRoutines();
        Tweens.Complete(this);
        Quality.ShadowDistance = defaultShadowDistance;
        OnDisabled?.Invoke(this);
        Gestures.inst.OrNull()?.Enabled = false;
    }

    static Camera? CameraOf(Step step) => step.GetAllInChildren<Camera>().Find(camera => camera.Enabled);

    IEnumerator<Wait> GoToNextStepCR(float delay)
    {
        isGoingToNextStep = true;
        Step leaving = GetCurrentStep();
        leaving.DisableUI();

        // A step left before the end of the one before was done has taken that end over all the same.
        if (handingOver is not null)
            HandOver();
        if (delay > 0f)
            yield return Wait.Seconds(delay);

        Camera? oldCamera = CameraOf(leaving);
        fabric = leaving.OverrideFabric() ?? fabric;
        leaving.Complete();
        OnStepCompleted?.Invoke(this, currentStep);
        yield return Wait.Until(() => leaving.CanGoToNextStepNow() && !Pause.isPaused());

        OnStepDeactivated?.Invoke(this, currentStep);
        leaving.SceneObject.SetActive(false);
        if (isLastStep())
        {
            OnStepFinished?.Invoke(this, currentStep);
            FinishUp();
        }
        else
            EnterNextStep(oldCamera);
        isGoingToNextStep = false;
    }

    void HandOver()
    {
        if (handingOver is not { } previous)
            return;

        handingOver = null;
        OnStepFinished?.Invoke(this, previous);
        OnStepBegun?.Invoke(this, currentStep);
    }

    void EnterNextStep(Camera? oldCamera)
    {
        int left = currentStep;
        do
            currentStep++;
        while (!isLastStep() && !GetCurrentStep().AcceptsActivation());

        ActivateStep(currentStep, init: true);
        Step entered = GetCurrentStep();
        handingOver = left;
        if (entered.GetPreviousStepFinish() is null)
            HandOver();
        if (!entered.camSnapIn && !steps[currentStep - 1].camSnapOut)
            BlendCamera(oldCamera, entered);

        Tweens.To(
            this,
            () => Quality.ShadowDistance,
            distance => Quality.ShadowDistance = distance,
            entered.shadowDistance,
            shadowsBlendDuration);
    }

    void BlendCamera(Camera? oldCamera, Step entered)
    {
        if (camerasBlendDuration <= 0f || !oldCamera.Exists() || CameraOf(entered) is not { } camera)
            return;

        CameraSettings from = CameraBlender.CaptureSettings(oldCamera);
        CameraSettings to = CameraBlender.CaptureSettings(camera);
        from.ApplyTo(camera);
        float duration = camerasBlendDuration * entered.camBlendDurationMult;
        CameraBlender.TweenSettings(camera, from, to, duration, ease: camerasBlendEase, target: camera, onComplete: () =>
        {
            // The player may have left again while the camera was on its way.
            if (entered.IsLive)
                entered.CameraBlendDone();
        });
    }
}
