namespace Game.Toolkit;

/// <summary>Lets the player grab the nearest of several handles and move it across the view at its own depth.</summary>
public sealed class MultiCamDragger : Component
{
    public static event Action? OnStartDrag;

    public Camera? cam;

    /// <summary>As a fraction of the view's width.</summary>
    public float selectionRadius = 0.15f;

    public List<Transform> draggables = [];

    /// <summary>Handles stay on the side that each plane's unit normal points to.</summary>
    public List<Plane> colliders = [];

    /// <summary>The frame that handles stay in, in fractions of the view.</summary>
    public Vector2 minScreenPosition = new(0.075f, 0.2f);

    public Vector2 maxScreenPosition = new(0.925f, 0.9f);

    Transform? dragging;
    Vector3 startDragScreenOffset;
    float draggingCamZ;

    protected override void OnFrame()
    {
        cam = cam.OrMain();
        if (cam == null || !InputSystem.isTouching())
            dragging = null;
        else if (InputSystem.isDownOutsideUI())
            Grab(cam);
        else if (dragging.Exists())
            dragging.Position = PointUnderPointer(cam);
    }

    void Grab(Camera camera)
    {
        dragging = FindNearestHandle(camera);
        if (dragging == null)
            return;

        startDragScreenOffset = camera.OffsetFromPointer(dragging.Position);
        draggingCamZ = camera.WorldToScreenPoint(dragging.Position).Z;
        OnStartDrag?.Invoke();
    }

    Transform? FindNearestHandle(Camera camera)
    {
        Transform? nearest = null;
        var shortest = selectionRadius;
        foreach (var handle in draggables)
        {
            var distance = handle.Exists()
                ? camera.OffsetFromPointer(handle.Position).Length() / camera.PixelWidth
                : float.MaxValue;
            if (distance < shortest)
                (nearest, shortest) = (handle, distance);
        }

        return nearest;
    }

    Vector3 PointUnderPointer(Camera camera)
    {
        var screenPoint = (InputSystem.GetPosition() + startDragScreenOffset) with { Z = draggingCamZ };
        var point = camera.PointInFrame(screenPoint, minScreenPosition, maxScreenPosition);
        foreach (var plane in colliders)
            point -= plane.Normal * MathF.Min(Plane.DotCoordinate(plane, point), 0f);

        return point;
    }
}
