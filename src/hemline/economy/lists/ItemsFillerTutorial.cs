using Game.Screens;
using Game.Toolkit;

namespace Game.Economy;

/// <summary>Fades in a hint over an item list until something is picked.</summary>
public sealed class ItemsFillerTutorial : Component
{
    public required ItemsFiller filler;
    public SceneObject? toEnableAfterTutorial;
    public float delay = 1f;
    public float fadeDuration = 0.5f;
    public required CanvasGroup group;

    protected override void OnEnable()
    {
        toEnableAfterTutorial?.SetActive(false);
        HideHint();
        if (Tutorial.TutorialsEnabled)
            StartRoutine(HintCR());
        else
            Enabled = false;
    }

    protected override void OnDisable() => StopRoutines();

    IEnumerator<Wait> HintCR()
    {
        yield return Wait.While(InputSystem.isTouching);
        yield return Wait.Seconds(delay);

        float startTime = Time.Now;
        while (!filler.HasSelected())
        {
            group.SceneObject.SetActive(true);
            group.Alpha = fadeDuration > 0f ? Maths.Clamp01((Time.Now - startTime) / fadeDuration) : 1f;
            yield return Wait.Frame;
        }
        HideHint();
        toEnableAfterTutorial?.SetActive(true);
    }

    void HideHint()
    {
        group.Alpha = 0f;
        group.SceneObject.SetActive(false);
    }
}
