/*
 * Gathers the bones that posing a figure works on, found by name under a root. Detection searches
 * one list of transforms, pairs each arm and leg with a bend hint, and gives up as a whole when a
 * required bone is missing.
 */
namespace Hemline.Engine;

/// <summary>The bones by which a two-legged figure is posed.</summary>
public sealed record Biped(
    Transform Pelvis, Transform Spine, Transform Head, Limb LeftArm, Limb RightArm, Limb LeftLeg, Limb RightLeg)
{
    /// <summary>
    /// Only the direction of a hint counts, as Limb normalizes it. Mirror flips x for the left
    /// side, giving (-0.5, -0.6, -0.6) here.
    /// </summary>
    static readonly Vector3 RightElbow = new(0.5f, -0.6f, -0.6f);
    static readonly Vector3 RightKnee = new(0.15f, 0.2f, 1f);
    static readonly Vector3 Mirror = new(-1f, 1f, 1f);

    /// <summary>Finds bones by the ends of their names, such as "TP L Forearm"; null unless all of them are there.</summary>
    public static Biped? Detect(Transform root)
    {
        List<Transform> bones = root.GetAllInChildren<Transform>(includeInactive: true);

        // The first match in the list wins. Objects with a renderer are passed over, so a mesh
        // named like a bone is not taken for it.
        Transform? Bone(string name) =>
            bones.Find(bone => bone.Name.EndsWith(name, StringComparison.OrdinalIgnoreCase) && bone.Get<Renderer>() is null);

        // The two helpers are optional: a missing one stays null, and the arm still counts as
        // found.
        Limb? Arm(string side, Vector3 hint) =>
            (Bone($"{side} UpperArm"), Bone($"{side} Forearm"), Bone($"{side} Hand")) is ({ } upper, { } lower, { } hand)
                ? new Limb(upper, lower, hand, hint) { BendHelper = Bone($"{side} Elbow"), TwistHelper = Bone($"{side} Deltoid") }
                : null;

        Limb? Leg(string side, Vector3 hint) =>
            (Bone($"{side} Thigh"), Bone($"{side} Calf"), Bone($"{side} Foot")) is ({ } upper, { } lower, { } foot)
                ? new Limb(upper, lower, foot, hint)
                : null;

        return (Bone("Pelvis"), Bone("Spine"), Bone("Head")) is ({ } pelvis, { } spine, { } head)
            && (Arm("L", RightElbow * Mirror), Arm("R", RightElbow)) is ({ } leftArm, { } rightArm)
            && (Leg("L", RightKnee * Mirror), Leg("R", RightKnee)) is ({ } leftLeg, { } rightLeg)
                ? new Biped(pelvis, spine, head, leftArm, rightArm, leftLeg, rightLeg)
                : null;
    }
}
