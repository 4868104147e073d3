/*
 * Replaces the bones of a skinned mesh with copies that trail the real ones. Bind does the work
 * and has to be called from outside: it copies the bones, points the renderer at the copies, and
 * gives each a FrameDelayed that follows its source. The further a bone lies from the middle of
 * the copied bones, the later it follows. Bind can also swap in a double-sided mesh, which this
 * component owns and destroys on release.
 */
using Game.Meshes;
using Game.Toolkit;

namespace Game.Flow;

/// <summary>Makes hair lag without physics: it is skinned to copies of its bones, which follow some frames late.</summary>
public sealed class AutoHair : Component
{
    /// <summary>Part of the name of the bone that is followed without delay.</summary>
    public string baseName = "Head";

    /// <summary>How many frames the bone furthest from the middle lags.</summary>
    public float distanceToFrameDelay = 4f;

    public bool doubleSidedMesh = true;
    public bool bigSkinningBounds = true;
    public Vector3 bigSkinningBoundsSize = new(100f);

    Mesh? meshCopy;
    bool bound;
    SkinnedMeshRenderer? skinnedMeshRenderer;

    protected override void OnCreate() => skinnedMeshRenderer = Get<SkinnedMeshRenderer>();

    protected override void OnAfterFrame()
    {
        // Oversized bounds keep hair from being culled when it strays from where the renderer
        // expects it. Setting them each frame lets changes to the size take effect.
        if (bigSkinningBounds)
            skinnedMeshRenderer?.FixedBounds = new Bounds(Vector3.Zero, bigSkinningBoundsSize);
    }

    protected override void OnRelease() => meshCopy?.DestroyNow();

    public void Bind()
    {
        if (bound)
            Log.Error("UNTESTED");
        bound = true;

        skinnedMeshRenderer ??= Get<SkinnedMeshRenderer>();
        if (skinnedMeshRenderer is not { Bones.Length: >= 2, RootBone: { } root } hair)
            return;

        List<Transform> sources = root.GetAllInChildren<Transform>(includeInactive: true);
        // The root is copied even if the hair is not skinned to it, and then counts towards the
        // middle but gets no follower.
        Dictionary<Transform, Transform> copies = sources
            .Where(source => source == root || hair.Bones.Contains(source))
            .ToDictionary(source => source, CopyBone);
        // Must be worked out before hair.Bones is replaced, since afterwards the list holds copies
        // and no source would be found in it.
        Transform[] skinning = [.. copies.Keys.Where(hair.Bones.Contains)];

        // A bone outside the root's branch has no copy, and goes on moving its share of the hair itself.
        hair.Bones = [.. hair.Bones.Select(bone => bone is null ? null : copies.GetValueOrDefault(bone, bone))];
        hair.RootBone = Transform;

        if (sources.Find(source => source.Name.Contains(baseName, StringComparison.OrdinalIgnoreCase)) is not { } baseBone)
        {
            Log.Error($"Couldn't find base bone in: {Name} name: {baseName}");
            return;
        }

        AddFollowers(skinning, copies, baseBone);
        if (doubleSidedMesh && hair.SharedMesh is { } mesh)
        {
            // MakeDoubleSided changes the mesh it is given, so it gets a copy and other users of
            // the shared mesh are not affected.
            hair.SharedMesh = meshCopy = mesh.Copy();
            MeshHelper.MakeDoubleSided(meshCopy);
        }
    }

    Transform CopyBone(Transform source)
    {
        // The copies lie side by side under this object, without the hierarchy of their sources.
        // They start in the same world pose, so the hair does not jump when it is bound.
        Transform copy = new SceneObject(source.Name, Transform) { Layer = SceneObject.Layer }.Transform;
        copy.SetPose(source.Position, source.Rotation);
        copy.SetWorldScale(source.WorldScale);
        return copy;
    }

    void AddFollowers(Transform[] sources, Dictionary<Transform, Transform> copies, Transform baseBone)
    {
        Vector3 centre = copies.Keys.Aggregate(Vector3.Zero, (sum, bone) => sum + bone.Position) / copies.Count;
        float radius = copies.Keys.Max(bone => Vector3.Distance(bone.Position, centre));
        // All bones lie in one point, and the division below would have no radius to go by.
        if (radius <= 0f)
            return;

        foreach (Transform source in sources)
        {
            // With a radius of 0.5 and the default of 4, a bone 0.2 from the middle gets 1.6,
            // rounded up to 2 frames, and the furthest gets 4. Distances are measured once, in the
            // pose at binding.
            int delay = Maths.CeilToInt(Vector3.Distance(source.Position, centre) / radius * distanceToFrameDelay);
            copies[source].SceneObject.Add(source == baseBone
                ? new FrameDelayed { reference = source, frameDelay = 0, slerpAmount = 1f }
                : new FrameDelayed { reference = source, frameDelay = delay });
        }
    }
}
