/*
 * Checks welding, pivots, bounds, posing, painting and blurring, and the bridge to another mesh
 * type, on small meshes whose results can be worked out by hand. TwoTriangles numbers its vertices
 * in u, so tests can read from the Uvs which vertices survived. The posing tests bend a Limb and
 * compare its vertices with the expected blend of its two bones. One test sends an empty mesh and
 * one shrunk to a point through a chain of tools.
 */
using Game.Meshes;
using Hemline.Geometry;

namespace Game.Tests.Meshes;

public sealed class MeshHelperTests : IDisposable
{
    readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Vertices 4 and 5 lie on 2 and 1, so the second triangle becomes 2, 1 and the old vertex 6.
    /// The fast weld is told to drop the unused vertex 3, which moves 6 to index 3; the slow one
    /// keeps it, so 6 moves to 4. The empty middle sub-mesh must stay as (3, 0).
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0, 1, 2, 2, 1, 3 }, new[] { 0f, 1f, 2f, 6f })]
    [InlineData(false, new[] { 0, 1, 2, 2, 1, 4 }, new[] { 0f, 1f, 2f, 3f, 6f })]
    public void A_weld_keeps_the_first_vertex_at_each_place_and_the_sub_meshes(bool fast, int[] triangles, float[] survivors)
    {
        var mesh = TwoTriangles();

        if (fast)
            MeshHelper.WeldVerticesFAST(mesh, preserveSubMeshes: true, removeUnusedVertices: true);
        else
            MeshHelper.WeldVerticesSLOW(mesh, 0f, preserveSubMeshes: true);

        Assert.Equal(triangles, mesh.Triangles);
        Assert.Equal(survivors, mesh.Uvs.ToArray().Select(uv => uv.X));
        Assert.Equal([new SubMesh(0, 3), new SubMesh(3, 0), new SubMesh(3, 3)], mesh.SubMeshes.ToArray());
    }

    [Fact]
    public void Each_sub_mesh_gains_its_own_backs_and_can_be_kept_alone()
    {
        var mesh = TwoTriangles();

        MeshHelper.MakeDoubleSided(mesh);
        // The number names the sub-mesh to keep. Its vertices 4, 5, 6 are renumbered 0, 1, 2, and
        // its back is the front with the last two corners swapped on the same vertices.
        MeshHelper.RemoveSubmeshes(mesh, 2);

        Assert.Equal([0, 1, 2, 0, 2, 1], mesh.Triangles.ToArray());
        Assert.Equal([4f, 5f, 6f], mesh.Uvs.ToArray().Select(uv => uv.X));
    }

    [Fact]
    public void A_new_pivot_leaves_the_mesh_where_it_was_in_the_world()
    {
        var mesh = Mesh.Cube();
        var (from, to) = (new SceneObject("From").Transform, new SceneObject("To").Transform);
        from.SetPose(new Vector3(1, 2, 3), Quaternion.Euler(10, 20, 30));
        to.SetPose(new Vector3(-4, 0, 1), Quaternion.Euler(0, 90, 45));
        to.LocalScale = new Vector3(2f);
        // Taken before MovePivot rewrites the mesh. TransformWith later brings the mesh from the
        // new pivot's space into the world, where the two can be compared.
        var (position, normal) = (from.TransformPoint(mesh.Positions[5]), from.TransformDirection(mesh.Normals[5]));

        MeshHelper.MovePivot(mesh, from, to);
        MeshHelper.TransformWith(mesh, to);

        Near.Equal(position, mesh.Positions[5]);
        Near.Equal(normal, mesh.Normals[5]);
    }

    [Fact]
    public void Bounds_follow_the_pose_when_asked_and_fall_back_on_the_first_renderer_that_exists()
    {
        var limb = new Limb();
        limb.Root.Position = new Vector3(0f, 5f, 0f);
        limb.Bend();

        Near.Equal(new Vector3(2, 1, 0), MeshHelper.GetBoundsSLOW(limb.Root, false, LayerMask.All, false).Size);
        // Bent, the forearm reaches z = -1. X is overwritten to leave it out of the comparison.
        Near.Equal(new Vector3(1, 5, -1), MeshHelper.GetBoundsSLOW(limb.Root, true, LayerMask.All, false).Min with { X = 1 });
        // No layer is let through, so the result is a box of no size at the first renderer that
        // exists, past the null.
        Assert.Equal(
            new Bounds(limb.Root.Position, Vector3.Zero), MeshHelper.GetBoundsSLOW([null, limb.Skin], true, LayerMask.None));
        limb.Skin.DestroyNow();
        Assert.Equal(default, MeshHelper.GetBoundsSLOW([null, limb.Skin], true, LayerMask.All));
    }

    [Fact]
    public void Posing_does_not_make_up_for_missing_weight()
    {
        var limb = new Limb();
        limb.Mesh.BoneWeights = [.. limb.Mesh.BoneWeights[..4], BoneWeight.Of((0, 0.6f), (1, 0.3f)), BoneWeight.Of((1, 0.0001f))];
        limb.Bend();

        var posed = MeshHelper.GetPosedMesh(limb.Skin);

        // 0.6 of the rest position (2, 0, 0) is (1.2, 0, 0), and 0.3 of the bent one (1, 0, -1) is
        // (0.3, 0, -0.3). Their sum is not divided by the total weight of 0.9.
        Near.Equal(new Vector3(1.5f, 0f, -0.3f), posed.Positions[4]);
        // A weight of 0.0001 counts for nothing, so the vertex falls exactly on the origin.
        Assert.Equal(Vector3.Zero, posed.Positions[5]);
    }

    /// <summary>
    /// A pose taken for later is the one its bones stood in when it was taken, made to the bit as posing at once makes it,
    /// whatever moves after; and making it leaves no mesh behind but the posed one.
    /// </summary>
    [Fact]
    public void A_pose_taken_for_later_is_made_as_posing_at_once_makes_it_whatever_the_bones_do_meanwhile()
    {
        var limb = new Limb();
        limb.Bend();
        // Limb sets no normals, tangents or UVs, so they are filled in here to give the
        // comparisons below something to compare.
        limb.Mesh.RecalculateNormals();
        limb.Mesh.RecalculateTangents();
        limb.Mesh.Uvs = [.. limb.Mesh.Positions.ToArray().Select(position => new Vector2(position.X / 2f, position.Y))];
        var atOnce = MeshHelper.GetPosedMesh(limb.Skin);
        // Counted after the first posed mesh, so that just the later one may add to it.
        int meshes = Resource.CountLive<Mesh>();

        var later = MeshHelper.PoseLater(limb.Skin);
        limb.Lower.LocalRotation = Quaternion.Identity;
        limb.Upper.LocalPosition = Vector3.One;
        var made = later.Make();

        Assert.Equal(meshes + 1, Resource.CountLive<Mesh>());
        Assert.Equal(atOnce.Positions.ToArray(), made.Positions.ToArray());
        Assert.Equal(atOnce.Normals.ToArray(), made.Normals.ToArray());
        Assert.Equal(atOnce.Tangents.ToArray(), made.Tangents.ToArray());
        Assert.Equal(atOnce.Uvs.ToArray(), made.Uvs.ToArray());
        Assert.Equal(atOnce.Triangles.ToArray(), made.Triangles.ToArray());
        Assert.Equal(atOnce.SubMeshes.ToArray(), made.SubMeshes.ToArray());
    }

    [Fact]
    public void The_brush_fades_to_its_rim_in_whole_bytes_and_never_goes_below_the_floor()
    {
        var mesh = new Mesh { Positions = [Vector3.Zero, Vector3.UnitX * 0.5f, Vector3.UnitX, Vector3.One] };
        var near = MeshHelper.OverlapVerticesSLOW(mesh, Vector3.Zero, 1f);

        MeshHelper.PaintVertexColors(
            mesh, near, Vector3.Zero, 1f, Color.Clear, null, 1f, false, true, Color.White, new(0f, 0.8f, 0f));

        Assert.Equal([0, 1, 2], near);
        // The centre takes the full colour, but its green is held up at 0.8 * 255 = 204. Halfway
        // out, red and blue are 127.5, cut to 127. The vertex on the rim counts as near and still
        // stays white.
        Assert.Equal([new(0, 204, 0), new(127, 204, 127), Color.White, Color.White], mesh.GetColors32());
        Assert.Null(MeshHelper.OverlapVerticesSLOW(mesh, -Vector3.One, 1f));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5000)]
    public void A_blur_pass_averages_red_from_its_start_on_with_few_vertices_or_many(int triangles)
    {
        var mesh = new Mesh { Positions = new Vector3[3 * triangles], Triangles = [.. Enumerable.Range(0, 3 * triangles)] };
        List<Color> colors = [.. Enumerable.Range(0, 3 * triangles).Select(i => new Color(i % 3 == 1 ? 0.75f : 0f, i, 0f))];

        MeshHelper.BlurRed(mesh, colors, numIterations: 1, colorStart: 2);

        // From index 2 on, red is the mean of the triangle's corners as they were before the pass:
        // (0 + 0.75 + 0) / 3 = 0.25. Indices 0 and 1 feed that mean but keep their own red. Green
        // holds the index, so a colour written to the wrong vertex would show.
        Assert.Equal(Enumerable.Range(0, colors.Count).Select(i => new Color(i < 2 ? 0.75f * i : 0.25f, i, 0f)), colors);
    }

    [Fact]
    public void The_bridge_carries_sub_meshes_there_and_back_without_collapsed_triangles()
    {
        var mesh = TwoTriangles();
        // The triangle 4, 4, 6 has no area and must not come back, so the expected sub-meshes are
        // those of the plain TwoTriangles.
        mesh.SetSubMeshTriangles([0, 1, 2, 4, 4, 6], [], [4, 5, 6]);
        mesh.Colors = [.. Enumerable.Repeat(Color.Cyan, mesh.VertexCount)];

        var back = MeshLibraryBridge.ToEngineMesh(MeshLibraryBridge.FromEngineMesh(mesh), true, false)!;

        Assert.Equal(TwoTriangles().SubMeshes, back.SubMeshes);
        Assert.Equal(mesh.Uvs, back.Uvs);
        // Alpha does not survive the trip and comes back as 0.
        Assert.Equal(Color.Cyan.WithAlpha(0f), back.Colors[6]);
    }

    [Fact]
    public void The_bridge_refuses_a_large_mesh_only_under_the_limit()
    {
        var large = MeshLibraryBridge.FromEngineMesh(new Mesh { Positions = new Vector3[70_000], Triangles = [0, 1, 69_999] });

        // Index 69,999 does not fit in 16 bits, whose highest value is 65,535.
        Assert.Null(MeshLibraryBridge.ToEngineMesh(large, bLimitTo64k: true, false));
        Assert.Equal(69_999, MeshLibraryBridge.ToEngineMesh(large, bLimitTo64k: false, false)!.Triangles[2]);
        Assert.Equal(0, MeshLibraryBridge.ToEngineMesh(new TriangleMesh(MeshChannels.Groups), true, true)!.VertexCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_mesh_that_is_empty_or_shrunk_to_a_point_goes_through_every_tool_unharmed(int vertices)
    {
        var limb = new Limb();
        var mesh = new Mesh { Positions = new Vector3[vertices], Uvs = new Vector2[vertices] };
        mesh.Triangles = vertices == 0 ? [] : [0, 1, 2, 1, 1, 2];
        mesh.RecalculateNormals();
        mesh.RecalculateTangents();
        var garment = new SceneObject("Garment");

        MeshHelper.MakeDoubleSided(mesh);
        MeshHelper.Inflate(mesh, 1f);
        MeshHelper.MovePivot(mesh, limb.Lower, limb.Root);
        MeshHelper.RemoveSubmeshes(mesh, 0);
        garment.Add(new CopySkinning
        {
            source = garment.Add(new MeshFilter { SharedMesh = mesh }),
            references = [limb.Skin],
            distToR = Curve.Constant(1f),
            rBlurIterations = 2,
            smoothingIterations = 2,
            weldVertices = true,
        }).Copy();
        var posed = MeshHelper.GetPosedMesh(garment.Require<SkinnedMeshRenderer>());
        MeshHelper.WeldVerticesFAST(posed, preserveSubMeshes: true, removeUnusedVertices: true);
        var result = MeshLibraryBridge.ToEngineMesh(MeshLibraryBridge.FromEngineMesh(posed), true, true)!;

        // Three vertices in one place weld into one, and none stay none. The next check catches a
        // division by a zero length, which would leave values that are not finite.
        Assert.Equal(Math.Min(1, vertices), result.VertexCount);
        Assert.All([.. result.Positions, .. result.Normals], (Vector3 value) => Assert.True(float.IsFinite(value.Length())));
    }

    /// <summary>Side by side on vertices of their own, which u numbers; a spare vertex and sub-mesh lie between.</summary>
    static Mesh TwoTriangles()
    {
        var mesh = new Mesh
        {
            Positions = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(9, 9, 9), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0)],
            Uvs = [.. Enumerable.Range(0, 7).Select(i => new Vector2(i, 0f))],
        };
        mesh.SetSubMeshTriangles([0, 1, 2], [], [4, 5, 6]);
        return mesh;
    }
}
