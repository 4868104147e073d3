using Game.Flow;
using Game.Toolkit;

namespace Game.Screens;

/// <summary>
/// Fades in a hint for a player who hesitates, and deactivates its object once they touch the scene or are done.
/// </summary>
public sealed class Tutorial : Component
{
    public static bool TutorialsEnabled = true;

    public float initialWait = 0.5f;

    /// <summary>A press that is left over from before does not count as having understood.</summary>
    public bool waitForInitialRelease = true;

    public float delay = 1f;
    public float fadeDuration = 0.5f;
    public bool disableIfStepComplete = true;

    /// <summary>What the hint shows, on an object below this one.</summary>
    public required CanvasGroup group;

    bool IsStepComplete => disableIfStepComplete
        && GameManager.inst.OrNull()?.steps is { steps.Count: > 0 } sequencer
        && sequencer.GetCurrentStep().GetProgression() >= 1f;

    static bool IsPointerOnScene => !UIUtils.HitsUI(InputSystem.GetPosition().XY);

    protected override void OnEnable()
    {
        Hide();
        if (TutorialsEnabled)
            StartRoutine(HintCR());
        else
            Enabled = false;
    }

    protected override void OnDisable() => StopRoutines();

    IEnumerator<Wait> HintCR()
    {
        yield return Wait.Seconds(initialWait);
        while (waitForInitialRelease && (InputSystem.isTouching() || InputSystem.isUp()) && !IsStepComplete)
            yield return Wait.Frame;

        float fadeStart = Time.Now + delay;
        while (!IsStepComplete)
        {
            bool isDue = Time.Now >= fadeStart;
            if ((isDue ? InputSystem.isTouching() : InputSystem.isUp()) && IsPointerOnScene)
                break;

            if (isDue)
                Show(fadeDuration > 0f ? Maths.Clamp01((Time.Now - fadeStart) / fadeDuration) : 1f);
            yield return Wait.Frame;
        }

        Hide();
        SceneObject.SetActive(false);
    }

    void Show(float alpha)
    {
        group.Alpha = alpha;
        group.SceneObject.SetActive(true);
    }

    void Hide()
    {
        group.Alpha = 0f;
        group.SceneObject.SetActive(false);
    }
}
