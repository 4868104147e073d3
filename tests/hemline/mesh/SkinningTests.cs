/*
 * Checks how a garment gets its bone weights from a body. The first tests cover ExtBoneWeight,
 * which picks and scales a vertex's influences, and the smoother, which spreads them along
 * triangles. Most of the others run CopySkinning.Copy on a garment made by Transfer. Indices in a
 * copied mesh refer to the Bones of its own renderer, so a bone is looked up there before its
 * weight is read.
 */
using Game.Meshes;

namespace Game.Tests.Meshes;

public sealed class SkinningTests : IDisposable
{
    readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Weights are served heaviest first, each from what remains of one: 0.9, then 0.1 of the 0.4.
    /// If they do not reach one they are scaled up, as four of 0.2 become 0.25 each while the
    /// lightest of the five is dropped. A weight of 0.0009 is too small to count.
    /// </summary>
    [Theory]
    [InlineData(new float[0], new int[0], new float[0])]
    [InlineData(new[] { 0.0009f, 0.25f }, new[] { 1 }, new[] { 1f })]
    [InlineData(new[] { 0.4f, 0.9f }, new[] { 1, 0 }, new[] { 0.9f, 0.1f })]
    [InlineData(new[] { 0.1f, 0.2f, 0.2f, 0.2f, 0.2f }, new[] { 1, 2, 3, 4 }, new[] { 0.25f, 0.25f, 0.25f, 0.25f })]
    public void The_four_heaviest_influences_share_a_weight_of_one_and_equals_keep_their_order(
        float[] given, int[] expectedBones, float[] expectedWeights)
    {
        Transform[] bones = [.. given.Select(_ => new SceneObject("Bone").Transform)];
        var collector = new ExtBoneWeight();

        foreach (var (bone, weight) in bones.Zip(given))
            collector.Add(bone, weight, priority: 0);
        collector.FillIndeces(bones);

        AssertWeights(BoneWeight.Of([.. expectedBones.Zip(expectedWeights)]), collector.GetClampedBW());
    }

    [Fact]
    public void A_mask_is_served_first_from_what_is_left()
    {
        var limb = new Limb();
        var collector = new ExtBoneWeight(BoneWeight.Of((0, 0.5f), (0, 0.25f)), limb.Skin.Bones);

        collector.AddMask(limb.Lower, 1f);
        collector.FillIndeces(limb.Skin.Bones);

        // The upper arm's 0.5 and 0.25 join into 0.75, so a mask of 1 gets just the remaining
        // 0.25, yet it comes first.
        AssertWeights(BoneWeight.Of((1, 0.25f), (0, 0.75f)), collector.GetClampedBW());
    }

    /// <summary>
    /// In one pass vertex 0 adds half of its neighbours' mean of 0.5 to its own 1 and divides by
    /// 1.5. The neighbours of vertex 2 have nothing of bone 2, so it keeps 1 / 1.5. Many passes
    /// even the triangle out at 2/3 and 1/3. Vertex 3 shares the position but no triangle, so it
    /// stays as it was.
    /// </summary>
    [Theory]
    [InlineData(1, 1.25f / 1.5f, 1f / 1.5f)]
    [InlineData(500, 2f / 3f, 1f / 3f)]
    public void Smoothing_spreads_weight_along_triangles_only_however_long_it_runs(int passes, float firstKeeps, float lastKeeps)
    {
        var mesh = new Mesh
        {
            Positions = new Vector3[4],
            Triangles = [0, 1, 2],
            BoneWeights = [BoneWeight.Of(1), BoneWeight.Of(1), BoneWeight.Of(2), BoneWeight.Of(3)],
        };

        SkinGeodesicSmoother.SmoothSkin(mesh, passes, diffusion: 0.5f);

        Assert.Equal(firstKeeps, WeightOf(mesh.BoneWeights[0], 1), 1e-4f);
        Assert.Equal(lastKeeps, WeightOf(mesh.BoneWeights[2], 2), 1e-4f);
        Assert.Equal(BoneWeight.Of(3), mesh.BoneWeights[3]);
    }

