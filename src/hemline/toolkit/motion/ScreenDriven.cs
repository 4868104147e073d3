namespace Game.Toolkit;

/// <summary>Makes the scene react to where this object shows on the screen.</summary>
public abstract class ScreenDriven : DragListener
{
    public Camera? cam;

    /// <summary>When set, it drives only while this dragger drags.</summary>
    public IDragger? onlyIfDragging;

    /// <summary>The neutral point, in fractions of the view.</summary>
    public Vector2 center = new(0.5f, 0.5f);

    public Execution execution = Execution.EachFrame;

    public enum Execution
    {
        PhysicsStep,
        EachFrame,
        AfterFrame,
    }

    public enum Axis3
    {
        X,
        Y,
        Z,
    }

    protected override IDragger? Dragger => onlyIfDragging;

    protected override void OnPhysicsStep() => DriveIfDue(Execution.PhysicsStep);

    protected override void OnFrame() => DriveIfDue(Execution.EachFrame);

    protected override void OnAfterFrame() => DriveIfDue(Execution.AfterFrame);

    public void Drive()
    {
        if (onlyIfDragging.Exists() && !onlyIfDragging.isDragging())
            return;

        cam = cam.LiveOrMain();
        if (cam != null)
            Drive(cam.OffsetFromCenter(Transform.Position, center));
    }

    /// <param name="uniformScreenPosition">From -1 to 1 on each axis.</param>
    protected abstract void Drive(Vector2 uniformScreenPosition);

    protected static Vector3 Along(Axis3 axis) => axis switch
    {
        Axis3.X => Vector3.UnitX,
        Axis3.Y => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    /// <summary>Where a value between -1 and 1 lies, from 0 to 1.</summary>
    protected static float ToShare(float signed) => (signed + 1f) / 2f;

    void DriveIfDue(Execution moment)
    {
        if (execution == moment)
            Drive();
    }
}
