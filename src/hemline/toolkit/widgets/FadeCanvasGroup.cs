/*
 * Starts a coroutine on enable that takes the group's alpha from startAlpha to endAlpha; disabling
 * stops it and sets endAlpha at once.
 */
namespace Game.Toolkit;

/// <summary>Fades a canvas group whenever it is enabled, and never leaves it half faded.</summary>
public sealed class FadeCanvasGroup : Component
{
    public CanvasGroup? canvasGroup;
    public float delay;
    public float duration = 0.5f;
    public float startAlpha;
    public float endAlpha = 1f;

    protected override void OnEnable()
    {
        if (canvasGroup.Exists())
            StartRoutine(FadeCR(canvasGroup));
    }

    protected override void OnDisable()
    {
        StopRoutines();
        canvasGroup.OrNull()?.Alpha = endAlpha;
    }

    IEnumerator<Wait> FadeCR(CanvasGroup group)
    {
        group.Alpha = startAlpha;
        if (delay > 0f)
            yield return Wait.Seconds(delay);

        var start = Time.Now;
        while (Time.Now - start < duration)
        {
            group.Alpha = Maths.Lerp(startAlpha, endAlpha, (Time.Now - start) / duration);
            yield return Wait.Frame;
        }

        // The loop stops once the duration has passed, so the exact end value is set here; with a
        // duration of 0 its body never runs.
        group.Alpha = endAlpha;
    }
}
