/*
 * Schedules blinks and plays them by moving a set of blend shapes together. After each frame the
 * clock is compared with nextBlinkTime, and once that is reached Blink starts a routine that
 * closes, holds and opens the lids. The routine sets the next time only when it is done, and the
 * blinking flag keeps a second one from starting meanwhile.
 */
namespace Game.Flow;

/// <summary>Blinks the head that it sits on, at random intervals.</summary>
public sealed class AutoBlink : Component
{
    /// <summary>The share of a blink that closing, holding and opening may each take.</summary>
    const float PhaseShare = 0.25f;

    public List<string> blinkBlendShapes = ["EYERup BLINK", "EYELup BLINK", "EYERdown BLINK", "EYELdown BLINK"];
    public float minBlinkDuration = 0.2f;
    public float maxBlinkDuration = 0.225f;
    public float minBlinkDelay = 0.85f;
    public float maxBlinkDelay = 2.5f;
    public float closeOpenDuration = 0.065f;
    public float closedDuration = 0.06f;

    /// <summary>0 or less stops the blinking.</summary>
    public float speed = 1f;

    public float openBlendShapeValue;
    public float closedBlendShapeValue = 95f;

    SkinnedMeshRenderer skinnedMeshRenderer = null!;
    int[] blendShapeIndexes = [];

    public bool blinking { get; private set; }

    public float nextBlinkTime { get; private set; }

    protected override void OnCreate()
    {
        skinnedMeshRenderer = Require<SkinnedMeshRenderer>();
        // Names that the mesh lacks are dropped. The indexes are looked up once, so later changes
        // to the list have no effect.
        if (skinnedMeshRenderer.SharedMesh is { } mesh)
            blendShapeIndexes = [.. blinkBlendShapes.Select(mesh.IndexOfBlendShape).Where(index => index >= 0)];
    }

    protected override void OnEnable() => ComputeNextBlinkTime();

    protected override void OnAfterFrame()
    {
        if (speed <= 0f)
            return;

        // During a blink the time stays in the past, so Blink is called every frame and its own
        // check turns it away.
        if (Time.Now >= nextBlinkTime)
            Blink();
        else if (float.IsInfinity(nextBlinkTime))
            ComputeNextBlinkTime();
    }

    protected override void OnDisable()
    {
        StopRoutines();
        // The stopped routine can no longer clear this, and left true it would block later blinks.
        blinking = false;
    }

    /// <summary>
    /// A speed of 2 halves the default delay to between 0.425 and 1.25 seconds.
    /// </summary>
    public void ComputeNextBlinkTime() =>
        nextBlinkTime = speed > 0f ? Time.Now + Rng.Range(minBlinkDelay, maxBlinkDelay) / speed : float.PositiveInfinity;

    public void Blink()
    {
        if (!blinking)
            StartRoutine(CloseAndOpen());
    }

    IEnumerator<Wait> CloseAndOpen()
    {
        blinking = true;
        // At speed 1 the defaults give 0.05 to 0.056 seconds, below both caps. At 0.5 they give at
        // least 0.1, so the caps of 0.065 and 0.06 apply. Blink may also be called at speed 0,
        // where infinity leaves just the caps.
        float phase = speed > 0f ? Rng.Range(minBlinkDuration, maxBlinkDuration) / speed * PhaseShare : float.PositiveInfinity;
        float close = MathF.Min(closeOpenDuration, phase);
        float hold = MathF.Min(closedDuration, phase);

        // Holding is a tween too, so that an animation which keys the lids cannot open them meanwhile.
        yield return Wait.For(Tweens.Sequence(this)
            .Then(MoveLids(openBlendShapeValue, closedBlendShapeValue, close))
            .Then(MoveLids(closedBlendShapeValue, closedBlendShapeValue, hold))
            .Late());

        MoveLids(closedBlendShapeValue, openBlendShapeValue, close).Eased(Ease.InQuad).Late();
        yield return Wait.Seconds(close);
        blinking = false;
        ComputeNextBlinkTime();
    }

    Tween MoveLids(float from, float to, float duration) => Tweens.Between(this, from, to, duration, SetLids);

    void SetLids(float weight)
    {
        foreach (int index in blendShapeIndexes)
            skinnedMeshRenderer.SetBlendShapeWeight(index, weight);
    }
}
