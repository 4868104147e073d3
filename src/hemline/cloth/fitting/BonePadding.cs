using System.Runtime.InteropServices;
using Game.Meshes;
using Hemline.Fabric;

namespace Game.Garments;

/// <summary>
/// Capsules that a bone carries, fitted round the flesh that it moves, which push worn cloth aside. The skin that worn cloth
/// follows knows only its own bones, so a limb that it does not follow would pass through it.
/// </summary>
public static class BonePadding
{
    /// <summary>How many capsules follow a bone's taper, and the room that cloth keeps from them, in world units.</summary>
    public readonly record struct Padding(int Capsules, float Thickness, float Friction);

    /// <summary>Each vertex of the body as it stands, by the bone that moves it most.</summary>
    /// <param name="isWanted">Leaves out the vertices of the bones that it refuses, which are then not posed at all.</param>
    public static ILookup<Transform?, Vector3> FleshOf(Transform wearer, Func<Transform?, bool> isWanted) => wearer
        .GetAllInChildren<SkinnedMeshRenderer>()
        .SelectMany(skin => FleshOf(skin, isWanted))
        .ToLookup(point => point.Bone, point => point.Position);

    /// <summary>Pads a bone from where it is to <paramref name="end"/>, round the flesh that lies that way of it.</summary>
    /// <param name="flesh">In world space.</param>
    /// <returns>The capsules' objects, which are the bone's children and go with it.</returns>
    public static List<SceneObject> Pad(string name, Transform bone, Vector3 end, Padding padding, IEnumerable<Vector3> flesh)
    {
        var (capsules, thickness, friction) = padding;
        var rotation = Quaternion.Looking(end - bone.Position);
        float length = Vector3.Distance(bone.Position, end) / capsules;
        var points = flesh.Select(point => rotation.Inverted * (point - bone.Position)).Where(point => point.Z >= 0f);
        var padded = new List<SceneObject>(capsules);
        foreach (var stretch in points.GroupBy(point => Math.Min((int)(point.Z / length), capsules - 1)))
        {
            var box = Bounds.Around([.. stretch]);
            float radius = stretch.Max(point => Vector2.Distance(point.XY, box.Center.XY));
            var capsule = new SceneObject(name);
            capsule.Transform.SetPose(bone.Position + rotation * box.Center, rotation);
            capsule.Transform.SetParent(bone);
            capsule.With(
                new CapsuleCollider { Axis = 2, Radius = radius, Height = box.Size.Z + 2f * radius },
                new ClothCollider { Thickness = thickness, Material = new ClothCollisionMaterial { Friction = friction } });
            padded.Add(capsule);
        }
        return padded;
    }

    /// <summary>The bone, among those of a mesh, that moves a vertex most.</summary>
    public static int StrongestOf(BoneWeight weight)
    {
        var strongest = weight[0];
        for (int influence = 1; influence < BoneWeight.InfluenceCount; influence++)
            strongest = weight[influence].Weight > strongest.Weight ? weight[influence] : strongest;
        return strongest.Bone;
    }

    static IEnumerable<(Transform? Bone, Vector3 Position)> FleshOf(SkinnedMeshRenderer skin, Func<Transform?, bool> isWanted)
    {
        if (skin.SharedMesh is not { } mesh)
            return [];

        // Asked once for each bone rather than for each vertex.
        bool[] wantedBones = [.. skin.Bones.Select(isWanted)];
        var weights = mesh.BoneWeights;
        var wanted = new List<int>();
        for (int vertex = 0; vertex < weights.Length; vertex++)
        {
            if (wantedBones[StrongestOf(weights[vertex])])
                wanted.Add(vertex);
        }
        var positions = MeshHelper.GetPosedWorldPositions(skin, CollectionsMarshal.AsSpan(wanted));
        var flesh = new (Transform? Bone, Vector3 Position)[wanted.Count];
        for (int i = 0; i < flesh.Length; i++)
            flesh[i] = (skin.Bones[StrongestOf(weights[wanted[i]])], positions[i]);
        return flesh;
    }
}
