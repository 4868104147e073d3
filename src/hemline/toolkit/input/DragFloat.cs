namespace Game.Toolkit;

/// <summary>Turns free motion of the pointer into a value from 0 to 1, which its dragging event carries on every axis.</summary>
public class DragFloat : PointerDragger
{
    /// <summary>The most game time that one frame covers, however long it takes.</summary>
    const float LongestFrame = 0.1f;

    public Camera? cam;

    /// <summary>The change of the value for a view's width of travel to the right, and for the same travel upwards.</summary>
    public Vector2 sensitivity = Vector2.One;

    public bool restartWhenNotDragging = true;

    /// <summary>What is left of the value after each physics step, once the pointer has let go.</summary>
    public float restartLerp = 0.99f;

    public bool onlyForward;

    /// <summary>
    /// Motion in every direction raises the value by its length, each axis weighted by its sensitivity, so that nothing
    /// cancels out and a pull counts wherever it goes.
    /// </summary>
    public bool anyDirection;
    public float maxIncrement = float.MaxValue;

    /// <summary>
    /// When set, a value let go at this or more runs on to 1, and a smaller one back to 0, at <see cref="settleSpeed"/>; so
    /// nothing that the value moves is ever left part way. It takes the place of the decay.
    /// </summary>
    public float? settleFrom;

    /// <summary>How much of the value a second of settling covers.</summary>
    public float settleSpeed = 2.5f;

    Vector3 lastDragPosition;

    public float value { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetValue(0f);
    }

    protected override void OnPhysicsStep()
    {
        cam = cam.LiveOrMain();
        TrackPointer();
        if (!dragged || isDragging())
            return;

        if (settleFrom is { } from)
            Settle(value >= from ? 1f : 0f);
        else if (restartWhenNotDragging)
            SetValue(value * restartLerp);
    }

    public override void ForceDrag() => TakeHeldPointer();

    public float GetValue() => value;

    /// <summary>Not clamped.</summary>
    public void SetValue(float newValue)
    {
        value = newValue;
        RefreshValue();
    }

    /// <summary>
    /// The pixels that the pointer has travelled since the last physics step of this drag. The pointer moves once a frame, so
    /// a frame slower than the physics steps shares its travel among the steps that it stands for.
    /// </summary>
    public float GetDragOffset() =>
        isDragging() ? Vector3.Distance(InputSystem.GetPosition(), lastDragPosition) / StepsPerFrame : 0f;

    /// <summary>How many physics steps the pointer's travel in one frame is spread over; never fewer than one.</summary>
    static float StepsPerFrame =>
        Time.PhysicsStep > 0f ? MathF.Max(1f, MathF.Min(Time.RealDelta, LongestFrame) * Time.Scale / Time.PhysicsStep) : 1f;

    protected virtual void RefreshValue()
    {
    }

    /// <summary>Its listeners hear the value on its way, as they hear it from a drag.</summary>
    void Settle(float end)
    {
        if (value == end)
            return;

        SetValue(Maths.MoveTowards(value, end, settleSpeed * Time.PhysicsStep));
        RaiseDragging(new Vector3(value));
    }

    protected override bool Grip(Vector3 pointer)
    {
        lastDragPosition = pointer;
        return true;
    }

    protected override void Drag(Vector3 pointer)
    {
        Vector2 motion = (pointer - lastDragPosition).XY / cam.ViewSize().X * sensitivity;
        float increment = anyDirection ? motion.Length() : motion.X + motion.Y;
        if (onlyForward)
            increment = MathF.Abs(increment);

        float most = maxIncrement * StepsPerFrame;
        SetValue(Maths.Clamp01(value + Maths.Clamp(increment, -most, most)));
        lastDragPosition = pointer;
        dragged = true;
        RaiseDragging(new Vector3(value));
    }
}
