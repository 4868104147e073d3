namespace Game.Toolkit;

/// <summary>Turns a transform between two sets of angles as this object crosses the screen.</summary>
public sealed class ScreenDrivenRotation : ScreenDriven
{
    /// <summary>Set it before enabling: that is when its rest rotation is taken.</summary>
    public Transform? driven;

    public Axis3 xOutput;
    public Axis3 yOutput;
    public Vector3 minAngles = new(-90f);
    public Vector3 maxAngles = new(90f);

    /// <summary>Makes wherever the object is at the first drive the neutral place.</summary>
    public bool subtractBaseRotation;

    Quaternion defaultRotation = Quaternion.Identity;
    Vector3 baseRotation;
    bool firstDrive;

    protected override void OnEnable()
    {
        base.OnEnable();
        defaultRotation = driven.OrNull()?.Rotation ?? Quaternion.Identity;
        firstDrive = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        driven.OrNull()?.Rotation = defaultRotation;
    }

    public Vector3 GetRotationOffset(float u, float v) => AnglesAt(u) * Along(xOutput) + AnglesAt(v) * Along(yOutput);

    protected override void Drive(Vector2 uniformScreenPosition)
    {
        var angles = GetRotationOffset(uniformScreenPosition.X, uniformScreenPosition.Y);
        if (firstDrive && subtractBaseRotation)
            (baseRotation, firstDrive) = (angles, false);

        driven.OrNull()?.Rotation = defaultRotation * Quaternion.Euler(angles - baseRotation);
    }

    Vector3 AnglesAt(float position) => CameraBlender.LerpAngles(minAngles, maxAngles, ToShare(position));
}
