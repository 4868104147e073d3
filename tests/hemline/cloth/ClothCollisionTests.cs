/*
 * Checks how cloth colliders are made from the ordinary colliders and skins under a root, and the
 * small mesh editor that goes with them. A fresh game and a small tree of objects are built for
 * each test. The tree mixes working, disabled and hidden colliders, with names of uneven case and
 * spacing, so the tests can tell which are picked. The merging test uses flat sheets in place of
 * body parts.
 */
using Game.Garments;
using Hemline.Fabric;

namespace Game.Tests.Garments;

public sealed class ClothCollisionTests : IDisposable
{
    readonly TestGame game = TestGame.Bare();

    readonly SceneObject root = new SceneObject("Root").With(new BoxCollider()).With(
        new SceneObject(" Left ARM ").With(new SphereCollider()),
        new SceneObject("Right arm").With(new SphereCollider { Enabled = false }),
        new SceneObject("Hidden").With(new SphereCollider()).Inactive());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The calls build on one another. The first skips the root and serves the left arm, the second
    /// finds only the root still without one, and the third has nothing left to add and answers
    /// null. The disabled and the hidden collider are passed over throughout.
    /// </summary>
    [Fact]
    public void Each_working_collider_gets_one_cloth_collider()
    {
        Assert.Equal([" Left ARM "], Add(skipRoot: true));
        Assert.Equal(["Root"], Add(skipRoot: false));
        Assert.Null(Add(skipRoot: false));

        IEnumerable<string>? Add(bool skipRoot) =>
            ClothCollision.AddClothColliders(root.Transform, null, 0.1f, skipRoot)?.Select(added => added.Name);
    }

    /// <summary>
    /// Names are lowered before the comparison but the words to keep are not, so "ARM" matches
    /// nothing. With "arm", both arms are kept and the right one is switched on as well. The list
    /// holds only colliders that this call disabled, so the right arm, off already, is missing from
    /// it.
    /// </summary>
    [Theory]
    [InlineData("arm", new[] { "Hidden" }, true)]
    [InlineData("ARM", new[] { " Left ARM ", "Hidden" }, false)]
    public void Colliders_are_kept_by_their_names_in_lower_case(string keep, string[] disabled, bool rightArmIsEnabled)
    {
        var found = ClothCollision.DisableColliders<SphereCollider>(root.Transform, [keep], enableToKeep: true)!;

        Assert.Equal(disabled, found.Select(collider => collider.Name));
        Assert.Equal(rightArmIsEnabled, root.Part("Right arm").Require<Collider>().Enabled);
    }

    [Fact]
    public void A_scene_can_ask_for_kinematic_bodies_with_its_cloth_colliders()
    {
        root.Add(new AutoAddClothColliders { collisionThickness = 0.2f, addRigidbodies = true, kinematicRigidbodies = true });

        game.Step();

        // Two are expected, for the root and the left arm, even with inactive objects counted.
        Assert.Equal([0.2f, 0.2f], root.GetAllInChildren<ClothCollider>(includeInactive: true).Select(added => added.Thickness));
        Assert.True(root.Require<RigidBody>().IsKinematic && root.Require<ClothRigidBody>().KinematicForParticles);
    }

    [Fact]
    public void Skins_merge_in_place_into_one_mesh_that_can_be_simplified_and_inflated()
    {
        // Moving and scaling the root shows whether the merged mesh lands in the right space,
        // since a mistake would shift or double it.
        root.At(5f, 0f, 0f).Scaled(2f);
        SkinnedMeshRenderer[] skins = [Skin("Top", 0.5f), Skin("Other", -0.5f)];
        int meshes = Resource.CountLive<Mesh>();
        List<string> problems = [];
        ClothCollision.PosedParts Posed() => ClothCollision.PoseForMerging(root.Transform, skins)!;

        var posed = Posed();
        var merged = ClothCollision.AddMergedCollider(root.Transform, posed.Name, posed.MergeSLOW(problems.Add));
        // Each sheet has 9 by 9 vertices, and the two meet along one edge, where 9 pairs become
        // one: 162 - 9 = 153.
        Assert.Equal(("Merged Top", 2 * 81 - 9), (merged.Name, merged.Mesh!.VertexCount));
        // Two sheets of side 1 next to each other measure 2 by 1, which the root's scale makes 4
        // by 2.
        Near.Equal(new Vector3(4f, 0f, 2f), merged.Bounds.Size);

        Mesh lighter = Posed().MergeAndSimplifySLOW(0.3f, meshCollisionExageration: 0.1f, removeOccludedTriangles: true, problems.Add);
        var simplified = ClothCollision.AddMergedCollider(root.Transform, "Simplified", lighter, simplified: true);
        Assert.Equal(MeshCooking.None, simplified.Cooking);
        Assert.InRange(simplified.Mesh!.VertexCount, 4, 100);
        // The inflation of 0.1 lifts the flat sheet along its normals, and the root's scale of 2
        // makes that 0.2 in the world.
        Near.Equal(new Vector3(5f, 0.2f, 0f), simplified.Bounds.Center);
        Assert.Empty(problems);

        merged.SceneObject.DestroyNow();
        simplified.SceneObject.DestroyNow();
        // The count was taken once the skins existed, so it also catches any posed or intermediate
        // mesh left behind by the merging.
        Assert.Equal(meshes, Resource.CountLive<Mesh>());

        SkinnedMeshRenderer Skin(string name, float x) =>
            new SceneObject(name, root.Transform).At(x, 0f, 0f).Add(new SkinnedMeshRenderer { SharedMesh = Sheets.Level(9, 1f) });
    }

    /// <summary>
    /// ReverseNormals changes the normals alone, while FlipFaces changes the winding, from which
    /// the normals are then worked out again. Both ways must give the same result, so the first is
    /// copied before the second starts.
    /// </summary>
    [Fact]
    public void The_mesh_editor_turns_a_sheet_over_and_maps_it_anew()
    {
        var mesh = Sheets.Level(2, 2f);
        var editor = new SceneObject("Sheet").Showing(mesh)
            .Add(new SimpleMeshEditor { uvsCenter = Vector3.Left, uvsScale = new Vector2(0.5f) });

        editor.ReverseNormals();
        Vector3[] reversed = [.. mesh.Normals];
        editor.FlipFaces();
        mesh.RecalculateNormals();
        editor.SetUVsFromPosition();

        Assert.Equal(reversed, mesh.Normals.ToArray());
        // The sheet runs from -1 to 1 in x. Measured from the centre at -1 and halved, that gives
        // 0 and 1 for each row.
        Assert.Equal([0f, 1f, 0f, 1f], mesh.Uvs.ToArray().Select(uv => uv.X));
    }
}
