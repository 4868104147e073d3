using Game.Garments;

namespace Game.Making;

public sealed partial class DragOnClothPath
{
    const float ShortestMove = 0.001f;

    /// <summary>The longest piece of a move that is measured against one place of the outline, as a share of its length.</summary>
    const float LongestPieceOfOutline = 0.004f;

    const int MostPieces = 250;

    /// <summary>The scissors' step along the outline, in its own measure, as they go to the place nearest the hand.</summary>
    const float FollowStep = 0.0005f;

    /// <summary>How far along the outline the scissors may go towards the hand for each piece of its move.</summary>
    const float FollowReach = 0.08f;

    /// <summary>How much farther from the hand than the scissors the outline may lead on the way to a nearer place of it.</summary>
    const float FollowSlack = 0.3f;

    /// <summary>
    /// The scissors pass only over the places of the outline that the hand comes this near: a hand that wanders off the line
    /// leaves them waiting.
    /// </summary>
    const float HandReach = 0.75f;

    /// <summary>
    /// How near the scissors a hand that pressed elsewhere on the outline comes before they go with it: they meet it where it
    /// is, rather than cut ahead of it the stretch that it has yet to trace.
    /// </summary>
    const float MeetReach = 0.3f;

    public float maxTIncrementPerStroke = 0.001f;

    /// <summary>How far from straight across the outline, from the scissors, a hand that leaves it may go, in degrees.</summary>
    public float freeDrawAngle = 20f;

    /// <summary>
    /// How far from every place of the outline a hand goes to leave it. Farther than <see cref="HandReach"/>, so that the
    /// scissors wait for a hand that strays a little; measured from the outline rather than over a frame, so that a slow
    /// frame, or a quick hand, that takes the hand round a corner does not free the scissors, and a slow move away does.
    /// </summary>
    public float freeDrawMinMagnitude = 1.2f;

    public float freeDrawMinClothPathT = 0.05f;
    public int numTangentsSmoothIterations = 1;

    List<Vector3> smoothedTangents = [];

    /// <summary>The scissors' border position, below 0 on the stretch that they cut against the way their blades first pointed.</summary>
    float place;

    /// <summary>1 while the scissors go the way that their blades first pointed, -1 while they go the other way round.</summary>
    float facing = 1f;

    /// <summary>The border position that the scissors have reached.</summary>
    public float clothPathT => Maths.Repeat(place, 1f);

    /// <summary>The share of the outline cut from its start the way that the blades first pointed.</summary>
    public float cutAhead { get; private set; }

    /// <summary>The share of the outline cut from its start the other way round, back from its end.</summary>
    public float cutBehind { get; private set; }