    [Fact]
    public void A_copy_blends_the_nearest_weights_stays_in_place_and_is_not_misled_by_collapsed_triangles()
    {
        var limb = new Limb();
        // Two triangles without area go in front, and they must not disturb the blends expected
        // below.
        limb.Mesh.Triangles = [0, 0, 1, 1, 1, 1, .. limb.Mesh.Triangles];
        limb.Root.SetPose(new Vector3(3, 1, 0), Quaternion.Euler(0, 40, 0));
        var transfer = Transfer(limb, new(1.5f, 0.5f, 0.2f), new(2, 1, 0), new(-1, 0, 0));
        var before = MeshHelper.GetWorldPositions(transfer.source.SharedMesh!, transfer.Transform);
        transfer.distToR = Curve.Linear((0f, 0f), (2f, 1f));
        transfer.bonesLayout = new Strings();

        transfer.Copy();

        var result = transfer.Require<SkinnedMeshRenderer>();
        var mesh = result.SharedMesh!;
        int lower = Array.IndexOf(result.Bones, limb.Lower);
        // At x = 1.5 the forearm's weight is midway between the elbow's 0.5 and the end's 1.
        Assert.Equal([0.75f, 1f, 0f], mesh.BoneWeights.ToArray().Select(weights => MathF.Round(WeightOf(weights, lower), 3)));
        // The distances to the strip are 0.2, 0 and 1, on a curve that reaches 1 at a distance of
        // 2.
        Assert.Equal([0.1f, 0f, 0.5f], mesh.Colors.ToArray().Select(color => MathF.Round(color.R, 3)));
        Assert.All(before.Zip(MeshHelper.GetPosedWorldPositions(result)), pair => Near.Equal(pair.First, pair.Second));
        Assert.Equal("Forearm", transfer.bonesLayout.strings![lower]);
        Assert.Null(transfer.Get<SkinToolsData>());

        transfer.SceneObject.DestroyNow();
        Assert.False(mesh.Exists());
    }

    [Fact]
    public void Of_two_bodies_equally_near_the_first_wins()
    {
        // Both limbs stand in the same place, so their distances tie.
        var (first, second) = (new Limb(), new Limb());
        var transfer = Transfer(first, new Vector3(0.1f, 0.3f, 0.7f));
        transfer.references!.Add(second.Skin);

        transfer.Copy();

        Assert.Equal([first.Upper, first.Lower], transfer.Require<SkinnedMeshRenderer>().Bones);
    }

