/*
 * Checks how bones are found by name and bound to a skinned mesh, on Limb rigs whose bone names
 * differ in their first word. RemapBonesTo moves a whole accessory to a wearer, while
 * ApplySkinning fills one renderer from a stored list. A failed lookup gives null and logs an
 * error, which the test checks through engine.ExpectError.
 */
using Game.Meshes;

namespace Game.Tests.Meshes;

public sealed class RigTests : IDisposable
{
    readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void An_accessory_binds_to_another_rig_passing_over_meshes_named_like_bones()
    {
        var (accessory, wearer) = (new Limb("Glove"), new Limb("Lady"));
        // This object bears the very name of the accessory's bone and comes first among the
        // children, so it would be picked if its renderer did not rule it out.
        new SceneObject("Glove Forearm", wearer.Root).Add<MeshRenderer>().Transform.SiblingIndex = 0;
        wearer.Lower.SceneObject.SetActive(false);
        var layout = ExtractBonesLayout.Extract(accessory.Skin, out _, removePrefix: false);

        accessory.Root.SceneObject.Add(new SkinInfo { rootBone = " CHARACTER ", bonesLayout = layout }).RemapBonesTo(wearer.Root);

        Assert.Equal([wearer.Upper, wearer.Lower], accessory.Skin.Bones);
        Assert.Same(wearer.Root, accessory.Skin.RootBone);
    }

    [Theory]
    [InlineData("  ", "Bone setup error in: Character")]
    [InlineData("Forearm", "Bone name error in: Character with: Forearm")]
    [InlineData("Rig Tail", "Couldn't find match in: Character for bone: Rig Tail")]
    public void A_bone_that_is_not_found_is_reported(string name, string error)
    {
        Assert.Null(SkinInfo.FindChildWithApproxName(new Limb().Root, name, onlyBones: true));
        engine.ExpectError(error);
    }

    [Fact]
    public void A_stored_layout_matches_parts_of_names_and_leaves_gaps_for_the_rest()
    {
        var limb = new Limb();
        var binding = limb.Skin.SceneObject.Add(new ApplySkinning { bones = new Strings() });

        binding.Apply();
        engine.ExpectError("Setup error in: Body");

        binding.bones!.strings = ["FORE", "Tail", "arm"];
        binding.Apply();
        engine.ExpectError("Cannot find bone: Tail under: Character");
        // "arm" occurs in both bone names, and the upper arm, the parent, is taken. The null keeps
        // the bones after it at their own index.
        Assert.Equal([limb.Lower, null, limb.Upper], limb.Skin.Bones);
    }
}
