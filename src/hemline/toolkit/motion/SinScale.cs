/*
 * Each frame sets the local scale to a flattened sine about valueOffset, timed from the latest
 * enable, so the pulse restarts each time instead of running on with the clock.
 */
namespace Game.Toolkit;

/// <summary>Pulses its object's scale.</summary>
public sealed class SinScale : SineWave
{
    public static float globalTimeScale = 1f;
    public static float globalTimeOffset;

    /// <summary>The scale that it pulses about.</summary>
    public Vector3 valueOffset = Vector3.One;

    public bool ignorePause;

    float startTime;
    bool firstEnable = true;

    float Clock => ignorePause ? Time.RealNow : Time.Now;

    protected override void OnEnable()
    {
        // Drawn once, since a draw at each enable would pile onto timeOffset.
        if (firstEnable)
            timeOffset += DrawStartTime();

        firstEnable = false;
        startTime = Clock;
        OnFrame();
    }

    protected override void OnFrame() =>
        Transform.LocalScale = amount * Wave(PhaseAt((Clock - startTime) * globalTimeScale + globalTimeOffset)) + valueOffset;
}