    [Theory]
    [InlineData("a part is added")]
    [InlineData("a part's mesh is swapped")]
    public void A_search_made_on_another_body_is_run_again_on_the_body_as_it_is(string change)
    {
        var (near, far) = (new Limb(), new Limb());
        far.Root.Position = new Vector3(0f, 0f, 50f);
        var transfer = Transfer(near, new Vector3(2f, 0.5f, 0.1f));
        // This search knows just the near body with its first mesh, and the body changes after it.
        // Once the far body is inserted at index 0, a place in the old list would mean the wrong
        // body; once the mesh is swapped, old triangle numbers no longer fit.
        var search = SkinningTools.PrepareSearch(transfer.source, transfer.references!).Search();
        if (change == "a part is added")
        {
            transfer.references!.Insert(0, far.Skin);
        }
        else
        {
            near.Skin.SharedMesh = new Mesh
            {
                Positions = [new(2, 0, 0), new(2, 1, 0), new(3, 0, 0)],
                Triangles = [0, 1, 2],
                BoneWeights = [BoneWeight.Of(1), BoneWeight.Of(1), BoneWeight.Of(1)],
            };
            transfer.references!.Add(far.Skin);
        }

        transfer.search = search;
        transfer.Copy();

        var result = transfer.Require<SkinnedMeshRenderer>();
        Assert.All(result.Bones, bone => Assert.Contains(bone, new[] { near.Upper, near.Lower }));
        Assert.Equal(1f, WeightOf(result.SharedMesh!.BoneWeights[0], Array.IndexOf(result.Bones, near.Lower)), 1e-4f);
        Assert.NotSame(search.Source, result.SharedMesh);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_vertex_that_finds_no_weight_follows_a_real_bone(bool bodyHasTriangles)
    {
        var limb = new Limb();
        limb.Mesh.BoneWeights = new BoneWeight[6];
        limb.Mesh.Triangles = bodyHasTriangles ? [0, 1, 2] : [];
        var transfer = Transfer(limb, Vector3.One);

        transfer.Copy();
        limb.Upper.Position = Vector3.UnitY;

        // Moving the upper arm carries the forearm along, so the vertex rises by 1 whichever of
        // the two it follows.
        Near.Equal(new Vector3(1, 2, 1), MeshHelper.GetPosedWorldPositions(transfer.Require<SkinnedMeshRenderer>())[0]);
    }

    [Fact]
    public void Without_references_nothing_is_touched()
    {
        var limb = new Limb();
        // With these settings a copy that went ahead would work on the limb's own renderer, so a
        // change there would show.
        var transfer = Transfer(limb, Vector3.One);
        (transfer.references, transfer.result, transfer.removeUVs) = ([], limb.Skin, true);
        limb.Mesh.Uvs = new Vector2[6];

        transfer.Copy();

        Assert.False(limb.Mesh.Uvs.IsEmpty);
        Assert.Null(limb.Skin.Get<DestroyMeshOnDestroy>());
        Assert.True(transfer.IsLive);
    }

    [Fact]
    public void The_source_record_joins_equal_positions_but_not_equal_hash_codes()
    {
        var byHash = new Dictionary<int, Vector3>();
        var random = new Random(1);
        var twin = Vector3.Zero;
        // Draws points until two different ones share a hash code; a repeat of the same point is
        // passed over.
        while (byHash.TryAdd(twin.GetHashCode(), twin) || byHash[twin.GetHashCode()] == twin)
            twin = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle());
        var mesh = new Mesh { Positions = [twin, byHash[twin.GetHashCode()], Vector3.One, twin], Triangles = [0, 1, 2, 3, 2, 1] };

        var filter = new SceneObject("Seam").Add(new MeshFilter { SharedMesh = mesh });
        var data = filter.SceneObject.Add(new SkinToolsData { SourceGeometryMF = filter });
        data.OnChangeSourceGeometry(filter);
        var record = data.SourceGeometry!;

        // Vertex 3 equals vertex 0 and joins it, while vertex 1 shares just the hash code and
        // stays apart. Position 0 therefore belongs to both triangles.
        Assert.Equal([0, 1, 2, 0], record.engineVertices.Select(vertex => vertex.PVertIdx));
        Assert.Equal([0, 1], record.posVertsList[0].AdjacentTris);
        Assert.Equal([1, 2], record.posVertsList[0].AdjacentPV);
    }

    static CopySkinning Transfer(Limb body, params Vector3[] positions)
    {
        // As a child of the body's root, the garment has its positions in the strip's own space
        // and moves with the body.
        var garment = new SceneObject("Garment", body.Root);
        var source = garment.Add(new MeshFilter { SharedMesh = new Mesh { Positions = positions } });
        return garment.Add(new CopySkinning { source = source, references = [body.Skin] });
    }

    /// <summary>
    /// Adds up the slots, since one bone can fill more than one of them.
    /// </summary>
    static float WeightOf(BoneWeight weights, int bone) =>
        Enumerable.Range(0, BoneWeight.InfluenceCount).Sum(slot => weights[slot].Bone == bone ? weights[slot].Weight : 0f);

    static void AssertWeights(BoneWeight expected, BoneWeight actual)
    {
        // The weights are blanked so that the bones can be compared exactly, slot by slot, and the
        // weights apart from them with room for rounding.
        Assert.Equal(expected with { Weights = default }, actual with { Weights = default });
        Assert.Equal(0f, Vector4.Distance(expected.Weights, actual.Weights), 1e-5f);
    }
}
