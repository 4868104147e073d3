namespace Game.Toolkit;

/// <summary>Orbits the point that the camera was looking at, and moves the camera only while the player drags.</summary>
public sealed class CapturedOrbitCamera : OrbitDragger
{
    public float orbitCenterDistance = 3f;

    /// <summary>The yaw and the pitch that are allowed either way.</summary>
    public Vector2 maxAngle = new(30f, 30f);

    bool orbitSetup;
    Vector3 orbitCenter;
    Vector3 orbitRight;
    Vector3 orbitUp;
    Vector3 orbitForward;

    protected override Vector2 YawRange => new(-maxAngle.X, maxAngle.X);

    protected override Vector2 PitchRange => new(-maxAngle.Y, maxAngle.Y);

    protected override void OnEnable()
    {
        if (!orbitSetup)
            SetupOrbit();

        orbitSetup = true;
    }

    protected override void OnFrame() => ReadInput();

    /// <summary>Makes the camera's present view the middle of the orbit.</summary>
    public void SetupOrbit()
    {
        cam = cam.OrMain();
        if (cam?.Transform is not { } view)
            return;

        orbitCenter = view.TransformPoint(Vector3.Forward * orbitCenterDistance);
        (orbitRight, orbitUp, orbitForward) = (view.Right, view.Up, view.Forward);
        ResetCamera();
    }

    public override void ComputeCamTransform()
    {
        // Before the first capture there is no orbit to place the camera on.
        if (orbitForward != Vector3.Zero)
            Place(orbitCenter, orbitRight, orbitUp, -orbitForward * orbitCenterDistance);
    }
}
