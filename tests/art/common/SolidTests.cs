/*
 * Meshes two balls from a distance function and checks the surface's closure, winding, triangle
 * count, accuracy and volume, whether they lie apart, nearly touch or overlap.
 */
using Hemline.Geometry;

namespace Hemline.Art.Tests;

public sealed class SolidTests
{
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.04f)]
    [InlineData(-0.2f)]
    public void Two_balls_mesh_as_a_closed_surface_that_faces_outwards_however_close_they_lie(float gap)
    {
        // The centres are 1 + gap apart and the radius is 0.5, so gap is the space between the
        // surfaces, negative when they overlap.
        var center = Vector3.Normalize(new Vector3(1f, 0.9f, 0.2f)) * (0.5f + gap / 2f);
        float Balls(Vector3 point) => MathF.Min(Vector3.Distance(point, center), Vector3.Distance(point, -center)) - 0.5f;

        var solid = Shapes.Solid(Balls, new Bounds(default, new Vector3(2.4f)), cell: 0.04f, triangles: 900);

        var edges = solid.Triangles.Chunk(3).SelectMany(corners => corners.Zip([corners[1], corners[2], corners[0]])).ToArray();
        Assert.InRange(solid.TriangleCount, 898, 900);
        Assert.Empty(Edge.FindBoundary(solid.Triangles));
        // Neighbours that agree in winding run along their shared edge in opposite directions, so
        // no directed edge may occur twice.
        Assert.Distinct(edges);
        Assert.All(solid.Positions, point => Assert.InRange(Balls(point), -0.01f, 0.01f));

        // The overlap counts once, so it comes off the balls' joint volume of pi / 3: for a gap of
        // -0.2, about 0.029 off 1.047.
        var lens = gap < 0f ? MathF.PI * gap * gap * (3f + gap) / 12f : 0f;
        var corners = solid.Triangles.Select(vertex => solid.Positions[vertex]).Chunk(3);
        var volume = corners.Sum(triangle => Vector3.Dot(triangle[0], Vector3.Cross(triangle[1], triangle[2]))) / 6f;
        Assert.InRange(volume / (MathF.PI / 3f - lens), 0.95f, 1f);
    }
}
