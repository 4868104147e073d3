namespace Game.Toolkit;

/// <summary>Zooms in from the default view with two fingers or the wheel.</summary>
public sealed class PinchZoomCamera : Component
{
    /// <summary>One notch of the wheel spreads the fingers by this share of the view's width.</summary>
    const float SpreadPerNotch = 0.02f;

    public Camera? cam;
    public float minFov = 20f;

    /// <summary>Degrees for a view's width of change in the distance between the fingers.</summary>
    public float sensitivity = 175f;

    /// <summary>The widest view; 0 takes the camera's when this is first enabled.</summary>
    public float defaultFov;

    protected override void OnEnable()
    {
        cam = cam.OrMain();
        if (defaultFov == 0f && cam != null)
            defaultFov = cam.FieldOfView;
    }

    protected override void OnFrame()
    {
        if (!cam.Exists())
            return;

        var spread = FingerSpread() / cam.PixelWidth + WheelNotches() * SpreadPerNotch;
        if (spread != 0f)
            cam.FieldOfView = Maths.Clamp(cam.FieldOfView - spread * sensitivity, minFov, defaultFov);
    }

    public void ResetCamera()
    {
        if (defaultFov > 0f)
            cam.OrNull()?.FieldOfView = defaultFov;
    }

    /// <summary>Sent by name when the step starts over.</summary>
    public void ResetMessage() => ResetCamera();

    static float FingerSpread()
    {
        if (Input.Touches is not [{ Phase: TouchPhase.Moved } first, { Phase: TouchPhase.Moved } second])
            return 0f;

        var apart = first.Position - second.Position;
        return apart.Length() - (apart - first.Movement + second.Movement).Length();
    }

    // With Shift the wheel twists, and over the interface it scrolls.
    static float WheelNotches() =>
        Input.Wheel == 0f || Input.IsHeld(Key.Shift) || UIUtils.HitsUI(Input.PointerPosition) ? 0f : Input.Wheel;
}
