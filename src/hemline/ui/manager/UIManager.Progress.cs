/*
 * The row of steps follows the events of Steps, which size it, move its active icon and reset the
 * bar, while OnAfterFrame draws the bar towards the progression of the step in hand. SetUpProgress
 * subscribes to those events and is called from OnCreate. The two paths meet in pulsedStep:
 * activation clears it and the first full progression sets it, so the pulse and
 * OnProgressionComplete come once for each activation.
 */
using Game.Flow;
using Game.Toolkit;
using ZOL.Txt;

namespace Game.Screens;

// The HUD: the row of steps, the bar of the one in hand, and the praise when it is done.
public sealed partial class UIManager
{
    /// <summary>The bar is full, for the first time in a step's turn.</summary>
    public static event Action<Step>? OnProgressionComplete;

    public required StepsWidget stepsWidget;
    public required SceneObject stepsProgressionRoot;
    public required Image stepProgression;
    public Curve progressionToFillAmount = Curve.Linear((0f, 0f), (1f, 1f));

    /// <summary>The share of the way that the bar covers in each frame.</summary>
    public float progressionLerp = 0.25f;

    public Graphic? pulseProgression;
    public float pulseProgressionDelay;
    public float pulseProgressionDuration = 0.5f;
    public Vector3 pulseProgressionScale = new(2f);
    public Ease pulseProgressionColorEase = Ease.InQuad;

    /// <summary>Negative for none.</summary>
    public int completionFloatingTextIndex = 2;

    public string completionFloatingText = "completedstep";

    /// <summary>The mark of a VIP's level while it is played.</summary>
    public SceneObject? vip;

    Color pulseProgressionDefaultColor;
    bool pulsedStep;

    protected override void OnAfterFrame()
    {
        if (!Flow.isPlaying() || SceneLoader.inst.isBusy() || Flow.steps is not { started: true } steps)
            return;

        Step step = steps.GetCurrentStep();
        // OnStepActivated switches this image by the step's showProgress, so its Enabled also
        // tells here whether the step wants a bar.
        bool hasBar = stepProgression.Enabled && !IsIgnored(steps, steps.currentStep);
        stepsProgressionRoot.SetActive(hasBar);
        if (hasBar)
            FollowProgress(step, step.GetProgression());
    }

    /// <summary>
    /// Of five steps with the last one ignored, the row has four icons and index 4 is the ignored
    /// one.
    /// </summary>
    static bool IsIgnored(Steps steps, int index) => steps.ignoreLastStepInUI && index == steps.steps.Count - 1;

    void SetUpProgress()
    {
        // Kept before the first pulse, because each pulse fades the graphic to nothing and the
        // next must start from the full colour.
        pulseProgressionDefaultColor = pulseProgression?.Color ?? Color.White;
        Steps.OnInit += OnInitSteps;
        Steps.OnStepActivated += OnStepActivated;
        Steps.OnStepCompleted += OnStepCompleted;
        Steps.OnFinished += OnFinished;
    }

    void OnInitSteps(Steps steps)
    {
        stepsWidget.InitWith(steps.steps.Count - (steps.ignoreLastStepInUI ? 1 : 0));
        stepsWidget.ShowSymbols(steps.steps.Select(step => step.Name));
    }

    void OnStepActivated(Steps steps, int index)
    {
        pulsedStep = false;
        // An index outside the list gives no bar.
        stepProgression.Enabled = steps.steps.ElementAtOrDefault(index)?.showProgress ?? false;
        stepProgression.FillAmount = 0f;
        vip?.SetActive(IsVipOrder);

        // For a last step that has no icon, this too is the icon before it and then all of them done.
        stepsWidget.Bounce(index - 1);
        stepsWidget.activeStep = index;
    }

    void OnStepCompleted(Steps steps, int index)
    {
        Step step = steps.steps[index];
        // A step can complete short of full progression, and then goes without praise. So does the
        // last step.
        bool deservesPraise = step.completionFloatingText && index < steps.steps.Count - 1 && step.GetProgression() >= 1f;
        if (deservesPraise && completionFloatingText.Length > 0)
            ShowFloatingText(completionFloatingTextIndex, completionFloatingText);
    }

    void OnFinished(Steps steps)
    {
        // An ignored last step had the icon before it bounced when it was activated, so that is
        // not repeated here.
        if (!IsIgnored(steps, steps.currentStep))
            stepsWidget.Bounce(steps.currentStep - 1);
        stepsWidget.activeStep = stepsWidget.GetNumSteps();
    }

    void ShowFloatingText(int style, string key)
    {
        if (style >= 0)
            FloatingTexts.Current?.Show(style, Transform.Position, TextManager.T(key));
    }

    void FollowProgress(Step step, float progression)
    {
        float target = progressionToFillAmount.Evaluate(progression);
        // Zero is shown at once, and anything above it is approached: towards 1 at a share of
        // 0.25, the bar stands at 0.25, 0.44 and 0.58 after three frames.
        stepProgression.FillAmount = target <= 0f ? target : Maths.Lerp(stepProgression.FillAmount, target, progressionLerp);
        // This asks the step's own progression and not the fill, so the pulse need not wait for
        // the bar to catch up.
        if (target <= 0f || progression < 1f || pulsedStep)
            return;

        PulseProgression();
        // Set before the event, since a handler that activates the next step clears the flag, and
        // setting it afterwards would rob that step of its pulse.
        pulsedStep = true;
        OnProgressionComplete?.Invoke(step);
    }

    void PulseProgression()
    {
        if (pulseProgression is not { } pulse)
            return;

        // A pulse still under way must end before the object is shown again, or its closing
        // callback would hide the new one.
        Tweens.Complete(pulse);
        pulse.SceneObject.SetActive(true);
        pulse.Transform.LocalScale = Vector3.One;
        pulse.Color = pulseProgressionDefaultColor;
        // The scaling acts on the transform, so For ties it to the graphic, by which
        // Tweens.Complete looks it up.
        pulse.Transform.ScaleTo(pulseProgressionScale, pulseProgressionDuration)
            .Delayed(pulseProgressionDelay)
            .For(pulse)
            .OnComplete(() => pulse.SceneObject.SetActive(false));
        pulse.FadeTo(0f, pulseProgressionDuration).Delayed(pulseProgressionDelay).Eased(pulseProgressionColorEase);
    }

    void HidePulse()
    {
        Tweens.Complete(pulseProgression);
        pulseProgression?.SceneObject.SetActive(false);
    }
}
