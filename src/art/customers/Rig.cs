/*
 * Binds shapes to a skeleton that it grows under the root. Each Add method picks a layout, the
 * list of bones its mesh may follow; Bind writes bind poses and weights in that order, and Show
 * gives the renderer its bones in the same order. Weights therefore index the layout and not the
 * skeleton, and the two must change together.
 */
namespace Hemline.Art.Customers;

/// <summary>Builds a skinned model under one object: bones as they are needed, and the meshes that are bound to them.</summary>
sealed class Rig(SceneObject root, Skeleton skeleton)
{
    public static readonly int[] AllBones = [.. Enumerable.Range(0, Skeleton.BoneCount)];

    /// <summary>
    /// Indexed by bone number; an entry stays null until Bone makes it.
    /// </summary>
    readonly Transform?[] bones = new Transform?[Skeleton.BoneCount];
    readonly Modeller modeller = new();

    /// <summary>A mesh that bends with the whole skeleton.</summary>
    public static Mesh Bind(Mesh mesh, Skeleton skeleton) =>
        Bind(mesh, skeleton, AllBones, point => Weighting.At(skeleton.Figure, point));

    /// <summary>A part that bends as the skin does.</summary>
    public SkinnedMeshRenderer Add(string name, Shape shape, Material? material = null) =>
        Show(Bind(shape.ToMesh(name), skeleton), AllBones, [material ?? modeller.MaterialOf(shape.Finish)]);

    /// <summary>A part that is fixed to one bone.</summary>
    public SkinnedMeshRenderer AddRigid(string name, Joint joint, Shape[] shapes)
    {
        // With one bone in the layout, every vertex has the single weight 1 at index 0.
        int[] layout = [Skeleton.Bone(joint)];
        var parts = shapes.MergedByFinish();
        var mesh = Bind(parts.ToMesh(name), skeleton, layout, _ => [1f]);
        return Show(mesh, layout, [.. parts.Select(part => modeller.MaterialOf(part.Finish))]);
    }

    /// <summary>Hair, whose ends hang from a bone of their own; the game lets that one lag.</summary>
    public SkinnedMeshRenderer AddHair(string name, Shape hair, Material material)
    {
        static float[] Weights(Vector3 point)
        {
            // Locks in front of the shoulders lag less, or they would trail into the chest.
            var inFront = Maths.SmoothStep(-0.04f, 0.04f, point.Z);
            // Behind the shoulders at a height of 1.24 the loose share is 0.7, giving weights of
            // 0.3 and 0.7; from 1.52 up it is 0, so the scalp stays with the head.
            var loose = Maths.SmoothStep(1.52f, 1.24f, point.Y) * Maths.Lerp(0.7f, 0.3f, inFront);
            return [1f - loose, loose];
        }

        // Head then tress, the order in which Weights returns its two shares.
        int[] layout = [Skeleton.Bone(Joint.Head), Skeleton.Bone(Joint.Tress)];
        var mesh = Bind(hair.ToMesh(name), skeleton, layout, Weights);
        mesh.Tangents = Array.ConvertAll(hair.Tangents, tangent => new Vector4(tangent, 1f));
        return Show(mesh, layout, [material], rootBone: Joint.Neck);
    }

    /// <summary>
    /// Takes the right shoe modelled about the ankle, moves it to this figure's ankle and mirrors
    /// it for the left.
    /// </summary>
    public SkinnedMeshRenderer AddShoes(Shape[] rightShoe)
    {
        Joint[] joints = [Joint.Calf, Joint.Foot, Joint.Toe];
        int[] layout = [.. Side.Both.SelectMany(side => joints.Select(joint => Skeleton.Bone(joint, side)))];
        float[] Weights(Vector3 point)
        {
            // Only calf, foot and toe of both sides are kept. Whatever share other bones had is
            // dropped here and made up by the scaling in Strongest.
            var weights = Weighting.At(skeleton.Figure, point);
            return Array.ConvertAll(layout, bone => weights[bone]);
        }

        var parts = rightShoe.At(skeleton.Figure.Ankle).AndMirrored().MergedByFinish();
        var mesh = Bind(parts.ToMesh(PartNames.Shoes), skeleton, layout, Weights);
        return Show(mesh, layout, [.. parts.Select(part => modeller.MaterialOf(part.Finish))]);
    }

    /// <summary>
    /// Makes missing ancestors first by calling itself, then caches the bone, so parts that share a
    /// bone share one transform.
    /// </summary>
    public Transform Bone(int bone)
    {
        if (bones[bone] is { } made)
            return made;

        var parent = Skeleton.ParentOf(bone) is { } above ? Bone(above) : root.Transform;
        var transform = new SceneObject(Skeleton.NameOf(bone), parent).Transform;
        transform.LocalPosition = skeleton.OffsetOf(bone);
        return bones[bone] = transform;
    }

    static Mesh Bind(Mesh mesh, Skeleton skeleton, int[] layout, Func<Vector3, float[]> weightsAt)
    {
        // Bones rest unrotated, so undoing a bone's rest pose is only a shift by minus its
        // position.
        mesh.BindPoses = Array.ConvertAll(layout, bone => Matrix4x4.CreateTranslation(-skeleton.PositionOf(bone)));
        mesh.BoneWeights = Array.ConvertAll(mesh.Positions.ToArray(), point => Strongest(weightsAt(point)));
        return mesh;
    }

    /// <summary>
    /// Keeps the largest weights and scales them to a sum of 1: 0.2 and 0.6 become 0.25 and 0.75.
    /// At least one weight must exceed Negligible, or nothing is kept.
    /// </summary>
    static BoneWeight Strongest(float[] weights)
    {
        const float Negligible = 0.002f;
        var kept = weights.Index().Where(bone => bone.Item > Negligible).OrderByDescending(bone => bone.Item)
            .Take(BoneWeight.InfluenceCount).ToArray();
        var total = kept.Sum(bone => bone.Item);
        return BoneWeight.Of([.. kept.Select(bone => (bone.Index, bone.Item / total))]);
    }

    SkinnedMeshRenderer Show(Mesh mesh, int[] layout, Material[] materials, Joint rootBone = Joint.Pelvis)
    {
        var renderer = new SkinnedMeshRenderer
        {
            Bones = [.. layout.Select(Bone)],
            RootBone = Bone(Skeleton.Bone(rootBone)),
            SharedMesh = mesh,
            SharedMaterials = materials,
        };
        return new SceneObject(mesh.Name, root.Transform).Add(renderer);
    }
}
