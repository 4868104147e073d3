using Game.Garments;

namespace Game.Making;

public sealed partial class DragOnClothPath
{
    const float ShortestMove = 0.001f;

    /// <summary>Only a move within about 41 degrees of straight back rewinds; any other helps, however untidy.</summary>
    const float BackwardsCosine = 0.75f;

    /// <summary>The longest piece of a move that is measured against one place of the outline, as a share of its length.</summary>
    const float LongestPieceOfOutline = 0.004f;

    const int MostPieces = 250;

    /// <summary>How far along the outline, in its own measure, the scissors may be taken on in one frame to catch the hand up.</summary>
    const float CatchUpReach = 0.08f;

    const float CatchUpStep = 0.002f;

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

    /// <summary>
    /// A hand that has got ahead along the line, round a corner or a strap too tight for the push of one frame, takes the
    /// scissors with it: they go on to the place of the stretch ahead that lies nearest to it, when that is nearer than they are.
    /// </summary>
    void CatchUp(ClothPath outline, Vector3 hand)
    {
        static float Apart(Vector3 a, Vector3 b) => (a - b).XZ.Length();

        float best = clothPathT;
        float nearest = Apart(outline.GetPosition(clothPathT), hand);
        float end = MathF.Min(1f, clothPathT + CatchUpReach);
        for (float t = clothPathT + CatchUpStep; t <= end; t += CatchUpStep)
        {
            float apart = Apart(outline.GetPosition(t), hand);
            if (apart < nearest)
                (best, nearest) = (t, apart);
        }
        clothPathT = best;
    }

    float ClosingT(ClothPath outline) => 1f - closeSplineDistance / outline.totalLength;

    bool IsJerk(Vector3 move) =>
        clothPathT >= freeDrawMinClothPathT
        && move.Length() >= MathF.Max(ShortestMove, freeDrawMinMagnitude * DetachHardnessMult)
        && MathF.Abs(move.AngleTo(GetSmoothedTangentXZ(clothPathT)) - 90f) <= freeDrawAngle;

    /// <summary>
    /// A long move of one frame, which a slow frame or a quick hand makes, is followed in pieces, each along the outline where
    /// the scissors have got to: as a whole it would be measured against a corner that the finger has already turned.
    /// </summary>
    Vector3 FollowOutline(ClothPath outline, Vector3 hand, Vector3 move)
    {
        float tStart = clothPathT;
        float length = move.Length();
        if (length >= ShortestMove)
        {
            int pieces = Math.Clamp((int)MathF.Ceiling(length / (outline.totalLength * LongestPieceOfOutline)), 1, MostPieces);
            Vector3 piece = move / pieces;
            for (int i = 0; i < pieces; i++)
            {
                float along = Vector3.Dot(piece, GetSmoothedTangentXZ(clothPathT));
                float advance = along < -BackwardsCosine * length / pieces ? along : MathF.Abs(along);
                clothPathT = Maths.Clamp01(clothPathT + advance * clothPathSensitivity / outline.totalLength);
            }
            CatchUp(outline, hand);
        }

        drawClothPath?.from = MathF.Max(drawClothPath.from, clothPathT);
        if (rotateWithDirection)
            targetRotation = GetClothPathRotation();
        DrawCurveStroke(tStart, clothPathT);
        return Clamped(outline.GetPosition(clothPathT));
    }
}
