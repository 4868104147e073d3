/*
 * Animates one gauge. Fill works out a duration, stops a fill still under way and starts FillCR,
 * which empties the gauge, punches it, fills it and then shows the mark for a full rating. The
 * tweens are tied to the component, so Reset and OnDisable can complete them. Enabling the gauge
 * empties it, so call Fill after that.
 */
namespace Game.Screens;

/// <summary>A gauge that fills to a rating, and shows a mark when that is full.</summary>
public sealed class RatingWidget : Component
{
    public static event Action? OnFull;

    public required Image filler;
    public float fillDelay = 0.1f;

    /// <summary>Of the rating, in a second.</summary>
    public float fillSpeed = 1f;

    public Ease fillEase = Ease.OutQuad;

    /// <summary>From the rating to how full it looks.</summary>
    public Curve visualCurve = Curve.Linear((0f, 0f), (1f, 1f));

    public Vector3 beforeFillPunchScale = new(0.5f);
    public float beforeFillPunchScaleDuration = 0.25f;
    public int beforeFillPunchScaleVibrato = 5;
    public float beforeFillPunchScaleElasticity = 1f;
    public SceneObject? full;
    public Vector3 fullScalePunch = new(0.4f);
    public float fullScalePunchDuration = 0.3f;
    public int fullScalePunchVibrato = 5;
    public float fullScalePunchElasticity = 1f;
    public float fullScalePunchDelay;

    /// <summary>Answers how long the filling itself takes.</summary>
    public float Fill(float rating, bool instantaneous)
    {
        // A rating of 0.5 at a fillSpeed of 2 takes 0.25 seconds; the punches and delays are not
        // counted. A rating of 0 gives 0 and so takes the instantaneous path.
        float duration = instantaneous ? 0f : rating / fillSpeed;
        StopRoutines();
        StartRoutine(FillCR(rating, duration));
        return duration;
    }

    public void Reset()
    {
        // Completing a tween leaves its end value behind, so this must come before the gauge is
        // emptied.
        Tweens.Complete(this);
        filler.FillAmount = 0f;
        full?.SetActive(false);
    }

    protected override void OnEnable() => Reset();

    protected override void OnDisable() => Tweens.Complete(this);

    IEnumerator<Wait> FillCR(float rating, float duration)
    {
        Reset();
        Tween filling = Tweens.Sequence(this)
            .Then(Transform.PunchScale(
                beforeFillPunchScale, beforeFillPunchScaleDuration, beforeFillPunchScaleVibrato, beforeFillPunchScaleElasticity))
            .Then(filler.FillTo(visualCurve.Evaluate(rating), duration).Delayed(duration > 0f ? fillDelay : 0f).Eased(fillEase));
        if (duration > 0f)
            yield return Wait.For(filling);
        else
            filling.Complete();

        // The rating decides here, not the curve's value. Without a mark object, OnFull is not
        // raised either.
        if (rating < 1f || full is null)
            yield break;

        full.SetActive(true);
        if (duration > 0f)
        {
            full.Transform.PunchScale(fullScalePunch, fullScalePunchDuration, fullScalePunchVibrato, fullScalePunchElasticity)
                .Delayed(fullScalePunchDelay)
                .For(this);
        }
        OnFull?.Invoke();
    }
}
