/*
 * Splits a weight of 1 among the bones for one point in the resting figure. The point is folded
 * onto the right side and its true side remembered, so one set of rules serves both halves. The
 * share is first divided into arm, leg and torso, then handed down each chain: a joint keeps a
 * part and passes on the rest. Because nothing is dropped on the way, the weights add up to 1
 * without being normalized at the end.
 */
using static Hemline.Engine.Maths;

namespace Hemline.Art.Customers;

/// <summary>
/// Shares a point among the bones by where it lies in the figure. Being a function of the position alone, it moves skin and
/// whatever is worn over the skin together.
/// </summary>
sealed class Weighting
{
    readonly Figure figure;
    readonly Side side;
    readonly Vector3 point;
    readonly float[] weights = new float[Skeleton.BoneCount];

    Weighting(Figure figure, Vector3 position)
    {
        this.figure = figure;
        side = Side.Of(position);
        point = Figure.RightSide(position);
    }

    /// <summary>
    /// 1 up to a height of 1.36 and 0 from 1.39, which keeps arm and collarbone from pulling at the
    /// head.
    /// </summary>
    float BelowHead => SmoothStep(1.39f, 1.36f, point.Y);

    /// <summary>One weight for each bone of the skeleton.</summary>
    public static float[] At(Figure figure, Vector3 position)
    {
        var weighting = new Weighting(figure, position);
        weighting.ShareAll();
        return weighting.weights;
    }

    void ShareAll()
    {
        var arm = ArmShare();
        // The border climbs outwards, as the groin does: on the centre line the leg takes over
        // between 0.89 and 0.76, but 0.1 further out between 0.94 and 0.81.
        var leg = SmoothStep(0.06f, -0.07f, point.Y - 0.83f - 0.5f * point.X);
        ShareArm(arm);
        ShareLegs((1f - arm) * leg);
        ShareTorso((1f - arm) * (1f - leg));
    }

    float ArmShare()
    {
        var along = Vector3.Dot(point - figure.Shoulder, Figure.ArmAxis);
        var softness = Lerp(0.036f, 0.016f, along / 0.12f);
        // Where arm and trunk are equally near, each gets half. The blend narrows down the arm, so
        // that the inner arm and the flank beside it part cleanly.
        var nearerArm = SmoothStep(softness, -softness, figure.Arm(point) - figure.Trunk(point));

        // Over the top of the shoulder the change is gradual, or a raised arm would fold a notch there.
        var onTop = SmoothStep(-0.03f, 0.01f, Vector3.Dot(point - figure.Shoulder, Figure.ArmOutward));
        return Lerp(nearerArm, SmoothStep(-0.075f, 0.05f, along), onTop) * BelowHead;
    }

    /// <summary>Gives the joint what is not passed on down the limb, and answers the rest.</summary>
    float Keep(Joint joint, float share, float passedOn)
    {
        // A share of 0.8 with 0.25 passed on leaves 0.6 here and answers 0.2. The last joint of a
        // chain passes on 0, or weight would be lost.
        weights[Skeleton.Bone(joint, side)] += share * (1f - passedOn);
        return share * passedOn;
    }

    /// <summary>
    /// Works upwards from the pelvis. The tress gets no weight here.
    /// </summary>
    void ShareTorso(float share)
    {
        share = Keep(Joint.Pelvis, share, SmoothStep(0.96f, 1.09f, point.Y));
        share = Keep(Joint.Spine, share, SmoothStep(1.09f, 1.21f, point.Y));
        var onCollarbone = SmoothStep(0.04f, 0.12f, point.X) * SmoothStep(1.22f, 1.30f, point.Y) * BelowHead;
        // The collarbone is a side branch, not a link in the spine: it keeps its own part, and the
        // chest goes on with the remainder.
        share = Keep(Joint.Clavicle, share, 1f - onCollarbone);
        share = Keep(Joint.Chest, share, SmoothStep(1.335f, 1.39f, point.Y));

        // The chin hangs lower than the nape.
        share = Keep(Joint.Neck, share, SmoothStep(1.395f, 1.435f, point.Y + 0.7f * MathF.Max(point.Z - 0.015f, 0f)));
        Keep(Joint.Head, share, 0f);
    }

