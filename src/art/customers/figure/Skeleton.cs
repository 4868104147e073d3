/*
 * Numbers the bones, ties each to its parent and works out where each rests in one figure. Single
 * bones come first, then the right set, then the left set in the same order, so the order of the
 * enum decides both the index and the usual parent, the bone just before. The constructor places
 * each joint as on the right and mirrors it for the left; later lookups only read the stored
 * array.
 */
namespace Hemline.Art.Customers;

/// <summary>The bones that every customer has, placed inside one figure. At rest each bone has the model's own axes.</summary>
public sealed class Skeleton
{
    const int SingleCount = (int)Joint.Clavicle;
    /// <summary>
    /// Both counts hang on the enum's order: Clavicle must stay the first paired joint and Toe the
    /// last. Now that is 6 single and 18 paired, so the right side holds 6 to 23 and the left 24 to
    /// 41.
    /// </summary>
    const int PairedCount = (int)Joint.Toe + 1 - SingleCount;

    public const int BoneCount = SingleCount + 2 * PairedCount;

    readonly Vector3[] positions;

    public Skeleton(Figure figure)
    {
        Figure = figure;
        // Single bones count as right-sided, so mirroring leaves them where they are.
        positions = [.. Enumerable.Range(0, BoneCount).Select(bone => SideOf(bone).Mirror(Place(JointOf(bone))))];
    }

    public Figure Figure { get; }

    /// <summary>The bone's index; parents come before their children.</summary>
    public static int Bone(Joint joint, Side side = Side.Right) =>
        (int)joint + (joint >= Joint.Clavicle && side == Side.Left ? PairedCount : 0);

    public static string NameOf(int bone) =>
        bone < SingleCount ? $"TP {JointOf(bone)}" : $"TP {(SideOf(bone) == Side.Left ? "L" : "R")} {JointOf(bone)}";

    /// <summary>Null for the pelvis.</summary>
    public static int? ParentOf(int bone) => JointOf(bone) switch
    {
        Joint.Pelvis => null,
        Joint.Tress => Bone(Joint.Neck),
        Joint.Clavicle => Bone(Joint.Chest),
        Joint.Elbow or Joint.Forearm => Bone(Joint.UpperArm, SideOf(bone)),
        Joint.Hand => Bone(Joint.Forearm, SideOf(bone)),
        Joint.Index or Joint.Middle or Joint.Ring => Bone(Joint.Hand, SideOf(bone)),
        Joint.Thigh => Bone(Joint.Pelvis),
        _ => bone - 1,
    };

    /// <summary>Where the bone rests, in model space.</summary>
    public Vector3 PositionOf(int bone) => positions[bone];

    /// <summary>
    /// A plain difference is enough, because no bone is turned at rest. The pelvis has no parent
    /// and gets its own position.
    /// </summary>
    public Vector3 OffsetOf(int bone) => positions[bone] - (ParentOf(bone) is { } parent ? positions[parent] : default);

    static Side SideOf(int bone) => bone < SingleCount + PairedCount ? Side.Right : Side.Left;

    /// <summary>
    /// Bone 30, for example, is on the left, and 30 - 18 = 12 makes it a Hand.
    /// </summary>
    static Joint JointOf(int bone) => (Joint)(SideOf(bone) == Side.Left ? bone - PairedCount : bone);

    Vector3 Place(Joint joint) => joint switch
    {
        Joint.Pelvis => new(0f, 0.93f, -0.008f),
        Joint.Spine => new(0f, 1.04f, -0.004f),
        Joint.Chest => new(0f, 1.17f, -0.006f),
        Joint.Neck => new(0f, 1.365f, -0.014f),
        Joint.Head => new(0f, 1.44f, -0.008f),
        Joint.Tress => new(0f, 1.40f, -0.08f),
        Joint.Clavicle => new(0.03f, 1.31f, -0.012f),
        Joint.UpperArm or Joint.Deltoid => Figure.Shoulder,
        Joint.Elbow or Joint.Forearm => Figure.Elbow,
        Joint.Wrist => Vector3.Lerp(Figure.Elbow, Figure.Wrist, 0.7f),
        Joint.Hand => Figure.Wrist,
        Joint.Thumb => Figure.Wrist + Hand.FromHandSpace(Hand.ThumbRoot),
        Joint.Index => OnFinger(0f, Hand.KnuckleLine),
        Joint.IndexTip => OnFinger(0f, Hand.FingerJointLine),
        Joint.Middle => OnFinger(1f, Hand.KnuckleLine),
        Joint.MiddleTip => OnFinger(1f, Hand.FingerJointLine),
        Joint.Ring => OnFinger(2.5f, Hand.KnuckleLine),
        Joint.RingTip => OnFinger(2.5f, Hand.FingerJointLine),
        Joint.Thigh => Figure.Hip,
        Joint.Calf => Figure.Knee,
        Joint.Foot => Figure.Ankle,
        _ => Figure.Ball,
    };

    /// <summary>
    /// Finger 2.5 lies midway between the ring finger (2) and the little finger (3), which share
    /// one bone.
    /// </summary>
    Vector3 OnFinger(float finger, float along) => Figure.Wrist + Hand.FromHandSpace(Hand.OnFinger(finger, along));
}
