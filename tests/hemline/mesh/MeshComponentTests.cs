/*
 * Runs mesh components on the two-bone Limb strip or on a bare object and checks what they do to
 * meshes, colliders and owned resources. Several tests compare counts of live resources, so the
 * place where the first count is taken matters. Components that act on start or after a frame need
 * engine.Step, while the others are called directly. Bend turns the forearm from +x to -z, which
 * gives the posed coordinates expected here.
 */
using Game.Meshes;

namespace Game.Tests.Meshes;

public sealed class MeshComponentTests : IDisposable
{
    readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_skinned_collider_follows_the_pose_and_leaves_no_mesh_behind()
    {
        var limb = new Limb();
        // Counted before the collider's copy is made, so the last count matches only if that copy
        // and what the follower made are gone.
        int meshes = Resource.CountLive<Mesh>();
        var holder = new SceneObject("Collision", limb.Root);
        var collider = holder.Add(new MeshCollider { Mesh = limb.Mesh.Copy() });
        holder.Add<DestroyMeshOnDestroy>();
        var follower = holder.Add(new SkinnedMeshCollider { createOnStart = true });
        engine.Step();
        follower.Create();

        limb.Bend();
        engine.Step();

        // The bent forearm lies in the plane x = 1, so a ray from x = 0 hits it after 1. At z =
        // -0.8 the ray would miss the straight strip, which lies at z = 0.
        Assert.True(collider.Raycast(new Ray(new Vector3(0f, 0.5f, -0.8f), Vector3.UnitX), out var hit));
        Assert.Equal(1f, hit.Distance, 1e-3f);
        Assert.Equal(1, holder.Transform.ChildCount);
        Assert.Null(holder.Get<MeshFilter>());
        holder.DestroyNow();
        Assert.Equal(meshes, Resource.CountLive<Mesh>());
    }

    /// <summary>
    /// The heights are 1.1 times the covered extent along the axis, and the centre is the middle of
    /// the covered x range. A leaf takes in the whole strip, 0 to 2, which gives 2.2 and 1. With
    /// the forearm ignored the elbow vertices drop out, leaving x = 0 and a y extent of 1, so 1.1
    /// and 0.
    /// </summary>
    [Theory]
    [InlineData(false, null, 2, 0f, 0.5f)]
    [InlineData(true, null, 0, 2.2f, 1f)]
    [InlineData(true, "forearm", 1, 1.1f, 0f)]
    public void A_capsule_covers_what_its_bone_moves(bool isLeaf, string? ignored, int axis, float height, float centerX)
    {
        var limb = new Limb();
        var names = new Strings { strings = ["upper arm ", "Forearm"] };
        var fitter = limb.Root.SceneObject.Add(new SkinFitCapsules
        {
            bonesNames = names,
            leafBonesNames = isLeaf ? new Strings { strings = ["Upper Arm"] } : null,
            ignoreBones = new Strings { strings = ignored is null ? null : [ignored] },
        });

        fitter.Fit();
        // Fitting again must not leave a second capsule.
        fitter.Fit();

        var capsule = Assert.Single(limb.Root.GetAllInChildren<CapsuleCollider>());
        Assert.Equal((limb.Upper, axis, height, centerX), (capsule.Transform, capsule.Axis, capsule.Height, capsule.Center.X));
    }

    [Fact]
    public void Some_vertices_are_posed_exactly_where_posing_them_all_puts_them()
    {
        var limb = new Limb();
        limb.Root.SetPose(new Vector3(3, 1, 0), Quaternion.Euler(0, 40, 0));
        limb.Bend();

        var all = MeshHelper.GetPosedWorldPositions(limb.Skin);

        Assert.Equal([all[5], all[0], all[3]], MeshHelper.GetPosedWorldPositions(limb.Skin, [5, 0, 3]));
        Assert.Empty(MeshHelper.GetPosedWorldPositions(limb.Skin, []));
    }

    [Fact]
    public void An_offset_is_in_world_units_replaces_the_last_and_spares_the_shared_mesh()
    {
        var limb = new Limb();
        var shared = limb.Mesh;
        limb.Root.LocalScale = new Vector3(6f);
        limb.Bend();
        var before = MeshHelper.GetPosedWorldPositions(limb.Skin);
        var offseter = limb.Skin.SceneObject.Add(new SkinnedMeshOffseter { worldOffset = Vector3.One });

        offseter.ApplyOffset();
        offseter.worldOffset = new Vector3(0.3f, 0.05f, 0f);
        offseter.ApplyOffset();
        offseter.DoubleSideMesh();

        var copy = limb.Mesh;
        // Had the second offset been added to the first, the vertex would be off by (1, 1, 1). The
        // root's scale of 6 shows that world units are meant: 0.3 in the world is 0.05 in the
        // root's own space.
        Near.Equal(before[5] + offseter.worldOffset, MeshHelper.GetPosedWorldPositions(limb.Skin)[5]);
        Assert.Equal(2 * shared.Triangles.Length, copy.Triangles.Length);
        offseter.DestroyNow();
        Assert.False(copy.Exists());
        Assert.Same(shared, limb.Mesh);
        Assert.Equal(new Vector3(2, 1, 0), shared.Positions[5]);
    }

