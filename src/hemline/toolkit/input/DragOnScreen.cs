using ZOL.Containers;

namespace Game.Toolkit;

/// <summary>Moves a brush under the pointer at a fixed distance from the camera, tilted and stretched by its speed.</summary>
public sealed class DragOnScreen : Component
{
    public const float minScale = 0.1f;
    public const float maxScale = 10f;

    /// <summary>Less travel than this, in widths of the view, is standing still.</summary>
    const float Stillness = 0.001f;

    /// <summary>A roller's model lies on its side.</summary>
    const float RollerRoll = 90f;

    public static event Action<DragOnScreen>? OnForcedDrag;

    public event Action? OnStartDrag;

    /// <summary>Gives the brush's position on the screen.</summary>
    public event Action<Vector2>? OnDrag;

    /// <summary>Gives the pointer's position.</summary>
    public event Action<Vector2>? OnEndDrag;

    public Camera? cam;

    /// <summary>Otherwise a drag rests while the pointer is over the interface.</summary>
    public bool dragOnUI = true;

    public bool teleportUnderFinger;
    public required SceneObject brush;
    public Vector3 brushOffset;
    public float brushDistToCam = 1f;
    public Vector2 dragCenter = new(0.5f, 0.5f);
    public float resetPositionSpeed = 2f;
    public bool rotateOnDrag = true;
    public Vector3 brushDraggingRotation;

    /// <summary>The brush keeps the offset from the pointer that it had at the press.</summary>
    public bool relativeDrag;

    /// <summary>Keeps the brush in a frame, which is given in fractions of the view.</summary>
    public bool clamp;

    public Vector2 clampMin = Vector2.Zero;
    public Vector2 clampMax = Vector2.One;
    public float brushRotationLerp = 0.1f;
    public int brushRotationCircularBuffer = 16;

    /// <summary>Degrees of tilt at a speed of one view's width a second.</summary>
    public float velocityToRotation = 10f;

    public Vector2 maxBrushVelocityRotation = new(35f, 35f);
    public Vector3 velocityToScale;

    /// <summary>
    /// Between drags the brush follows a mouse that hovers over the view, so that a stroke begins where it is seen, and goes
    /// home when the mouse leaves the view or goes over the interface.
    /// </summary>
    public bool followHover;

    /// <summary>A roller that vertical strokes spin.</summary>
    public SceneObject? toRotateWithYMove;

    public float toRotateWithYSpeed;

    CircularBuffer<Vector2> brushInstantVelocity = null!;
    Vector2 lastDragPosition;
    Vector3 startDragScreenOffset;
    Vector3 lastPosition;
    Vector3 defaultBrushPosition;
    Quaternion defaultBrushRotation;
    Vector3 defaultBrushScale;
    float toRotateXAngle;
    bool validDrag;
    bool moving;
    bool hovering;

    protected override void OnCreate()
    {
        brushInstantVelocity = new CircularBuffer<Vector2>(brushRotationCircularBuffer);
        defaultBrushPosition = brush.Transform.Position;
        defaultBrushRotation = brush.Transform.Rotation;
        defaultBrushScale = brush.Transform.LocalScale;
    }

    protected override void OnPhysicsStep()
    {
        cam = cam.OrMain();
        if (cam == null)
            return;

        var pointer = InputSystem.GetPosition();
        if (InputSystem.isDown())
            Press(cam, pointer);
        else if (isDragging() && (dragOnUI || !UIUtils.HitsUI(pointer.XY)))
            Drag(cam, pointer);
        else if (validDrag && !InputSystem.isTouching())
            Release(pointer);
        else if (followHover && !InputSystem.isTouching())
            Hover(cam, pointer);

        TiltAndStretch();
    }

    public static Vector3 ClampScale(Vector3 scale) => Vector3.Clamp(scale, new Vector3(minScale), new Vector3(maxScale));

    public static Vector3 ClampAnglesAndToVector3(Vector2 angles, float maxX, float maxY) =>
        new(Maths.Clamp(angles.X, -maxX, maxX), 0f, Maths.Clamp(angles.Y, -maxY, maxY));

    public bool isDragging() => validDrag && InputSystem.isTouching();

    public bool isMoving() => moving && isDragging();

    /// <summary>The direction on the screen that the brush comes from, in (-180, 180]; 0 while it is still.</summary>
    public float GetAverageAngleDeg()
    {
        var velocity = brushInstantVelocity.GetAverage();
        var angle = MathF.Atan2(-velocity.Y, -velocity.X) * Maths.RadiansToDegrees;
        return velocity.Length() < Stillness ? 0f : Maths.DeltaAngle(0f, angle);
    }

    /// <summary>Where the brush is, or was last asked to be, from -1 to 1 about <see cref="dragCenter"/>.</summary>
    public Vector2 GetDragPosition()
    {
        if (isDragging() && cam.Exists())
            lastDragPosition = cam.OffsetFromCenter(brush.Transform.Position, dragCenter);

        return lastDragPosition;
    }

