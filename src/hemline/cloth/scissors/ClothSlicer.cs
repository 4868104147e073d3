using Game.Toolkit;
using Hemline.Fabric;
using ZOL.Containers;

namespace Game.Garments;

/// <summary>
/// The scissors of the fitting: a press starts a straight line, a drag aims it, and letting go cuts the garment along it.
/// </summary>
public sealed partial class ClothSlicer : IDragger
{
    public Camera? cam;
    public SimulatedCloth? cloth;

    /// <summary>The cut stops at the upright plane through the garment's origin, and so spares its far side.</summary>
    public bool shortSlice;

    /// <summary>The body under the garment.</summary>
    public List<Collider>? shortSliceColliders;

    /// <summary>The line and the scissors are drawn this far in front of the camera.</summary>
    public float distToCamera = 2f;

    public required LineRenderer drawingLine;
    public Color drawingLineColor = Color.White;
    public TrailRenderer? cursorTrail;
    public float cursorTrailFadeDuration = 0.125f;

    /// <summary>How many ends of earlier cuts a new one can snap to.</summary>
    public int numSnapPoints = 3;

    /// <summary>In screen heights, like <see cref="minDragDistance"/> and <see cref="minSliceDistance"/>.</summary>
    public float snapDist = 0.05f;

    public float minDragDistance = 0.001f;
    public float minSliceDistance = 0.01f;

    public required SceneObject cursor;
    public Animator? cursorAnimator;
    public string cursorIdle = "ScissorsOpen";
    public string cursorCutting = "ScissorsWideOpen";
    public float cursorCuttingCrossFadeDuration = 0.05f;
    public Vector3 cursorOffset;
    public Vector3 cursorRotationOffset;
    public float cursorRotationSlerp = 0.1f;

    /// <summary>Is told when a cut has replaced the garment's mesh, and given the mesh as it was.</summary>
    public Action<Mesh>? OnBlueprintNeedsRecompute;

    bool validDrag;
    bool slicing;
    bool dragged;
    Vector3 startDragPosition;
    CircularBuffer<Vector3> snapPointsWorld = null!;

    /// <summary>The scissors have cut the garment; a stroke that meets no cloth is not a cut.</summary>
    public static event Action? OnSlice;

    public override bool isDragging() => validDrag && InputSystem.isTouching();

    public override bool hasDragged() => dragged;

    public static Vector3 ScreenToWorld(Vector3 screenPosition, Camera camera, Plane plane)
    {
        var ray = camera.ScreenPointToRay(screenPosition.XY);
        ray.HitsPlane(-plane.D * plane.Normal, plane.Normal, out float distance);
        return ray.At(distance);
    }

    public static bool AnyRaycast(IEnumerable<Collider?>? colliders, Ray ray, float rayLength) =>
        colliders?.Any(collider => collider.Exists() && collider.Raycast(ray, out _, rayLength)) ?? false;

    /// <summary>The nearest end of an earlier cut, on the screen, if one is near; otherwise the same position.</summary>
    public Vector3 Snap(Vector3 screenPosition)
    {
        if (FindCamera() is not { } camera)
            return screenPosition;

        var snapped = screenPosition;
        float nearest = snapDist * camera.PixelHeight;
        for (int i = 0; i < snapPointsWorld.GetCount(); i++)
        {
            var point = camera.WorldToScreenPoint(snapPointsWorld[i]);
            float distance = Vector2.Distance(point.XY, screenPosition.XY);
            if (distance < nearest)
                (snapped, nearest) = (point, distance);
        }
        return snapped;
    }

    public void StopDrag(bool enableSolver)
    {
        if (validDrag)
            RaiseEndDragging();
        validDrag = false;
        drawingLine.Enabled = false;
        if (enableSolver)
            SetSolverEnabled(true);
        cursor.SetActive(false);
        HideTrail();
    }

    protected override void OnCreate() => snapPointsWorld = new CircularBuffer<Vector3>(numSnapPoints);

    protected override void OnEnable()
    {
        cursor.SetActive(false);
        snapPointsWorld.Clear();
    }

    protected override void OnFrame()
    {
        if (slicing || !cloth.Exists() || FindCamera() is not { } camera)
            return;

        if (InputSystem.isDownOutsideUI())
            Press(camera);
        else if (isDragging())
            Aim(camera);
        else if (validDrag && InputSystem.isUp())
            Release(camera);
        else if (validDrag)
            StopDrag(enableSolver: true);
    }

    protected override void OnDisable()
    {
        StopRoutines();
        CancelCalls();
        StopDrag(enableSolver: true);
        dragged = false;
    }

    Camera? FindCamera() => cam = cam.LiveOrMain();

    void Press(Camera camera)
    {
        drawingLine.Enabled = false;
        validDrag = true;
        SetSolverEnabled(false);
        startDragPosition = OnDrawingPlane(Snap(InputSystem.GetPosition()), camera);
        RaiseStartDragging();
    }

    void Aim(Camera camera)
    {
        var pointer = Snap(InputSystem.GetPosition());
        if (StrokeLength(pointer, camera) < minDragDistance)
            return;

        var end = OnDrawingPlane(pointer, camera);
        var heading = Quaternion.Looking(end - startDragPosition, -camera.Transform.Forward)
            * Quaternion.Euler(cursorRotationOffset);
        var rotation = cursor.ActiveSelf ? Maths.Slerp(cursor.Transform.Rotation, heading, cursorRotationSlerp) : heading;
        cursor.Transform.SetPose(startDragPosition + rotation * cursorOffset, rotation);
        cursor.SetActive(true);
        cursorAnimator.OrNull()?.Play(cursorIdle);
        dragged = true;

        drawingLine.Points = [startDragPosition, end];
        drawingLine.StartColor = drawingLine.EndColor = drawingLineColor;
        drawingLine.Enabled = true;
        RaiseDragging(pointer);
    }

    void Release(Camera camera)
    {
        var pointer = Snap(InputSystem.GetPosition());
        if (StrokeLength(pointer, camera) < minSliceDistance)
        {
            StopDrag(enableSolver: true);
            return;
        }

        var start = camera.ScreenPointToRay(camera.WorldToScreenPoint(startDragPosition).XY);
        var end = camera.ScreenPointToRay(pointer.XY);
        StartRoutine(SliceCR(cloth!, StrokeBetween(start, end, camera), OnDrawingPlane(pointer, camera) + cursorOffset));
    }

    /// <summary>In screen heights.</summary>
    float StrokeLength(Vector3 pointer, Camera camera) =>
        Vector2.Distance(camera.WorldToScreenPoint(startDragPosition).XY, pointer.XY) / camera.PixelHeight;

    Vector3 OnDrawingPlane(Vector3 screenPosition, Camera camera)
    {
        var normal = -camera.Transform.Forward;
        var point = camera.Transform.TransformPoint(Vector3.Forward * distToCamera);
        return ScreenToWorld(screenPosition, camera, new Plane(normal, -Vector3.Dot(normal, point)));
    }

    void SetSolverEnabled(bool enabled) => cloth.OrNull()?.Solver?.Enabled = enabled;

    void HideTrail() => cursorTrail.OrNull()?.Enabled = false;
}
