using Game.Garments;

namespace Game.Making;

public sealed partial class DragOnClothPath
{
    const float ShortestMove = 0.001f;

    /// <summary>Only a move within about 41 degrees of straight back rewinds; any other helps, however untidy.</summary>
    const float BackwardsCosine = 0.75f;

    /// <summary>How far the scissors go for each unit that the pointer moves along the outline.</summary>
    public float clothPathSensitivity = 0.5f;

    public float maxTIncrementPerStroke = 0.001f;

    /// <summary>How far from straight across the outline a jerk may point, in degrees.</summary>
    public float freeDrawAngle = 20f;

    /// <summary>How far a jerk goes in one frame, at least.</summary>
    public float freeDrawMinMagnitude = 0.1f;

    public float freeDrawMinClothPathT = 0.05f;
    public int numTangentsSmoothIterations = 1;

    List<Vector3> smoothedTangents = [];

    /// <summary>The border position that the scissors have reached.</summary>
    public float clothPathT { get; private set; }

    public static List<Vector3> GetTangentsXZ(List<ClothPoint> points) =>
        [.. points.Select((_, index) => ClothPath.GetTangentXZ(points, index))];

    public static List<Vector3> SmoothTangents(List<Vector3> tangents, int numIters = 1)
    {
        for (int pass = 0; pass < numIters; pass++)
        {
            List<Vector3> before = tangents;
            Vector3 At(int index) => before[Maths.Repeat(index, before.Count)];
            tangents = [.. before.Select((own, i) => (At(i - 1) + own + At(i + 1)).Normalized)];
        }
        return tangents;
    }

    public Vector3 GetSmoothedTangentXZ(float t)
    {
        int count = smoothedTangents.Count;
        float place = Maths.Repeat(t, 1f) * count;
        int index = (int)place;
        return Maths.Lerp(smoothedTangents[index % count], smoothedTangents[(index + 1) % count], place - index).Normalized;
    }

    public Quaternion GetClothPathRotation() =>
        RotationAlong(smoothedTangents.Count > 0 ? GetSmoothedTangentXZ(clothPathT) : clothPath!.GetTangentXZ(clothPathT));

    public void DrawCurveStroke(float tStart, float tEnd)
    {
        if (!paintSphere.Exists() || !clothPath.Exists() || lastDragPoint == invalidPosition)
            return;

        for (float t = tStart; t < tEnd; t += maxTIncrementPerStroke)
            paintSphere.PaintLine(clothPath.GetPosition(t), clothPath.GetPosition(MathF.Min(tEnd, t + maxTIncrementPerStroke)));
    }

    float ClosingT(ClothPath outline) => 1f - closeSplineDistance / outline.totalLength;

    bool IsJerk(Vector3 move) =>
        clothPathT >= freeDrawMinClothPathT
        && move.Length() >= MathF.Max(ShortestMove, freeDrawMinMagnitude * DetachHardnessMult)
        && MathF.Abs(move.AngleTo(GetSmoothedTangentXZ(clothPathT)) - 90f) <= freeDrawAngle;

    Vector3 FollowOutline(ClothPath outline, Vector3 move)
    {
        float tStart = clothPathT;
        float length = move.Length();
        if (length >= ShortestMove)
        {
            float along = Vector3.Dot(move, GetSmoothedTangentXZ(clothPathT));
            float advance = along < -BackwardsCosine * length ? along : MathF.Abs(along);
            clothPathT = Maths.Clamp01(clothPathT + advance * clothPathSensitivity / outline.totalLength);
        }

        drawClothPath?.from = MathF.Max(drawClothPath.from, clothPathT);
        if (rotateWithDirection)
            targetRotation = GetClothPathRotation();
        DrawCurveStroke(tStart, clothPathT);
        return Clamped(outline.GetPosition(clothPathT));
    }
}
