namespace Game.Toolkit;

/// <summary>Rocks its object about the rotation that it started with; <see cref="SineWave.amount"/> is in degrees.</summary>
public sealed class SinRotate : SineWave
{
    public Vector3 factorOffset;

    float t;
    Quaternion startRot;
    bool firstEnable = true;

    protected override void OnEnable()
    {
        if (firstEnable)
            startRot = Transform.LocalRotation;

        firstEnable = false;
        t = DrawStartTime();
        Evaluate();
    }

    protected override void OnPhysicsStep()
    {
        Evaluate();
        t += Time.PhysicsStep;
    }

    void Evaluate()
    {
        // The roll takes the sine of a sine, which makes it gentler than the other two swings.
        var phase = PhaseAt(t);
        phase.Z = MathF.Sin(phase.Z);
        Transform.LocalRotation = startRot * Quaternion.Euler(amount * (factorOffset + Wave(phase)));
    }
}
