/*
 * Stands a customer from her content pack in the world, enlarged and posed, so that cloth can be
 * skinned to her body. The constructor loads her, gathers the skins that make up the body and
 * leaves her in the "T" state. Tube makes a garment mesh in world space, and Wear copies the
 * skinning of those same body parts onto it. Bone and Pose then let a test move her and look at
 * where the garment should have gone.
 */
using Game.Meshes;

namespace Hemline.Harness;

/// <summary>A real customer at the game's scale with her arms out, and plain tubes of cloth to skin to her.</summary>
public sealed class Mannequin
{
    const float GameScale = 6f;

    public Mannequin(string customer)
    {
        var pack = Content.Pack(customer)!;
        Root = pack.Load<SceneObject>(pack.AssetNames[0])!.Clone();
        Root.Transform.LocalScale = new Vector3(GameScale);
        Body = Root.GetAllInChildren<SkinnedMeshRenderer>().FindAll(skin => skin.Name is "Head" or "Shirt" or "Legs");
        Pose("T");
    }

    public SceneObject Root { get; }

    public List<SkinnedMeshRenderer> Body { get; }

    /// <summary>An open tube in the world, with its vertices ring by ring.</summary>
    public static Mesh Tube(Vector3 start, float startRadius, Vector3 end, float endRadius, int rings, int around)
    {
        var positions = new List<Vector3>();
        var triangles = new List<int>();
        var spoke = (end - start).AnyPerpendicular().Normalized;
        for (int i = 0; i < rings * around; i++)
        {
            var (ring, step) = Math.DivRem(i, around);
            // At least two rings are needed, as a single one would make this 0 / 0. With 5 rings,
            // ring 1 lies at 0.25 and ring 4 at exactly 1.
            float along = ring / (rings - 1f);
            var outwards = Quaternion.About(end - start, 360f * step / around) * spoke;
            positions.Add(Vector3.Lerp(start, end, along) + outwards * Maths.Lerp(startRadius, endRadius, along));

            // The remainder closes the ring: with 8 around, step 7 of ring 2 has vertex 16 beside
            // it, the first of its own ring.
            int beside = ring * around + (step + 1) % around;
            // Ring 0 has no ring before it to be joined to, and the ends get no caps.
            if (ring > 0)
                triangles.AddRange(i, i - around, beside, beside, i - around, beside - around);
        }

        var tube = new Mesh { Positions = [.. positions], Triangles = [.. triangles] };
        tube.RecalculateNormals();
        return tube;
    }

    public Transform Bone(string name) => Root.Part($"TP {name}").Transform;

    public void Pose(string state, float normalizedTime = 0f)
    {
        var animator = Root.Require<Animator>();
        animator.Play(state, 0, normalizedTime);
        animator.Advance(0f);
    }

    public SkinnedMeshRenderer Wear(Mesh garment)
    {
        var holder = new SceneObject("Garment");
        var source = holder.Add(new MeshFilter { SharedMesh = garment });
        holder.Add(new CopySkinning { source = source, references = Body, disableWhenDone = false }).Copy();
        // The plain filter is only the source of the copy, so it may go no sooner than Copy has
        // run.
        source.DestroyNow();
        return holder.Require<SkinnedMeshRenderer>();
    }
}
