namespace Game.Tests.Meshes;

/// <summary>A skinned strip two units long and one wide, along x from its root, that bends at the middle.</summary>
sealed class Limb
{
    public Limb(string rig = "Rig")
    {
        Root = new SceneObject("Character").Transform;
        Upper = new SceneObject($"{rig} Upper Arm", Root).Transform;
        Lower = new SceneObject($"{rig} Forearm", Upper).Transform;
        Lower.LocalPosition = Vector3.UnitX;
        var elbow = BoneWeight.Of((0, 0.5f), (1, 0.5f));
        var mesh = new Mesh
        {
            Positions = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(1, 1, 0), new(2, 0, 0), new(2, 1, 0)],
            Triangles = [0, 1, 2, 1, 3, 2, 2, 3, 4, 3, 5, 4],
            BoneWeights = [BoneWeight.Of(0), BoneWeight.Of(0), elbow, elbow, BoneWeight.Of(1), BoneWeight.Of(1)],
            BindPoses = [Upper.WorldToLocal, Lower.WorldToLocal],
        };
        Skin = new SceneObject("Body", Root)
            .Add(new SkinnedMeshRenderer { SharedMesh = mesh, Bones = [Upper, Lower], RootBone = Upper });
    }

    public Transform Root { get; }

    public Transform Upper { get; }

    public Transform Lower { get; }

    public SkinnedMeshRenderer Skin { get; }

    public Mesh Mesh => Skin.SharedMesh!;

    /// <summary>Swings the forearm from +x to -z.</summary>
    public void Bend() => Lower.LocalRotation = Quaternion.Euler(0f, 90f, 0f);
}
