using Game.Garments;
using Game.Meshes;

namespace Game.Flow;

// The worn garment follows the body's skin, which knows nothing of the arms: a swinging hand would pass through a skirt.
public sealed partial class Parade
{
    /// <summary>A hand slides over cloth, and keeps a little room from it.</summary>
    static readonly BonePadding.Padding ArmPadding = new(Capsules: 1, Thickness: 0.02f, Friction: 0f);

    public string[] forearmBones = ["TP L Forearm", "TP R Forearm"];

    /// <summary>Each is a forearm's child; its capsule covers the fingers too.</summary>
    public string[] handBones = ["TP L Hand", "TP R Hand"];

    readonly List<SceneObject> armPadding = new(4);

    /// <summary>
    /// Pads the arms in the frame after the parade's set-up, which has enough to do without posing their flesh. The customer
    /// stands behind the curtain then, with the arms by the sides.
    /// </summary>
    IEnumerator<Wait> PadArmsCR(Customer walker)
    {
        yield return Wait.Frame;
        PadArms(walker);
    }

    /// <summary>Gives the hands and forearms of a customer who wears simulated cloth capsules that push it aside.</summary>
    void PadArms(Customer walker)
    {
        if (skinnedCloth is not { Enabled: true })
            return;

        var arms = forearmBones.Zip(handBones, (forearm, hand) => (Forearm: FindBone(walker, forearm), Hand: FindBone(walker, hand)))
            .Where(arm => arm is { Forearm: not null, Hand.ChildCount: > 0 })
            .ToList();
        var flesh = BonePadding.FleshOf(walker.Transform, mover => arms.Exists(arm => mover?.IsUnder(arm.Forearm!) == true));
        IEnumerable<Vector3> MovedBy(Transform bone, Transform? except) => flesh
            .Where(moved => moved.Key!.IsUnder(bone) && (except is null || !moved.Key.IsUnder(except)))
            .SelectMany(moved => moved);

        foreach (var (forearm, hand) in arms)
        {
            var fingers = hand!.Children.MaxBy(child => Vector3.DistanceSquared(child.Position, hand.Position))!;
            armPadding.AddRange(BonePadding.Pad("Forearm padding", forearm!, hand.Position, ArmPadding, MovedBy(forearm!, hand)));
            armPadding.AddRange(BonePadding.Pad("Hand padding", hand, fingers.Position, ArmPadding, MovedBy(hand, null)));
        }
    }

    void UnpadArms()
    {
        armPadding.ForEach(padding => padding.DestroyNow());
        armPadding.Clear();
    }

    static Transform? FindBone(Customer walker, string name) =>
        SkinInfo.FindChildWithApproxName(walker.Transform, name, onlyBones: true);
}