    /// <summary>The share of the outline that is cut, which way round it was cut.</summary>
    public float cutShare => cutAhead + cutBehind;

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
        float at = Maths.Repeat(t, 1f) * count;
        int index = (int)at;
        return Maths.Lerp(smoothedTangents[index % count], smoothedTangents[(index + 1) % count], at - index).Normalized;
    }

    /// <summary>The scissors point the way that they are going.</summary>
    public Quaternion GetClothPathRotation() => RotationAlong(
        facing * (smoothedTangents.Count > 0 ? GetSmoothedTangentXZ(clothPathT) : clothPath!.GetTangentXZ(clothPathT)));

    /// <summary>
    /// The border position that lies a share of the outline on from the scissors, the way that they are going, and no
    /// farther than the uncut stretch reaches.
    /// </summary>
    public float AlongUncut(float share) =>
        place < 0f ? MathF.Max(cutAhead - 1f, place - share) : MathF.Min(1f - cutBehind, place + share);

    public void DrawCurveStroke(float tStart, float tEnd)
    {
        if (!paintSphere.Exists() || !clothPath.Exists() || lastDragPoint == invalidPosition)
            return;

        for (float t = tStart; t < tEnd; t += maxTIncrementPerStroke)
            paintSphere.PaintLine(clothPath.GetPosition(t), clothPath.GetPosition(MathF.Min(tEnd, t + maxTIncrementPerStroke)));
    }

    float ClosingT(ClothPath outline) => 1f - closeSplineDistance / outline.totalLength;

    /// <summary>
    /// The hand has gone off the outline, straight out across it from where the scissors wait: a corner that it overshoots
    /// lies along its way, not across it.
    /// </summary>
    bool HasLeftOutline(ClothPath outline, Vector3 hand)
    {
        if (cutShare < freeDrawMinClothPathT)
            return false;

        Vector3 nearest = outline.GetPosition(outline.GetClosestPointIndex(hand, onlyXZ: true));
        Vector3 across = (hand - outline.GetPosition(place)) with { Y = 0f };
        return (hand - nearest).XZ.Length() >= freeDrawMinMagnitude * DetachHardnessMult
            && MathF.Abs(across.AngleTo(GetSmoothedTangentXZ(clothPathT)) - 90f) <= freeDrawAngle;
    }

    /// <summary>
    /// The scissors go to the place of the outline nearest the hand, whichever way round that is, and cut what they pass
    /// on the way. A long move of one frame, which a slow frame or a quick hand makes, is followed in pieces, each from
    /// where the scissors have got to: as a whole it would be measured against a corner that the hand has already turned.
    /// </summary>
    Vector3 FollowOutline(ClothPath outline, Vector3 hand, Vector3 move)
    {
        (float aheadBefore, float behindBefore) = (cutAhead, cutBehind);
        float length = move.Length();
        if (length >= ShortestMove)
        {
            int pieces = Math.Clamp((int)MathF.Ceiling(length / (outline.totalLength * LongestPieceOfOutline)), 1, MostPieces);
            for (int i = 1; i <= pieces; i++)
                Approach(outline, hand - move * (pieces - i) / pieces);
        }

        drawClothPath?.from = cutAhead;
        drawClothPath?.to = 1f - cutBehind;
        if (rotateWithDirection)
            targetRotation = GetClothPathRotation();
        DrawCurveStroke(aheadBefore, cutAhead);
        DrawCurveStroke(1f - cutBehind, 1f - behindBefore);
        return Clamped(outline.GetPosition(place));
    }

    /// <summary>
    /// Takes the scissors to the place of the outline nearest the hand, if the hand is near it, looking along it either way
    /// for as long as it does not lead far away from the hand: a corner that the hand cuts short is turned, but another
    /// stretch that merely lies near the hand, across a strap or a neckline, is never reached. The cut grows with the
    /// scissors, and stops where it meets its other end.
    /// </summary>
    void Approach(ClothPath outline, Vector3 hand)
    {
        float Apart(float t) => (outline.GetPosition(t) - hand).XZ.Length();

        (float least, float most) = (cutAhead - 1f, 1f - cutBehind);
        float here = Apart(place);
        if (!isInHand && here > MeetReach)
            return;

        (float best, float nearest) = (place, here);
        foreach (float way in (ReadOnlySpan<float>)[1f, -1f])
        {
            for (float t = place + way * FollowStep; t >= least && t <= most && MathF.Abs(t - place) <= FollowReach;
                t += way * FollowStep)
            {
                float apart = Apart(t);
                if (apart > here + FollowSlack || apart > HandReach)
                    break;
                if (apart < nearest)
                    (best, nearest) = (t, apart);
            }
        }

        if (best == place)
            return;

        isInHand = true;
        facing = MathF.Sign(best - place);
        place = best;
        cutAhead = MathF.Max(cutAhead, place);
        cutBehind = MathF.Max(cutBehind, -place);
    }

    /// <summary>The points of the stretch that is cut, from its far end to the scissors.</summary>
    IEnumerable<ClothPoint> CutPoints(ClothPath outline)
    {
        int count = outline.clothPoints.Count;
        ClothPoint At(int index) => outline.GetPoint(Maths.Repeat(index, count));

        if (place >= 0f)
        {
            int behind = (int)MathF.Floor(cutBehind * count);
            return Enumerable.Range(-behind, behind + (int)MathF.Floor(place * count) + 1).Select(At);
        }

        int ahead = (int)MathF.Floor(cutAhead * count);
        int back = (int)MathF.Floor(-place * count);
        return Enumerable.Range(-back, ahead + back + 1).Reverse().Select(At);
    }
}
