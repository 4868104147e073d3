/*
 * Poses the legs by two-bone inverse kinematics: Stand sinks the pelvis, then SolveLeg bends each
 * knee and stores the thigh, calf, foot and toe rotations. The pelvis has to settle first, because
 * the hip positions are worked out from PelvisPosition and the pelvis rotation. Anything that
 * moves the pelvis after Stand takes the feet off their footings. Geometry is solved for one side
 * and mirrored for the other.
 */
namespace Hemline.Art.Customers;

sealed partial class Posture
{
    /// <summary>
    /// Below the Straightest of MiddleJoint, so a knee keeps a bend of about 6 degrees at full
    /// stretch.
    /// </summary>
    const float LongestLegReach = 0.9985f;
    const float HeelBehindAnkle = 0.028f;

    /// <summary>Solves both legs onto their footings, sinking the pelvis as far as it must for them to reach.</summary>
    /// <param name="kneesIn">Degrees by which the knees turn towards each other.</param>
    public void Stand(Footing left, Footing right, float kneesIn = 0f)
    {
        const float HandOver = 0.004f;
        var headroom = Sdf.Union(Headroom(Side.Left, left), Headroom(Side.Right, right), HandOver);
        // Union acts as a smooth minimum with 0, so the pelvis only sinks: a headroom of -0.02
        // lowers it by about 0.02, one of 0.05 leaves it almost still.
        Shift(0f, Sdf.Union(headroom, 0f, HandOver), 0f);
        SolveLeg(Side.Left, left, kneesIn);
        SolveLeg(Side.Right, right, kneesIn);
    }

    float Headroom(Side side, Footing footing)
    {
        // How far the hip may rise before the leg overstretches; negative when it must sink. The
        // footing has to lie within reach horizontally, or the root is of a negative number.
        var toHip = PositionInModel(Skeleton.Bone(Joint.Thigh, side)) - side.Mirror(AnkleOver(footing));
        var reach = Vector3.Distance(Figure.Hip, Figure.Ankle) * LongestLegReach;
        return MathF.Sqrt(reach * reach - toHip.XZ.LengthSquared()) - toHip.Y;
    }

    // The foot rolls about whichever end stays on the floor.
    Vector3 AnkleOver(Footing footing)
    {
        var pivot = footing.Roll > 0f ? Figure.Ball - Figure.Ankle : new Vector3(0f, -Figure.Ankle.Y, -HeelBehindAnkle);
        // The ankle's displacement when the foot rolls and the pivot stays put; zero at no roll.
        var rolled = pivot - Quaternion.Euler(footing.Roll, 0f, 0f) * pivot;
        var flat = new Vector3(footing.Out, Figure.Ankle.Y + footing.Lift, Figure.Ankle.Z + footing.Ahead);
        return flat + Quaternion.Euler(0f, footing.Turn, 0f) * rolled;
    }

    void SolveLeg(Side side, Footing footing, float kneesIn)
    {
        const float ToesStraightenBy = 0.075f;

        var rest = Figure.Ankle - Figure.Hip;
        var reach = AnkleOver(footing) - side.Mirror(PositionInModel(Skeleton.Bone(Joint.Thigh, side)));
        var kneeHeading = Quaternion.Euler(0f, footing.Turn * 0.6f - kneesIn, 0f) * Vector3.Forward;
        var knee = MiddleJoint(reach, rest.Length() / 2f, rest.Length() / 2f, kneeHeading);

        var restHinge = Vector3.Cross(rest, Vector3.Forward);
        var hinge = Vector3.Cross(reach, kneeHeading);
        var thigh = side.Mirror(Aim(rest, restHinge, knee, hinge));
        var calf = side.Mirror(Aim(rest, restHinge, reach - knee, hinge));
        var foot = side.Mirror(Quaternion.Euler(footing.Roll, footing.Turn, 0f));
        // The toes undo the foot's roll so that they stay flat on the floor, and straighten fully
        // by a lift of 0.075.
        var toeBend = MathF.Max(footing.Roll, 0f) * Maths.SmoothStep(ToesStraightenBy, 0f, footing.Lift);

        // The three turns above are in model space; each is divided by its parent's to become
        // local.
        Rotations[Skeleton.Bone(Joint.Thigh, side)] = Rotations[Skeleton.Bone(Joint.Pelvis)].Inverted * thigh;
        Rotations[Skeleton.Bone(Joint.Calf, side)] = thigh.Inverted * calf;
        Rotations[Skeleton.Bone(Joint.Foot, side)] = calf.Inverted * foot;
        Rotations[Skeleton.Bone(Joint.Toe, side)] = Quaternion.Euler(-toeBend, 0f, 0f);
    }
}
