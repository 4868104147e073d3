using Game.Garments;
using Game.Toolkit;
using Hemline.Fabric;
using ZOL.Containers;

namespace Game.Making;

/// <summary>
/// The scissors. The pointer pushes them along an outline until it goes off across it and sets them free; from then on they
/// follow the pointer and draw an outline of their own. Their dragging event carries their position.
/// </summary>
public sealed partial class DragOnClothPath : PointerDragger
{
    /// <summary>However much has been cut, the work is not done until the owner accepts the outline.</summary>
    const float MostProgressWhileOpen = 0.99f;

    /// <summary>
    /// How near to where the scissors cut or to their picture a press takes them, as a share of the view's height, which
    /// their picture grows with: about a fingertip, and as much of their picture on any screen.
    /// </summary>
    const float GrabShare = 0.05f;

    /// <summary>Stands for "no position".</summary>
    public static readonly Vector3 invalidPosition = new(float.MaxValue);

    /// <summary>Scales <see cref="freeDrawMinMagnitude"/>.</summary>
    public static float DetachHardnessMult = 1f;

    /// <summary>True while the pointer moves the scissors, and false when it rests or lets go.</summary>
    public static event Action<bool>? OnGlobalDragging;

    public Camera? cam;

    /// <summary>The table lies across this transform's up axis.</summary>
    public required Transform plane;

    public float planeNormalOffset;

    /// <summary>The outline to follow. It belongs to whoever set it.</summary>
    public ClothPath? clothPath;

    public bool snapToClothPath = true;
    public DrawClothPath? drawClothPath;
    public float nonSnappedAlpha = 45f / 255f;
    public float fadeOutClothPathDuration = 0.15f;

    /// <summary>Paints the cut into the fabric's mask.</summary>
    public SpherePainter? paintSphere;

    public BoxCollider? clampZone;

    /// <summary>The share of the way from each side of the zone to its centre that stays free.</summary>
    public float clampMargin = 0.05f;

    /// <summary>How many frames the direction of a free cut is averaged over.</summary>
    public int circularBufferSize = 10;

    public float closeSplineDistance = 0.05f;
    public bool rotateWithDirection = true;
    public float rotationSlerp = 1f;
    public Vector3 rotationOffset;

    /// <summary>
    /// How far, on the table, the scissors' picture stands from the place where they cut; a press nearer the picture than that
    /// place takes them by the picture.
    /// </summary>
    public Vector3 pictureOffset;

    /// <summary>Is given the outline, and whether a limit forces it shut. False refuses it.</summary>
    public Func<ClothPath, bool, bool>? OnWantToCloseSpline;

    CircularBuffer<Vector3> instantVelocity = null!;
    Vector3 startDragScreenOffset;
    Vector3 lastPlanePosition = invalidPosition;
    Vector3 lastDragPoint = invalidPosition;
    Quaternion defaultRotation = Quaternion.Identity;
    Quaternion targetRotation;
    Color defaultLineRendererColor = Color.White;

    /// <summary>The hand has the scissors: it took them, or came to them along the outline.</summary>
    bool isInHand;

    /// <summary>The outline has been closed and accepted.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>Where on the table the hand holds the scissors, or <see cref="invalidPosition"/> while it does not.</summary>
    public Vector3 heldAt => isDragging() && isInHand ? lastPlanePosition : invalidPosition;

    LineRenderer? lineRenderer => drawClothPath.OrNull()?.lineRenderer;

    /// <summary>Goes back to the start of <see cref="clothPath"/>, with nothing cut.</summary>
    public void Init()
    {
        if (!clothPath.Exists())
            return;

        dragged = false;
        IsClosed = false;
        lastDragPoint = invalidPosition;
        lastPlanePosition = invalidPosition;
        CreateDrawnPathIfNeeded();
        BuildPolygonCollider(clothPath);
        (place, facing, cutAhead, cutBehind) = (0f, 1f, 0f, 0f);
        smoothedTangents = SmoothTangents(GetTangentsXZ(clothPath.clothPoints), numTangentsSmoothIterations);
        Transform.SetPose(clothPath.GetPosition(clothPathT), rotateWithDirection ? GetClothPathRotation() : Transform.Rotation);
        drawClothPath.OrNull()?.Show(clothPath, end: 1f);
        RefreshDrawClothPathColor();
    }

    public float GetProgression()
    {
        if (!clothPath.Exists())
            return 0f;
        if (IsClosed)
            return 1f;

        return Maths.Clamp(snapToClothPath ? cutShare / ClosingT(clothPath) : ShareOfLimitsUsed, 0f, MostProgressWhileOpen);
    }

    /// <param name="callCallback">Whether <see cref="OnGlobalDragging"/> is told as well as the drag's listeners.</param>
    public void InvalidateDrag(bool callCallback = true)
    {
        EndDrag();
        if (callCallback)
            OnGlobalDragging?.Invoke(false);
        instantVelocity.Clear();
        lastDragPoint = invalidPosition;
    }

    public void SetDefaultDrawClothPathColor(Color color) => defaultLineRendererColor = color;

    public void RefreshDrawClothPathColor()
    {
        if (lineRenderer is not { } line)
            return;

        Tweens.Complete(line);
        line.StartColor = snapToClothPath ? defaultLineRendererColor : defaultLineRendererColor.WithAlpha(nonSnappedAlpha);
        line.EndColor = line.StartColor;
    }