    [Fact]
    public void Merging_freezes_every_sub_mesh_in_the_result_s_space()
    {
        var limb = new Limb();
        limb.Mesh.SubMeshes = [new(0, 6), new(6, 6)];
        limb.Bend();
        var result = new SceneObject("Statue").Add<MeshFilter>();
        result.Transform.Position = Vector3.UnitX;
        int meshes = Resource.CountLive<Mesh>();

        result.SceneObject.Add(new SkinnedMeshesMerger { skinnedMeshes = [limb.Skin], result = result }).Merge();

        // Each sub-mesh brings a full set of six vertices, so the second one's indices shift by 6:
        // 2, 3, 4 become 8, 9, 10.
        Assert.Equal([0, 1, 2, 1, 3, 2, 8, 9, 10, 9, 11, 10], result.SharedMesh!.Triangles.ToArray());
        // Vertex 11 is the strip's vertex 5, bent to (1, 1, -1) in the world. The result stands at
        // x = 1, so the stored x is 0.
        Near.Equal(new Vector3(0, 1, -1), result.SharedMesh.Positions[11]);
        Assert.Equal(meshes + 1, Resource.CountLive<Mesh>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Owners_free_what_is_theirs_once_even_on_an_object_that_was_never_active(bool active)
    {
        var (paint, print) = (new RenderTarget(4, 4), new Texture2D(4, 4));
        var owned = new Material(Shader.Fabric)
            .SetTexture("_Paint", paint).SetTexture("_Alpha", paint).SetTexture("_MainTex", print);
        var (borrowed, mesh) = (new Material(Shader.Fabric), Mesh.Quad());
        var garment = new SceneObject("Garment");
        garment.SetActive(active);
        garment.Showing(mesh, borrowed, owned, owned);
        garment.Add<DestroyMeshOnDestroy>();
        // The owned material fills two sub-mesh slots and its render target two texture slots, yet
        // each may be freed just once. The material has no texture set for "_None", and "_MainTex"
        // is not listed, so the print survives.
        garment.Add(new DestroyMaterialsOnDestroy { textureSlotsToDestroy = ["_Paint", "_Alpha", "_None"], subMeshes = [1, 2] });
        int targets = Resource.CountLive<RenderTarget>();

        garment.DestroyNow();

        Assert.Equal([borrowed, print], new Resource[] { mesh, owned, paint, borrowed, print }.Where(Existence.Exists));
        Assert.Equal(targets - 1, Resource.CountLive<RenderTarget>());
    }

    [Fact]
    public void A_removed_owner_frees_nothing_and_painting_only_alpha_keeps_the_colours()
    {
        var mesh = new Mesh { Positions = [Vector3.Zero], Colors = [Color.Cyan] };
        var holder = new SceneObject("Holder");
        holder.Add(new MeshFilter { SharedMesh = mesh });
        holder.Add<DestroyMeshOnDestroy>().Remove();
        holder.Add(new SetVertexColors { color = Color.Red.WithAlpha(0.2f), onlyAlpha = true, setOnStart = true });

        engine.Step();
        holder.DestroyNow();

        Assert.True(mesh.Exists());
        // The alpha of 0.2 becomes 0.2 * 255 = 51, and the red of the given colour is ignored.
        Assert.Equal([new Color32(0, 255, 255, 51)], mesh.GetColors32());
    }

    [Fact]
    public void An_overlay_takes_on_the_face_s_blend_shapes_after_each_frame()
    {
        var (face, overlay) = (new Limb(), new Limb());
        face.Mesh.AddBlendShape(new BlendShape("Smile", new Vector3[6]));
        // Sharing one mesh makes index 0 the same shape on both renderers.
        overlay.Skin.SharedMesh = face.Mesh;
        overlay.Skin.SceneObject.Add<CopyBlendshapes>().from = face.Skin;

        face.Skin.SetBlendShapeWeight(0, 40f);
        engine.Step();

        Assert.Equal(40f, overlay.Skin.GetBlendShapeWeight(0));
    }

    [Fact]
    public void Recorded_positions_snap_to_the_flat_fabric_s_grid_and_warn_of_a_shared_cell()
    {
        var pose = new Positions { positions = [new(0, 0, 0), new(56, 1, 42), new(10.2f, 2, 2.5f), new(9.9f, 3, 1.6f)] };

        pose.SnapToGridSETUPINCODE(Vector2.Zero, Vector2.Zero);

        Near.Equal(new Vector3(10f, 5.97f, 2f), pose.GetClosestPositionSLOW(new Vector3(12f, 0f, 0f)));
        // The last two positions both snap to x 10 and z 2, hence the one warning.
        Assert.Single(engine.Logged, entry => entry == (LogLevel.Warning, "Following coordinate duplicated!"));
    }
}
