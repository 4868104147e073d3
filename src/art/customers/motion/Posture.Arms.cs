/*
 * Poses the arms, with each pose described for a right arm in the chest's space and mirrored when
 * it is written to the bones. Reaching and Plumb turn places or directions from elsewhere into
 * such a pose, and Hold eases the bones towards it, closes the hand and then sets the helper
 * bones. Reaching, Plumb and HipJut read the torso as it is bent at that moment, so pelvis and
 * back must be posed before them.
 */
namespace Hemline.Art.Customers;

sealed partial class Posture
{
    const float SharedTwist = 0.55f;

    /// <summary>Moves the arm towards a pose along arcs; an <paramref name="amount"/> of 1 arrives.</summary>
    public void Hold(Side side, ArmPose pose, float amount = 1f)
    {
        // The elbow's axis, shared by upper arm and forearm so that the forearm only bends against
        // it. A straight arm would make this product zero and leave the axis undefined.
        var hinge = Vector3.Cross(pose.Upper.Normalized, pose.Fore.Normalized);
        var collarbone = Quaternion.Euler(0f, 0f, pose.Shrug);
        var upper = Aim(Figure.ArmAxis, -Figure.ArmOutward, pose.Upper, hinge);
        var fore = Aim(Figure.ArmAxis, -Figure.ArmOutward, pose.Fore, hinge);
        var hand = Aim(Figure.ArmAxis, -Figure.ArmOutward, pose.Fingers, pose.Palm);

        Ease(side, Joint.Clavicle, collarbone, amount);
        // Each bone turns relative to its parent, so the parent's turn is taken out first. That is
        // why a shrug moves the shoulder without changing where the arm points.
        Ease(side, Joint.UpperArm, collarbone.Inverted * upper, amount);
        Ease(side, Joint.Forearm, upper.Inverted * fore, amount);
        Ease(side, Joint.Hand, fore.Inverted * hand, amount);
        Close(side, pose.Grip, amount);
        // Must come last, because it reads the rotations just eased.
        ShareBends(side);
    }

    /// <summary>
    /// The pose that puts the wrist at a place on the body, given as it lies at rest on the right of that bone.
    /// </summary>
    public ArmPose Reaching(Side side, Joint anchor, Vector3 wrist, Vector3 elbow, Vector3 fingers, Vector3 palm, Grip grip)
    {
        var (bone, chest) = (Skeleton.Bone(anchor), Skeleton.Bone(Joint.Chest));
        var toChest = RotationInModel(chest).Inverted;
        var turn = side.Mirror(toChest * RotationInModel(bone));
        // Where the anchor now lies as the chest sees it, folded to the right. With the body at
        // rest the turn is none and this is the anchor's resting place, so the reach is simply
        // wrist minus shoulder.
        var origin = side.Mirror(toChest * (PositionInModel(bone) - PositionInModel(chest))) + skeleton.PositionOf(chest);

        var reach = origin + turn * (wrist - skeleton.PositionOf(bone)) - Figure.Shoulder;
        var upper = MiddleJoint(reach, Figure.UpperArmLength, Figure.ArmLength - Figure.UpperArmLength, elbow);
        // No shrug is set, since the reach was measured from the shoulder at rest; raising the
        // collarbone afterwards would carry the wrist off its mark.
        return new ArmPose(upper, reach - upper, turn * fingers, turn * palm, grip);
    }

    /// <summary>
    /// Turns a pose given in model space into the chest's, so that the arm hangs true however the back is bent.
    /// </summary>
    public ArmPose Plumb(Side side, ArmPose pose)
    {
        var toChest = side.Mirror(RotationInModel(Skeleton.Bone(Joint.Chest)).Inverted);
        return pose with
        {
            Upper = toChest * pose.Upper,
            Fore = toChest * pose.Fore,
            Fingers = toChest * pose.Fingers,
            Palm = toChest * pose.Palm,
        };
    }

    /// <summary>How far the hip on that side stands out beyond where it rests under the shoulder.</summary>
    public float HipJut(Side side)
    {
        // Measured from the collarbone's root, which a shrug doesn't move. At rest the result is 0
        // on either side.
        var hip = PositionInModel(Skeleton.Bone(Joint.Thigh, side)).X - PositionInModel(Skeleton.Bone(Joint.Clavicle, side)).X;
        return hip * side.Sign - (Figure.Hip.X - skeleton.PositionOf(Skeleton.Bone(Joint.Clavicle)).X);
    }

    /// <summary>
    /// Keeps only the part of the rotation that goes round the axis: a pure twist comes back whole,
    /// a pure bend as no turn.
    /// </summary>
    static Quaternion TwistOf(Quaternion rotation, Vector3 axis) =>
        Quaternion.Normalize(new Quaternion(rotation.AsVector4().AsVector3().ProjectOn(axis), rotation.W));

    void Ease(Side side, Joint joint, Quaternion onRight, float amount)
    {
        var bone = Skeleton.Bone(joint, side);
        Rotations[bone] = Maths.Slerp(Rotations[bone], side.Mirror(onRight), amount);
    }

    void Close(Side side, Grip grip, float amount)
    {
        const float KnuckleBend = 78f;
        const float TipBend = 88f;

        void Curl(Joint finger, float curl, float spread)
        {
            var fan = Quaternion.About(Figure.ArmOutward, -spread);
            Ease(side, finger, Quaternion.Euler(0f, 0f, -KnuckleBend * curl) * fan, amount);
            // Relies on each fingertip following its finger in the enum. A full curl bends 78 + 88
            // = 166 degrees.
            Ease(side, finger + 1, Quaternion.Euler(0f, 0f, -TipBend * curl), amount);
        }

        Curl(Joint.Index, grip.Index, grip.Spread);
        // Only a positive spread moves the middle finger, half as far and the other way: 11 gives
        // 11 for the index and -5.5 here.
        Curl(Joint.Middle, grip.Middle, -MathF.Max(grip.Spread, 0f) / 2f);
        Curl(Joint.Ring, grip.Ring, MathF.Max(-grip.Spread, 16f * grip.Ring));
        // The thumb leans in early, reaching its 18 degrees at a curl of 0.36, while the swing
        // across the palm grows with the square: about 12 degrees at 0.35 but 69 at 0.85.
        var acrossPalm = Quaternion.About(Figure.ArmAxis, 95f * grip.Thumb * grip.Thumb);
        Ease(side, Joint.Thumb, acrossPalm * Quaternion.About(Figure.ArmOutward, MathF.Min(50f * grip.Thumb, 18f)), amount);
    }

    void ShareBends(Side side)
    {
        var axis = side.Mirror(Figure.ArmAxis);
        Quaternion Of(Joint joint) => Rotations[Skeleton.Bone(joint, side)];
        void Share(Joint helper, Quaternion turn, float part) =>
            Rotations[Skeleton.Bone(helper, side)] = Maths.Slerp(Quaternion.Identity, turn, part);

        // The deltoid hangs from the upper arm, so it turns back: of a 40 degree twist it undoes
        // 22 and follows 18. Helpers are set outright, not eased, as their sources already are.
        Share(Joint.Deltoid, TwistOf(Of(Joint.UpperArm), axis).Inverted, SharedTwist);
        Share(Joint.Elbow, Of(Joint.Forearm), 0.5f);
        Share(Joint.Wrist, TwistOf(Of(Joint.Hand), axis), SharedTwist);
    }
}