    /// <summary>Sends the brush back to where it was created.</summary>
    public void Reset(bool blendPosition)
    {
        var model = brush.Transform;
        Tweens.Complete(model);
        if (blendPosition)
            model.MoveTo(defaultBrushPosition, Vector3.Distance(model.Position, defaultBrushPosition) / resetPositionSpeed);
        else
            model.Position = defaultBrushPosition;

        model.Rotation = defaultBrushRotation;
        model.LocalScale = defaultBrushScale;
        toRotateXAngle = 0f;
    }

    /// <summary>
    /// Starts a drag without a press, for a brush that was pulled out of a list; never with a press held from an earlier step.
    /// </summary>
    public void ForceValidateDrag()
    {
        if (GetInParents<Step>() is { } step && !step.isPressedInTurn())
            return;

        validDrag = true;
        moving = false;
        lastPosition = InputSystem.GetPosition();
        OnStartDrag?.Invoke();

        cam = cam.OrMain();
        if (cam != null)
        {
            if (BrushPositionAt(cam, lastPosition) is { } position)
                brush.Transform.Position = position with { Y = defaultBrushPosition.Y };

            startDragScreenOffset = cam.OffsetFromPointer(brush.Transform.Position - brushOffset);
        }

        OnForcedDrag?.Invoke(this);
    }

    void Press(Camera camera, Vector3 pointer)
    {
        hovering = false;
        validDrag = !UIUtils.HitsUI(pointer.XY);
        moving = false;
        lastPosition = pointer;
        startDragScreenOffset = teleportUnderFinger
            ? Vector3.Zero
            : camera.OffsetFromPointer(brush.Transform.Position - brushOffset);
        if (!validDrag)
            return;

        PlaceBrush(camera, pointer);
        OnStartDrag?.Invoke();
    }

    void Drag(Camera camera, Vector3 pointer)
    {
        var travel = (pointer - lastPosition).XY / camera.PixelWidth;
        moving = travel.Length() >= Stillness;
        brushInstantVelocity.Add(travel / Time.PhysicsStep);
        lastPosition = pointer;
        if (toRotateWithYMove.Exists())
        {
            toRotateXAngle += travel.Y * toRotateWithYSpeed;
            toRotateWithYMove.Transform.LocalRotation = Quaternion.Euler(toRotateXAngle, 0f, RollerRoll);
        }

        PlaceBrush(camera, pointer);
        OnDrag?.Invoke(camera.WorldToScreenPoint(brush.Transform.Position).XY);
    }

    void Release(Vector3 pointer)
    {
        validDrag = false;
        moving = false;
        OnEndDrag?.Invoke(pointer.XY);
    }

    void Hover(Camera camera, Vector3 pointer)
    {
        bool hovers = InputSystem.isHovering() && !UIUtils.HitsUI(pointer.XY);
        if (hovers)
        {
            // Instead of the way home from the stroke before.
            if (!hovering)
                Tweens.Kill(brush.Transform);
            PlaceBrush(camera, pointer);
        }
        else if (hovering)
        {
            Reset(blendPosition: true);
        }
        hovering = hovers;
    }

    void PlaceBrush(Camera camera, Vector3 pointer)
    {
        if (BrushPositionAt(camera, relativeDrag ? pointer + startDragScreenOffset : pointer) is not { } position)
            return;

        var (min, max) = (Vector2.Max(clampMin, Vector2.Zero), Vector2.Min(clampMax, Vector2.One));
        brush.Transform.Position = clamp ? camera.PointInFrame(camera.WorldToScreenPoint(position), min, max) : position;
    }

    Vector3? BrushPositionAt(Camera camera, Vector3 screenPoint)
    {
        var view = camera.Transform;
        return camera.PointOnPlane(screenPoint.XY, view.Position + view.Forward * brushDistToCam, view.Forward) + brushOffset;
    }

    void TiltAndStretch()
    {
        var hasSpeed = brushInstantVelocity.isFull();
        var velocity = hasSpeed ? brushInstantVelocity.GetAverage() : Vector2.Zero;
        var tilt = ClampAnglesAndToVector3(velocity * velocityToRotation, maxBrushVelocityRotation.X, maxBrushVelocityRotation.Y);
        var leans = isDragging() && (rotateOnDrag || !hasSpeed);
        var goal = leans ? Quaternion.Euler(tilt) * Quaternion.Euler(brushDraggingRotation) : defaultBrushRotation;

        var model = brush.Transform;
        model.Rotation = Maths.Slerp(model.Rotation, goal, brushRotationLerp);
        model.LocalScale = hasSpeed
            ? ClampScale(defaultBrushScale + velocityToScale * new Vector3(velocity, 0f))
            : defaultBrushScale;
    }
}