    void ShareLegs(float share)
    {
        // High between the thighs the two sides meet. At x = 0 each thigh gets half, so the
        // weights don't jump where the side changes; below 0.76 the legs are apart and nothing
        // crosses.
        var crossing = SmoothStep(0.025f, -0.025f, point.X) * SmoothStep(0.76f, 0.81f, point.Y);
        weights[Skeleton.Bone(Joint.Thigh, side.Opposite)] += share * crossing;
        share = Keep(Joint.Thigh, share * (1f - crossing), SmoothStep(0.05f, -0.05f, point.Y - figure.Knee.Y));
        // Raises the border between calf and foot in front of the ankle, so that the instep goes
        // with the foot. It fades out between 0.10 and 0.16 above the floor, leaving the shin
        // alone.
        var towardsToes = MathF.Max(point.Z - figure.Ankle.Z - 0.025f, 0f) * SmoothStep(0.16f, 0.10f, point.Y);
        share = Keep(Joint.Calf, share, SmoothStep(0.035f, -0.015f, point.Y - figure.Ankle.Y - towardsToes));
        share = Keep(Joint.Foot, share, SmoothStep(-0.02f, 0.02f, point.Z - figure.Ball.Z));
        Keep(Joint.Toe, share, 0f);
    }

    void ShareArm(float share)
    {
        var along = Vector3.Dot(point - figure.Shoulder, Figure.ArmAxis);
        share = Keep(Joint.Deltoid, share, SmoothStep(0.04f, 0.17f, along));
        // This band and the next overlap by only 0.01 around the elbow, so the helper bone carries
        // nearly everything right at the bend.
        share = Keep(Joint.UpperArm, share, SmoothStep(-0.055f, 0.005f, along - Figure.UpperArmLength));
        share = Keep(Joint.Elbow, share, SmoothStep(-0.005f, 0.055f, along - Figure.UpperArmLength));
        share = Keep(Joint.Forearm, share, SmoothStep(0.30f, 0.44f, along));
        share = Keep(Joint.Wrist, share, SmoothStep(-0.022f, 0.018f, along - Figure.ArmLength));
        ShareHand(share, Hand.ToHandSpace(point - figure.Wrist));
    }

    void ShareHand(float share, Vector3 inHand)
    {
        var onThumb = SmoothStep(0.008f, -0.008f, Hand.Thumb(inHand) - Hand.PalmAndFingers(inHand));
        // The thumb branches off like the collarbone does. Its weight also grows with z, so its
        // root stays with the palm.
        share = Keep(Joint.Thumb, share, 1f - onThumb * SmoothStep(0.012f, 0.034f, inHand.Z));
        share = Keep(Joint.Hand, share, SmoothStep(-0.012f, 0.012f, inHand.Y - Hand.KnuckleLine));

        // The inverse of Hand.OnFinger: a z of half a spacing gives 1, the middle finger. The
        // borders lie halfway between fingers, at 0.5 and 1.5.
        var finger = 1.5f - inHand.Z / Hand.Spacing(inHand.Y);
        // Fingers blend broadly at the knuckles, where they are still one surface, and sharply
        // from 0.096 on, past the webs, so that one finger doesn't drag its neighbour.
        var softness = Lerp(0.5f, 0.1f, InverseLerp(Hand.KnuckleLine, Hand.FingerJointLine - 0.012f, inHand.Y));
        var pastIndex = SmoothStep(-softness, softness, finger - 0.5f);
        var pastMiddle = SmoothStep(-softness, softness, finger - 1.5f);
        var onTip = SmoothStep(-0.01f, 0.01f, inHand.Y - Hand.FingerJointLine);
        Keep(Joint.IndexTip, Keep(Joint.Index, share * (1f - pastIndex), onTip), 0f);
        // Whatever lies past the index but not past the middle finger; the three parts therefore
        // add up to the share.
        Keep(Joint.MiddleTip, Keep(Joint.Middle, share * (pastIndex - pastMiddle), onTip), 0f);
        Keep(Joint.RingTip, Keep(Joint.Ring, share * pastMiddle, onTip), 0f);
    }
}
