namespace Hemline.Engine;

/// <summary>An arm or a leg: two bones with a hinge between them, and a hand or foot at the end.</summary>
/// <param name="bendHint">Where the elbow or knee points when nothing else decides, in the character's space.</param>
public sealed class Limb(Transform upper, Transform lower, Transform end, Vector3 bendHint)
{
    // A limb that is quite straight has no side to bend to.
    const float Straightest = 0.9995f;
    const float HintShare = 0.01f;

    /// <summary>A limb swung this far from its animated direction bends wholly as the hint says.</summary>
    const float FreeSwingDegrees = 60f;

    const float HelperShare = 0.5f;

    public Transform Upper => upper;

    public Transform Lower => lower;

    public Effector Effector { get; } = new(end);

    /// <summary>A skinning bone beside the lower one that takes half of its bend, so that the joint keeps its girth.</summary>
    public Transform? BendHelper { get; init; }

    /// <summary>A skinning bone under the upper one that undoes half of its twist, so that the shoulder is not wrung.</summary>
    public Transform? TwistHelper { get; init; }

    float UpperLength => Vector3.Distance(upper.Position, lower.Position);

    float LowerLength => Vector3.Distance(lower.Position, end.Position);

    /// <summary>How far the shoulder or hip would have to move for the limb to reach.</summary>
    internal Vector3 Shortfall(Vector3? goal)
    {
        Vector3 way = (goal ?? upper.Position) - upper.Position;
        return way - way.ClampLength(UpperLength + LowerLength);
    }

    /// <summary>Turns the two bones so that the end comes as near to the goal as it can.</summary>
    internal void Reach(Vector3 goal, Quaternion facing)
    {
        var (root, first, second) = (upper.Position, UpperLength, LowerLength);
        Vector3 before = (end.Position - root).Normalized;
        Vector3 after = goal.Approximately(root) ? before : (goal - root).Normalized;
        Vector3 hint = facing * bendHint.Normalized;
        Vector3 bendBefore = (lower.Position - root + hint * (HintShare * first)).ProjectOnPlane(before).Normalized;
        Vector3 bendAfter = ChooseBend(Quaternion.Between(before, after) * bendBefore, hint, after, before.AngleTo(after));

        float tightest = MathF.Abs(first - second) + HintShare * first;
        float span = Maths.Clamp(Vector3.Distance(root, goal), tightest, (first + second) * Straightest);
        float along = (first * first - second * second + span * span) / (2f * span);
        Vector3 hinge = root + after * along + bendAfter * MathF.Sqrt(MathF.Max(first * first - along * along, 0f));

        Vector3 axisAfter = Vector3.Cross(after, bendAfter);
        Quaternion swing = Quaternion.Looking(hinge - root, axisAfter)
            * Quaternion.Looking(lower.Position - root, Vector3.Cross(before, bendBefore)).Inverted;
        upper.Rotation = swing * upper.Rotation;
        lower.Rotation = Quaternion.Between(end.Position - hinge, root + after * span - hinge) * lower.Rotation;
        TurnHelpers();
    }

    static Vector3 ChooseBend(Vector3 carried, Vector3 hint, Vector3 direction, float swingDegrees)
    {
        // Along the limb the hint says nothing, and fades out, so that the hinge does not flip there.
        Vector3 hinted = hint.ProjectOnPlane(direction);
        float share = Maths.SmoothStep(0f, FreeSwingDegrees, swingDegrees) * Maths.SmoothStep(0f, 0.5f, hinted.Length());
        return Quaternion.About(direction, carried.SignedAngleTo(hinted, direction) * share) * carried;
    }

    void TurnHelpers()
    {
        Vector3 aboutBone = upper.LocalRotation.AsVector4().AsVector3().ProjectOn(lower.LocalPosition.Normalized);
        Quaternion twist = Quaternion.Normalize(new Quaternion(aboutBone, upper.LocalRotation.W));
        TwistHelper?.LocalRotation = Maths.Slerp(Quaternion.Identity, twist.Inverted, HelperShare);
        BendHelper?.LocalRotation = Maths.Slerp(Quaternion.Identity, lower.LocalRotation, HelperShare);
    }
}
