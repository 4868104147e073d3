namespace Game.Toolkit;

/// <summary>Orbits in front of a target, and owns the camera's pose for as long as it is enabled.</summary>
public sealed class OrbitCamera : OrbitDragger
{
    /// <summary>At rest the camera lies along this transform's forward axis.</summary>
    public Transform? target;

    /// <summary>From the target to the centre of the orbit, in world axes.</summary>
    public Vector3 offset;

    public float orbitDistance = 3f;
    public Vector2 minMaxAngleX = new(-45f, 45f);
    public Vector2 minMaxAngleY = new(-45f, 45f);
    public float defaultOrbitX;
    public float defaultOrbitY;
    public bool userInput = true;

    protected override Vector2 YawRange => minMaxAngleX;

    protected override Vector2 PitchRange => minMaxAngleY;

    protected override Vector2 RestAngles => new(defaultOrbitX, defaultOrbitY);

    protected override void OnEnable() => ResetCamera();

    protected override void OnFrame()
    {
        if (userInput)
            ReadInput();
        else
            EndDrag();

        ComputeCamTransform();
    }

    public override void ComputeCamTransform()
    {
        if (target.Exists())
            Place(target.Position + offset, target.Right, target.Up, target.Forward * orbitDistance);
    }
}
