/*
 * Tests the basic shapes without an engine. A shared table of solids feeds one theory, which
 * checks winding and normals triangle by triangle. Two further tests build small scenes of their
 * own, for shading and for the orientation of painted textures.
 */
namespace Hemline.Art.Tests;

public sealed class ShapeTests
{
    static readonly Vector2[] Square = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];

    /// <summary>
    /// Each solid must surround the origin, because the theory takes the direction away from the
    /// origin as outwards.
    /// </summary>
    static readonly Dictionary<string, Shape> Solids = new()
    {
        ["box"] = Shapes.Box(1, 2, 3, 0.1f, cell: 0.5f),
        ["ball"] = Shapes.Ball(1),
        ["puck"] = Shapes.Puck(1, 2, 0.2f).At(0, -1, 0),
        ["lathe"] = Shapes.Lathe(12, 8, (0, -1), (1, 0), (0, 1)),
        ["rod"] = Shapes.Rod(Vector3.Back, Vector3.Forward, 0.5f),
        ["slab"] = Shapes.Slab(Square, 1, 0.1f),
        ["slab from a clockwise outline"] = Shapes.Slab([.. Square.Reverse()], 1, 0.1f),
        ["mirrored and stretched"] = Shapes.Ball(1).Scaled(-3, 1, 1),
        ["merged"] = Shape.Merge(Shapes.Ball(1), Shapes.Box(1, 1, 1, 0.1f)),
    };

    public static TheoryData<string> SolidNames => [.. Solids.Keys];

    [Theory]
    [MemberData(nameof(SolidNames))]
    public void A_solid_shows_its_outside_and_its_normals_agree(string name)
    {
        var shape = Solids[name];

        Assert.All(shape.Triangles.Chunk(3), corners =>
        {
            var points = Array.ConvertAll(corners, corner => shape.Positions[corner]);
            var facing = Vector3.Cross(points[1] - points[0], points[2] - points[0]);
            // The sum of the corners points from the origin towards the triangle's middle, so a
            // positive product means it faces away. A triangle without area gives zero and fails
            // too.
            Assert.True(Vector3.Dot(facing, points[0] + points[1] + points[2]) > 0);
            Assert.All(corners, corner => Assert.True(Vector3.Dot(facing, shape.Normals[corner]) > 0));
        });
    }

    [Fact]
    public void Shade_gathers_at_the_foot_of_a_wall_but_not_on_a_vertex_buried_in_it()
    {
        // Vertices lie every 0.5 from -2 to 2. The wall spans -0.45 to 0.45 and passes through the
        // floor, so x = 0.5 is just outside it, 0 is inside it and 2 is beyond the reach of 1.
        var floor = Shapes.Sheet(4, 1, columns: 8);
        var wall = Shapes.Box(0.9f, 2, 6, 0.01f).At(0, 0.5f, 0);

        var shaded = ((Shape[])[floor]).Occluded(reach: 1, wall)[0];

        float OpennessAt(float x) => shaded.Openness[Array.FindIndex(shaded.Positions, position => position.X == x)];
        Assert.Equal(1, OpennessAt(2));
        Assert.InRange(OpennessAt(0.5f), 0.4f, 0.7f);
        Assert.Equal(1, OpennessAt(0));
    }

    [Fact]
    public void A_painting_stays_upright_as_a_texture_and_in_a_thumbnail()
    {
        var redTopLeft = Painting.Compute(8, 8, (x, y) => x < 4 && y < 4 ? Color.Red : Color.Blue);
        var panel = Shapes.Panel(1, 1).With(Finish.Glowing with { Texture = redTopLeft });

        var thumbnail = Thumbnail.Of([panel], size: 32);

        // V counts up from the bottom, so the top left quarter is sampled at 0.75; the thumbnail
        // counts its rows down from the top.
        Assert.Equal(Color.Red, redTopLeft.ToTexture("flag").Sample(new Vector2(0.25f, 0.75f)));
        Assert.Equal([Color.Clear, Color.Red, Color.Blue, Color.Blue],
            [thumbnail[0, 0], thumbnail[8, 8], thumbnail[24, 8], thumbnail[8, 24]]);
    }
}
