namespace Hemline.Art.Customers;

/// <summary>One moment of a clip, posed from the pelvis outwards: first the trunk, then the legs, then the arms.</summary>
sealed partial class Posture(Skeleton skeleton)
{
    /// <summary>Each bone's rotation in its parent's space.</summary>
    public Quaternion[] Rotations { get; } = [.. Enumerable.Repeat(Quaternion.Identity, Skeleton.BoneCount)];

    public Vector3 PelvisPosition { get; private set; } = skeleton.PositionOf(Skeleton.Bone(Joint.Pelvis));

    /// <summary>Weights from 0 to 1.</summary>
    public Dictionary<FaceShape, float> Face { get; } = [];

    public Figure Figure => skeleton.Figure;

    public void Shift(float right, float up, float forward) => PelvisPosition += new Vector3(right, up, forward);

    /// <summary>Adds degrees of bowing, of turning to the right and of tilting to the left.</summary>
    public void Bend(Joint joint, float bow, float turn, float tilt) =>
        Rotations[Skeleton.Bone(joint)] *= Quaternion.Euler(bow, turn, tilt);

    /// <summary>Like <see cref="Bend"/>, shared along the back.</summary>
    public void BendBack(float bow, float turn, float tilt)
    {
        Bend(Joint.Spine, bow / 2f, turn / 2f, tilt / 2f);
        Bend(Joint.Chest, bow / 2f, turn / 2f, tilt / 2f);
    }

    /// <summary>Like <see cref="Bend"/>, shared between the neck and the head.</summary>
    public void Look(float bow, float turn, float tilt)
    {
        const float NeckShare = 0.35f;
        Bend(Joint.Neck, bow * NeckShare, turn * NeckShare, tilt * NeckShare);
        Bend(Joint.Head, bow * (1f - NeckShare), turn * (1f - NeckShare), tilt * (1f - NeckShare));
    }

    Quaternion RotationInModel(int bone) =>
        Skeleton.ParentOf(bone) is { } parent ? RotationInModel(parent) * Rotations[bone] : Rotations[bone];

    Vector3 PositionInModel(int bone) => Skeleton.ParentOf(bone) is { } parent
        ? PositionInModel(parent) + RotationInModel(parent) * skeleton.OffsetOf(bone)
        : PelvisPosition;

    /// <summary>The turn that takes one direction to another and, as nearly as it can, one side to another.</summary>
    static Quaternion Aim(Vector3 from, Vector3 fromSide, Vector3 to, Vector3 toSide) =>
        Quaternion.Looking(to, toSide) * Quaternion.Looking(from, fromSide).Inverted;

    /// <summary>Where the middle joint of a limb lies, from its root, when it spans <paramref name="reach"/>.</summary>
    static Vector3 MiddleJoint(Vector3 reach, float upper, float lower, Vector3 pointsTo)
    {
        const float Straightest = 0.9998f;
        var span = MathF.Min(reach.Length(), (upper + lower) * Straightest);
        var along = (span * span + upper * upper - lower * lower) / (2f * span);
        return reach.Normalized * along + pointsTo.ProjectOnPlane(reach).Normalized * MathF.Sqrt(upper * upper - along * along);
    }
}