    public void CloseSpline(Vector3 point, bool force)
    {
        if ((snapToClothPath ? clothPath : drawnPath) is not { } outline || OnWantToCloseSpline?.Invoke(outline, force) == false)
            return;

        IsClosed = true;
        if (snapToClothPath)
            DrawCurveStroke(cutAhead, 1f - cutBehind);
        else
            PaintUpTo(point);
        InvalidateDrag();
        RemoveLine();
    }

    protected override void OnCreate()
    {
        instantVelocity = new CircularBuffer<Vector3>(circularBufferSize);
        defaultRotation = Transform.Rotation;
        defaultLineRendererColor = lineRenderer?.StartColor ?? Color.White;
    }

    protected override void OnEnable() => Init();

    protected override void OnFrame()
    {
        if (IsClosed || !clothPath.Exists())
            return;

        cam = cam.LiveOrMain();
        targetRotation = Transform.Rotation;
        bool wasDragging = validDrag;
        TrackPointer();
        if (wasDragging && !validDrag)
            OnGlobalDragging?.Invoke(false);
        Transform.Rotation = Maths.Slerp(Transform.Rotation, targetRotation, rotationSlerp);
    }

    protected override void OnDisable()
    {
        InvalidateDrag();
        polygonCollider.OrNull()?.SceneObject.Destroy();
    }

    protected override void OnRelease() => drawnPath?.DestroyNow();

    protected override bool Grip(Vector3 pointer)
    {
        if (PointUnder(pointer) is null)
            return false;

        Regrip();

        // Where the hand holds is known from the press, so that its first move counts: lost, it would leave the hand ahead of
        // the scissors, to turn each corner before they reach it.
        if (snapToClothPath)
            lastPlanePosition = PointUnder(pointer + startDragScreenOffset) ?? invalidPosition;
        return true;
    }

    protected override void Drag(Vector3 pointer)
    {
        if (PointUnder(pointer + startDragScreenOffset) is not { } planePosition)
        {
            Log.Error($"Didn't cast on plane for: {Name}");
            return;
        }

        dragged = true;
        Vector3 move = lastPlanePosition == invalidPosition ? Vector3.Zero : planePosition - lastPlanePosition;
        // Once free, the scissors cut straight to the hand that has left the outline, the way it went.
        if (snapToClothPath && isInHand && HasLeftOutline(clothPath!, planePosition))
        {
            GoToFreeDraw();
            instantVelocity.Clear();
        }

        Vector3 position = snapToClothPath ? FollowOutline(clothPath!, planePosition, move) : CutFreely(planePosition, move);
        Transform.Position = position;
        Announce(position, planePosition);
        lastPlanePosition = planePosition;
        lastDragPoint = position;

        if (!snapToClothPath)
            CloseDrawnPathIfDue(position);
        else if (cutShare >= ClosingT(clothPath!))
            CloseSpline(clothPath!.GetPosition(0), force: true);
    }

    /// <summary>
    /// A hand that takes the scissors, by where they cut or by their picture where that stands apart, carries them at their
    /// distance from it. A hand that presses elsewhere on the outline holds the place under it: the scissors wait for it to
    /// come to them along the outline, and then go with it, so that they cut only where it has been. Free scissors keep
    /// their distance from wherever the hand takes hold, as they cut straight to where it carries them.
    /// </summary>
    void Regrip()
    {
        Vector3 held = Transform.Position;
        float fromCut = cam?.OffsetFromPointer(held).Length() ?? 0f;
        float fromPicture = cam is not null && pictureOffset != Vector3.Zero
            ? cam.OffsetFromPointer(held + pictureOffset).Length()
            : float.MaxValue;
        if (fromPicture < fromCut)
            held += pictureOffset;
        isInHand = !snapToClothPath || MathF.Min(fromCut, fromPicture) <= GrabShare * (cam?.PixelHeight ?? 0f);
        startDragScreenOffset = isInHand ? cam?.OffsetFromPointer(held) ?? Vector3.Zero : Vector3.Zero;
        lastPlanePosition = invalidPosition;
        instantVelocity.Clear();
    }

    /// <summary>The scissors are worked by a hand that has them, and are still while one that has not yet come to them moves.</summary>
    void Announce(Vector3 position, Vector3 planePosition)
    {
        bool hasMoved = isInHand && !planePosition.Approximately(lastPlanePosition);
        if (hasMoved)
            RaiseDragging(position);
        if (lastPlanePosition != invalidPosition)
            OnGlobalDragging?.Invoke(hasMoved);
    }

    void RemoveLine()
    {
        if (snapToClothPath)
            drawClothPath?.from = 1f;
        else if (lineRenderer is { } line)
            FadeOut(line);
    }

    void FadeOut(LineRenderer line) => Tweens.To(
        line, () => line.StartColor, color => line.StartColor = line.EndColor = color, line.StartColor.WithAlpha(0f),
        fadeOutClothPathDuration);

    Vector3 Clamped(Vector3 position)
    {
        if (!clampZone.Exists())
            return position;

        Bounds zone = clampZone.Bounds;
        return new Bounds(zone.Center, zone.Size * new Vector3(1f - clampMargin, 1f, 1f - clampMargin)).ClosestPoint(position);
    }

    Quaternion RotationAlong(Vector3 direction) =>
        Quaternion.Euler(rotationOffset) * Quaternion.Looking(direction) * defaultRotation;

    Vector3? PointUnder(Vector3 pixel) =>
        cam.OrNull()?.PointOnPlane(pixel.XY, plane.Position + plane.Up * planeNormalOffset, plane.Up);
}
