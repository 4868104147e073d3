namespace Game.Toolkit;

/// <summary>Spins its object's world Euler angles at a steady speed.</summary>
public sealed class Rotate : Component
{
    const float RandomStartSeconds = 10000f;

    /// <summary>In degrees a second.</summary>
    public Vector3 speed;

    public bool ignoreTimeScale;
    public bool randomStart;
    public bool resetOnEnable;

    Vector3 angles;

    protected override void OnEnable()
    {
        angles = Transform.EulerAngles;
        if (randomStart)
            Turn(Rng.Value() * RandomStartSeconds);
        else if (resetOnEnable)
            angles = Vector3.Zero;
    }

    protected override void OnFrame()
    {
        Turn(ignoreTimeScale ? Time.RealDelta : Time.Delta);
        Transform.EulerAngles = angles;
    }

    void Turn(float seconds)
    {
        // Whole turns are dropped, or a large angle would swallow a frame's small step.
        angles += speed * seconds;
        angles = new Vector3(angles.X % 360f, angles.Y % 360f, angles.Z % 360f);
    }
}
