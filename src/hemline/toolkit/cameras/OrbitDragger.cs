namespace Game.Toolkit;

/// <summary>Swings a camera about a centre as the player drags, within a range of yaw and a range of pitch.</summary>
public abstract class OrbitDragger : PointerDragger
{
    public Camera? cam;

    /// <summary>Degrees of yaw for a view's width of travel, and of pitch for its height. Zero turns the input off.</summary>
    public Vector2 orbitSensitivity = new(-50f, 50f);

    /// <summary>Reshapes each angle's distance from the middle of its range, from 0 to 1.</summary>
    public Curve? orbitTransfer;

    Vector3 lastDragPosition;
    float orbitX;
    float orbitY;

    /// <summary>The least and the most, in degrees.</summary>
    protected abstract Vector2 YawRange { get; }

    /// <inheritdoc cref="YawRange"/>
    protected abstract Vector2 PitchRange { get; }

    /// <summary>The yaw and the pitch after a reset.</summary>
    protected virtual Vector2 RestAngles => Vector2.Zero;

    protected override void OnDisable()
    {
        base.OnDisable();
        dragged = false;
    }

    public void ResetCamera()
    {
        cam = cam.OrMain();
        (orbitX, orbitY) = (RestAngles.X, RestAngles.Y);
        ComputeCamTransform();
    }

    /// <summary>Sent by name when the step starts over.</summary>
    public void ResetMessage() => ResetCamera();

    /// <summary>Places the camera by the current angles.</summary>
    public abstract void ComputeCamTransform();

    protected void ReadInput()
    {
        if (orbitSensitivity == Vector2.Zero || (cam.Exists() && Tweens.IsRunning(cam)))
            EndDrag();
        else
            TrackPointer();
    }

    /// <param name="arm">From the centre to the camera while both angles are 0.</param>
    protected void Place(Vector3 center, Vector3 right, Vector3 up, Vector3 arm)
    {
        if (!cam.Exists())
            return;

        var swing = Quaternion.About(right, Shape(orbitY, PitchRange)) * Quaternion.About(up, Shape(orbitX, YawRange));
        cam.Transform.Position = center + swing * arm;
        cam.Transform.LookAt(center);
    }

    protected override bool Grip(Vector3 pointer)
    {
        lastDragPosition = pointer;
        return true;
    }

    protected override void Drag(Vector3 pointer)
    {
        var turn = (pointer - lastDragPosition).XY * orbitSensitivity / cam.ViewSize();
        orbitX = Maths.Clamp(orbitX + turn.X, YawRange.X, YawRange.Y);
        orbitY = Maths.Clamp(orbitY + turn.Y, PitchRange.X, PitchRange.Y);
        ComputeCamTransform();

        lastDragPosition = pointer;
        dragged = true;
        RaiseDragging(pointer);
    }

    float Shape(float angle, Vector2 range)
    {
        if (orbitTransfer is not { Keys.Count: > 0 })
            return angle;

        var middle = (range.X + range.Y) / 2f;
        var reach = (range.Y - range.X) / 2f;
        if (reach == 0f)
            return middle;

        var share = (angle - middle) / reach;
        return middle + Maths.Sign(share) * orbitTransfer.Evaluate(MathF.Abs(share)) * reach;
    }
}
