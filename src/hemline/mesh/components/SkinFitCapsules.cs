/*
 * Builds capsule colliders from the vertices of the skinned meshes below its object. Fit checks
 * the setup, clears the listed bones, gathers the vertices together with the bones that move them,
 * and lets FitBones measure each bone's share in that bone's own space. The bones should stand in
 * their rest pose meanwhile, because vertices come from the unposed mesh while bones are read
 * where they are now. Names are compared without regard to case, but by ending, by part or in
 * full, depending on the list.
 */
using static Game.Meshes.BoneSearch;

namespace Game.Meshes;

/// <summary>Gives chosen bones a capsule collider each, fitted round the vertices that they move at rest.</summary>
public sealed class SkinFitCapsules : Component
{
    public Strings? bonesNames;

    /// <summary>Bones whose capsule also covers everything below them, as a hand's covers its fingers.</summary>
    public Strings? leafBonesNames;

    public Strings? ignoreMeshes;

    /// <summary>A vertex that one of these has any hold on gets into no capsule.</summary>
    public Strings? ignoreBones;

    // The axis that a capsule lies along chooses the component that counts.
    public Vector3 heightExageration = new(1.1f);
    public Vector3 radiusExageration = Vector3.One;

    public List<Multiplier>? multipliers;

    /// <summary>Further factors for one bone.</summary>
    public sealed class Multiplier
    {
        public string boneName = "";
        public Vector3 heightExagerationMult = Vector3.One;
        public Vector3 radiusExagerationMult = Vector3.One;
    }

    public void Fit()
    {
        if (ListedBones() is not { } names)
            return;

        var skins = GetAllInChildren<SkinnedMeshRenderer>().FindAll(skin => !ContainsBone(ignoreMeshes, skin.Name));
        if (skins.Count == 0)
        {
            Log.Error($"{Name} has no skinned meshes below it");
            return;
        }

        // Comes after the checks, so that a failed setup leaves the old capsules in place, and
        // before the fitting, so that a second Fit does not stack capsules. Any capsule on a
        // listed bone goes, including one added by hand.
        RemoveCapsules();
        List<RestVertex> vertices = [.. skins.SelectMany(RestVerticesOf).Where(vertex => !IsIgnored(vertex))];
        foreach (string name in names)
        {
            // A bone without children gets no capsule.
            if (FindBone(name) is { ChildCount: > 0 } bone)
                FitBones(name, bone, vertices);
        }
    }

    public void RemoveCapsules()
    {
        foreach (string name in ListedBones() ?? [])
            FindBone(name)?.GetAll<CapsuleCollider>().ForEach(capsule => capsule.DestroyNow());
    }

    /// <summary>
    /// Goes by place and not by name: capsules on inactive objects go too, but one on this
    /// component's own object stays.
    /// </summary>
    public void RemoveAllChildrenCapsules()
    {
        foreach (var capsule in GetAllInChildren<CapsuleCollider>(includeInactive: true))
        {
            if (capsule.SceneObject != SceneObject)
                capsule.DestroyNow();
        }
    }

    string[]? ListedBones()
    {
        if (bonesNames.Exists() && !bonesNames.isEmpty())
            return bonesNames.strings;

        Log.Error($"{Name} is not setup properly");
        return null;
    }

    /// <summary>
    /// Takes the first bone whose name ends with the entry: "hand" finds "LeftHand" but not
    /// "HandEnd". An entry must be long enough to tell the bones apart.
    /// </summary>
    Transform? FindBone(string name) => GetAllInChildren<Transform>().Find(bone => bone.Name.EndsWith(name.Trim(), AnyCase));

    bool IsIgnored(RestVertex vertex) => vertex.Bones.Exists(bone => ContainsBone(ignoreBones, bone.Name));

    void FitBones(string name, Transform bone, List<RestVertex> vertices)
    {
        // Compares the entry from bonesNames, not the bone's full name, so a leaf bone must be
        // written alike in both lists.
        bool leafFit = leafBonesNames?.strings?.Contains(name.Trim(), StringComparer.OrdinalIgnoreCase) ?? false;
        // A vertex counts for each bone that moves it, however small the weight, so neighbouring
        // capsules can overlap at a joint.
        Vector3[] covered =
        [
            .. vertices.Where(vertex => vertex.Bones.Exists(mover => leafFit ? mover.IsUnder(bone) : mover == bone))
                .Select(vertex => bone.InverseTransformPoint(vertex.Position)),
        ];
        if (covered.Length == 0)
            return;

        // This too compares with the entry in bonesNames. Without a match, the default factors of
        // one change nothing.
        var factors = multipliers?.Find(entry => entry.boneName != "" && name.Equals(entry.boneName, AnyCase))
            ?? new Multiplier();
        var height = heightExageration * factors.heightExagerationMult;
        var radius = radiusExageration * factors.radiusExagerationMult;
        FitCapsuleToBounds(bone.SceneObject.Add<CapsuleCollider>(), MeshHelper.GetVerticesBounds(covered), height, radius);
    }

    /// <summary>
    /// A side longer than both others becomes the axis. Sizes (1, 3, 2) give axis 1, a height of 3
    /// times height.Y, and a radius of half the larger remaining side, 1, times radius.Y.
    /// </summary>
    static void FitCapsuleToBounds(CapsuleCollider capsule, Bounds bounds, Vector3 height, Vector3 radius)
    {
        var size = Vector3.Abs(bounds.Size);
        int axis = size.X > size.Y && size.X >= size.Z ? 0 : size.X < size.Y && size.Y >= size.Z ? 1 : 2;
        capsule.Center = bounds.Center;
        capsule.Axis = axis;
        capsule.Height = size[axis] * height[axis];
        capsule.Radius = MathF.Max(size[(axis + 1) % 3], size[(axis + 2) % 3]) * 0.5f * radius[axis];
    }

    static bool ContainsBone(Strings? list, string name) =>
        list?.strings?.Any(entry => name.Contains(entry.Trim(), AnyCase)) ?? false;

    /// <summary>
    /// Positions and weights are paired by vertex index, and Zip stops at the shorter list, so a
    /// mesh without bone weights adds no vertices.
    /// </summary>
    static IEnumerable<RestVertex> RestVerticesOf(SkinnedMeshRenderer skin) => skin.SharedMesh is { } mesh
        ? MeshHelper.GetWorldPositions(mesh, skin.Transform)
            .Zip(mesh.BoneWeights.ToArray(), (position, weights) => new RestVertex(position, MoversOf(weights, skin)))
        : [];

    /// <summary>
    /// Unused slots still hold a bone index, so those without weight are skipped. An index outside
    /// the skin's bones, or a missing bone, gives null, which OfType drops.
    /// </summary>
    static List<Transform> MoversOf(BoneWeight weights, SkinnedMeshRenderer skin) =>
    [
        .. Enumerable.Range(0, BoneWeight.InfluenceCount)
            .Where(slot => weights[slot].Weight > 0f)
            .Select(slot => skin.Bones.ElementAtOrDefault(weights[slot].Bone))
            .OfType<Transform>(),
    ];

    readonly record struct RestVertex(Vector3 Position, List<Transform> Bones);
}
