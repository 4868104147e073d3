/*
 * Checks the way from a drawn outline to a sewn garment: a flat panel is triangulated, doubled
 * into a front and a back, and joined where the outline is sewn. The expected indices rest on
 * vertex order: a panel lists its outline points first and its inner points after them, and the
 * back repeats the front, so the partner of vertex i is i plus the panel size. Random outlines
 * also pass through the clean-up steps of the path first, and one outline is traced from a model.
 */
using Game.Garments;
using Hemline.Geometry;
using static Game.Tests.Garments.Outlines;

namespace Game.Tests.Garments;

public sealed class ClothGeneratorTests : IDisposable
{
    readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_square_sewn_all_round_becomes_a_closed_cushion_over_its_outline_that_owns_its_mesh()
    {
        var outline = Square();
        var flat = ClothGenerator.GenerateTriangulation(outline, 0.25f)!;

        var garment = ClothGenerator.GenerateGarmentGoSLOW(outline, flat, colors: null, uvs: [Vector2.One], depth: 2f)!;

        var mesh = garment.Require<MeshFilter>().SharedMesh!;
        // A spacing of 0.25 puts 3 x 3 inner points in the unit square beside its 4 corners, so a
        // panel has 13 vertices and the back starts at index 13.
        Assert.Equal(2 * (4 + 9), mesh.VertexCount);
        Assert.Equal(new Vector3(0.5f, TableHeight, 0.5f), garment.Transform.Position);
        Assert.Equal((new Vector3(-0.5f, 1f, -0.5f), new Vector3(-0.5f, -1f, -0.5f)), (mesh.Positions[0], mesh.Positions[13]));
        Assert.All(mesh.Facets(0), triangle => Assert.Equal(Vector3.UnitY, triangle.Normal));
        // The mesh is centred on the origin, so a triangle faces outwards when its normal points
        // the same way as its centre.
        Assert.All(mesh.Facets(), triangle => Assert.True(Vector3.Dot(triangle.Normal, triangle.Center) > 0f));
        Assert.Equal(8, mesh.Facets(2).Count);
        Assert.Empty(Edge.FindBoundary(mesh.Triangles));
        // One uv for 26 vertices does not match, so the mesh gets none.
        Assert.True(mesh.Uvs.IsEmpty && mesh.Colors.IsEmpty);

        garment.DestroyNow();
        Assert.False(mesh.Exists());
    }

    [Fact]
    public void Seams_follow_the_sewn_points_and_red_fades_in_from_the_free_ones()
    {
        var outline = Square();
        outline.Resample(8);
        // Points 2 to 6 become free, which leaves 7, 0 and 1 sewn: two joined stretches with two
        // triangles each, hence the 4 side facets below.
        foreach (var point in outline.clothPoints[2..7])
            (point.sewed, point.free) = (false, true);
        var mesh = GarmentOf(outline, 0.25f, 1f, out int back);

        var seams = ClothGenerator.ComputeSewingLines(mesh, 8, back, out var chains);

        Assert.Equal(new Dictionary<int, int> { [0] = back, [1] = back + 1, [7] = back + 7 }, seams);
        Assert.Equal(new Dictionary<int, int> { [0] = 1, [7] = 0, [back] = back + 1, [back + 7] = back }, chains);
        Assert.Equal(4, mesh.Facets(2).Count);
        Assert.Equal((Color.Green, Color.Red), (mesh.Colors[0], mesh.Colors[back + 4]));
        Assert.True(0f < mesh.Colors[8].R && mesh.Colors[8].R < mesh.Colors[back - 1].R && mesh.Colors[back - 1].R < 1f);
    }

    [Fact]
    public void Scribbled_tiny_far_away_and_empty_outlines_go_from_scissors_to_garment_without_harm()
    {
        var random = new Random(4);
        for (int round = 0; round < 300; round++)
        {
            float size = round % 3 == 0 ? 0.001f : 2f;
            float origin = round % 5 == 0 ? 5000f : 0f;
            // Odd rounds pick from four values per axis, which often gives coincident points and
            // points in line; even rounds spread them freely.
            float Any() => origin + (round % 2 == 0 ? random.NextSingle() : random.Next(4) / 3f) * size;
            var outline = Through([.. Enumerable.Range(0, round % 13).Select(_ => (Any(), Any()))]);

            outline.RemoveSelfIntersectingXZ();
            outline.ReduceXZ();
            outline.Subdivide();
            outline.RemoveDuplicates();
            // Inflating changes the path in place, so a clone takes it and the outline goes on
            // unchanged.
            outline.Clone().InflateXZ(-0.1f);
            var flat = ClothGenerator.GenerateTriangulation(outline, 0.079f);
            var mesh = ClothGenerator.GenerateGarmentMeshSLOW(
                outline, flat, ClothGenerator.GenerateColors(outline, flat), null, 1.5f, out var center);

            Assert.Equal(outline.isEmpty(), mesh is null);
            // The centre must be finite even when there is no mesh.
            Vector3[] numbers = mesh is null ? [center] : [center, .. mesh.Positions, .. mesh.Normals];
            Assert.All(numbers, number => Assert.True(float.IsFinite(number.Length())));
        }
    }

    [Fact]
    public void The_part_of_a_model_in_a_box_is_traced_and_is_sewn_where_the_model_goes_on()
    {
        var cube = Mesh.Cube();
        cube.Positions = Array.ConvertAll(cube.Positions.ToArray(), corner => Vector3.Round(corner * 2f) / 2f);
        var model = new SceneObject("Model").Add(new MeshFilter { SharedMesh = cube });
        // The box spans z from 0.45 to 0.55 and so holds just the cube face at 0.5, whose border
        // is 4 long.
        var box = new SceneObject("Box").Add(new BoxCollider { Center = Vector3.UnitZ / 2f, Size = new Vector3(2f, 2f, 0.1f) });
        var outline = new ClothPath();

        ClothGenerator.GenerateXYFromSLOW(outline, model, box);

        Assert.Equal((4, 4f), (outline.clothPoints.Count(point => point.sewed), outline.totalLength));

        box.Enabled = false;
        ClothGenerator.GenerateXYFromSLOW(outline, model, box);
        engine.ExpectError("ClothSeletion: Box is disabled");
    }
}
