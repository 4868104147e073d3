namespace Game.Toolkit;

/// <summary>A flattened sine on each axis: what the idle bobs, rocks and pulses have in common.</summary>
public abstract class SineWave : Component
{
    const float RandomTimeRange = 1000f;

    public Vector3 amount;

    /// <summary>In radians a second.</summary>
    public Vector3 speed;

    /// <summary>The phase, in radians.</summary>
    public Vector3 offset;

    public float timeOffset;
    public bool randomStartTime;

    /// <summary>0 is a pure sine; more squares it off.</summary>
    public int flatness = 1;

    /// <summary>A sine that lingers near its peaks, which stay at 1 and -1.</summary>
    public static float FlatSin(float x, int flatness)
    {
        var sine = MathF.Sin(x);
        float squared = flatness * flatness;
        return sine * MathF.Sqrt((squared + 1f) / (1f + squared * sine * sine));
    }

    protected float DrawStartTime() => randomStartTime ? Rng.Value() * RandomTimeRange : 0f;

    protected Vector3 PhaseAt(float time) => offset + (timeOffset + time) * speed;

    protected Vector3 Wave(Vector3 phase) =>
        new(FlatSin(phase.X, flatness), FlatSin(phase.Y, flatness), FlatSin(phase.Z, flatness));
}
