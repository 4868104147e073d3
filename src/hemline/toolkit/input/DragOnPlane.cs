using ZOL.Containers;

namespace Game.Toolkit;

/// <summary>Slides its object over a plane under the pointer; its dragging event carries the new world position.</summary>
public sealed class DragOnPlane : PointerDragger
{
    const float SlowestTurningSpeed = 0.001f;

    /// <summary>Stands for "no previous position".</summary>
    public static readonly Vector3 invalidPosition = new(float.MaxValue);

    public Camera? cam;

    /// <summary>The plane lies across this transform's up axis.</summary>
    public required Transform plane;

    public float planeNormalOffset;
    public BoxCollider? clampZone;

    /// <summary>How many steps the direction of travel is averaged over.</summary>
    public int circularBufferSize = 10;

    /// <summary>Where the object appears when it is enabled, in fractions of the view.</summary>
    public Vector2 startPosition = new(0.35f, 0.5f);

    public bool rotateWithDirection = true;
    public float rotationSlerp = 1f;
    public Vector3 rotationOffset;
    public bool resetOnEnable;

    CircularBuffer<Vector3> planeInstantVelocity = null!;
    Vector3 startDragScreenOffset;
    Vector3 defaultPosition;
    Quaternion defaultRotation;

    /// <summary>During the dragging event this is still the previous step's position, or <see cref="invalidPosition"/>.</summary>
    public Vector3 lastPlanePosition { get; private set; } = invalidPosition;

    protected override void OnCreate()
    {
        planeInstantVelocity = new CircularBuffer<Vector3>(circularBufferSize);
        defaultPosition = Transform.Position;
        defaultRotation = Transform.Rotation;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (resetOnEnable)
            Transform.SetPose(defaultPosition, rotateWithDirection ? defaultRotation : Transform.Rotation);

        cam = cam.LiveOrMain();
        Transform.Position = PointUnder(startPosition * cam.ViewSize()) ?? Transform.Position;
    }

    protected override void OnFrame() => TrackPointer();

    public override void ForceDrag() => TakeHeldPointer();

    public Vector3 GetLastDragPlanePosition() => lastPlanePosition;

    protected override bool Grip(Vector3 pointer)
    {
        if (!cam.Exists() || PointUnder(pointer.XY) == null)
            return false;

        startDragScreenOffset = cam.OffsetFromPointer(Transform.Position);
        lastPlanePosition = invalidPosition;
        planeInstantVelocity.Clear();
        return true;
    }

    protected override void Drag(Vector3 pointer)
    {
        if (PointUnder((pointer + startDragScreenOffset).XY) is not { } position)
            return;

        dragged = true;
        if (clampZone.Exists())
            position = clampZone.Bounds.ClosestPoint(position);

        Transform.Position = position;
        if (lastPlanePosition != invalidPosition && Time.Delta > 0f)
            planeInstantVelocity.Add((position - lastPlanePosition) / Time.Delta);

        RaiseDragging(position);
        lastPlanePosition = position;
        if (rotateWithDirection && planeInstantVelocity.isFull())
            TurnAlong(planeInstantVelocity.GetAverage());
    }

    void TurnAlong(Vector3 velocity)
    {
        if (velocity.Length() <= SlowestTurningSpeed)
            return;

        var heading = Quaternion.Euler(rotationOffset) * Quaternion.Looking(velocity) * defaultRotation;
        Transform.Rotation = Maths.Slerp(Transform.Rotation, heading, rotationSlerp);
    }

    Vector3? PointUnder(Vector2 pixel) =>
        cam.OrNull()?.PointOnPlane(pixel, plane.Position + plane.Up * planeNormalOffset, plane.Up);
}
