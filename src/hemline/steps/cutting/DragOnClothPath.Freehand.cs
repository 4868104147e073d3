using Game.Garments;
using ZOL.Containers;

namespace Game.Making;

public sealed partial class DragOnClothPath
{
    const float castDist = 10000f;
    const float SlowestTurningSpeed = 0.001f;
    const int DrawnPathCapacity = 1024;

    /// <summary>A drawn outline that reaches this, or <see cref="maxAreaForFreePath"/>, is forced shut.</summary>
    public int maxPointsForFreePath = 256;

    public float maxAreaForFreePath = 25f;

    /// <summary>A shorter one does not close, however near its start the scissors are.</summary>
    public float closeSplineMinLength = 1f;

    public float drawnPathPointsMinDist = 0.01f;

    ClothPath? drawnPath;
    PolygonCollider? polygonCollider;
    Vector3 clothCentroid;

    float ShareOfLimitsUsed => drawnPath is null
        ? 0f
        : MathF.Max((float)drawnPath.clothPoints.Count / maxPointsForFreePath, drawnPath.totalArea / maxAreaForFreePath);

    /// <summary>The nearest of right, left, forward and back.</summary>
    public static Vector3 SquarifyXZDirection(Vector3 direction) => MathF.Abs(direction.X) > MathF.Abs(direction.Z)
        ? direction.X > 0f ? Vector3.Right : Vector3.Left
        : direction.Z > 0f ? Vector3.Forward : Vector3.Back;

    public void GoToFreeDraw()
    {
        snapToClothPath = false;
        PrepareDrawnPath();
    }

    /// <param name="addSnappedPoints">
    /// The drawn outline begins with the stretch of the pattern that is already cut, and closes where that stretch began.
    /// </param>
    public void PrepareDrawnPath(bool addSnappedPoints = true)
    {
        if (snapToClothPath)
            return;

        CreateDrawnPathIfNeeded();
        if (addSnappedPoints && cutShare > 0f && clothPath.Exists())
        {
            drawnPath!.clothPoints.AddRange(CutPoints(clothPath));
            drawnPath.ComputeAll();
        }
        RefreshDrawClothPathColor();
    }

    public void CreateDrawnPathIfNeeded()
    {
        drawnPath?.DestroyNow();
        drawnPath = snapToClothPath ? null : new ClothPath { Name = "Drawn path", clothPoints = new(DrawnPathCapacity) };
    }

    public ClothPath? GetDrawnPath() => drawnPath;

    /// <summary>From now on it is the caller's to destroy.</summary>
    public ClothPath? TakeDrawnPathOwnership()
    {
        ClothPath? taken = drawnPath;
        drawnPath = null;
        return taken;
    }

    /// <summary>
    /// A drawn point is a seam or an opening as the pattern is thereabouts: at its nearest point, and where it is first met on
    /// coming in from that side of the table. Answers whether it is sewed.
    /// </summary>
    public bool FindIfSewedFreeFix(Vector3 point, out bool free, out bool fix)
    {
        Vector2 outwards = SquarifyXZDirection(point - clothCentroid).XZ;
        ClothPoint nearest = PatternPointNear(point);
        ClothPoint facing = polygonCollider!.Raycast(point.XZ + outwards * (castDist / 2f), -outwards, out Vector2 hit, castDist)
            ? PatternPointNear(new Vector3(hit.X, 0f, hit.Y))
            : nearest;
        free = facing.free && nearest.free;
        fix = facing.fix || nearest.fix;
        return facing.sewed && nearest.sewed;
    }

    public void DragPoint(Vector3 point, bool sewed, bool free, bool fix)
    {
        if (drawnPath is null)
            return;
        if (drawnPath.clothPoints is [.., var last] && last.sewed == sewed
            && Vector3.Distance(last.position, point) < drawnPathPointsMinDist)
            return;

        drawnPath.clothPoints.Add(new ClothPoint(point, sewed, free, fix));
        drawnPath.ComputeAll();
    }

    ClothPoint PatternPointNear(Vector3 point) => clothPath!.GetPoint(clothPath.GetClosestPointIndex(point, onlyXZ: true));

    void BuildPolygonCollider(ClothPath outline)
    {
        polygonCollider.OrNull()?.SceneObject.Destroy();
        var holder = new SceneObject("PolygonCollider");
        holder.MoveToScene(SceneObject.Scene!);
        polygonCollider = outline.BuildPolygonCollider(holder);
        Vector3 centre = polygonCollider.Bounds.Center;
        clothCentroid = new Vector3(centre.X, 0f, centre.Y);
    }

    Vector3 CutFreely(Vector3 planePosition, Vector3 move)
    {
        if (lastPlanePosition != invalidPosition && Time.Delta > 0f)
            instantVelocity.Add(move / Time.Delta);
        if (rotateWithDirection && instantVelocity.isFull() && instantVelocity.GetAverage().Length() > SlowestTurningSpeed)
            targetRotation = RotationAlong(instantVelocity.GetAverage());

        Vector3 position = Clamped(planePosition);
        bool sewed = FindIfSewedFreeFix(position, out bool free, out bool fix);
        DragPoint(position, sewed, free, fix);
        PaintUpTo(position);
        return position;
    }

    void PaintUpTo(Vector3 point)
    {
        if (lastDragPoint != invalidPosition && !lastDragPoint.Approximately(point))
            paintSphere.OrNull()?.PaintLine(lastDragPoint, point);
    }

    void CloseDrawnPathIfDue(Vector3 position)
    {
        if (drawnPath is not { clothPoints: [var first, ..] })
            return;

        bool isAtLimit = ShareOfLimitsUsed >= 1f;
        bool isBackAtStart =
            drawnPath.totalLength >= closeSplineMinLength && Vector3.Distance(position, first.position) <= closeSplineDistance;
        if (isAtLimit || isBackAtStart)
            CloseSpline(first.position, force: isAtLimit);
    }
}
