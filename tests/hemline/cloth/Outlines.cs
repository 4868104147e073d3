/*
 * Lays outlines from corner lists at table height, takes them through ClothGenerator's
 * triangulation, colouring and garment steps, and measures a mesh by its triangles, Area being the
 * sum over Facets.
 */
using Game.Garments;

namespace Game.Tests.Garments;

/// <summary>Outlines and garments for the tests to work on.</summary>
static class Outlines
{
    public const float TableHeight = 6f;

    public static ClothPath Through(params (float X, float Z)[] corners) =>
        new(corners.Select(corner => new ClothPoint(new Vector3(corner.X, TableHeight, corner.Z), true, false, false)));

    public static ClothPath Square(float side = 1f) => Through((0, 0), (side, 0), (side, side), (0, side));

    public static Mesh GarmentOf(ClothPath outline, float spacing, float depth, out int panelSize)
    {
        var flat = ClothGenerator.GenerateTriangulation(outline, spacing)!;
        // This counts the vertices of the flat triangulation, not those of the garment mesh that
        // is returned.
        panelSize = flat.VertexCount;
        Vector2[] uvs = [.. flat.Positions.ToArray().Select(position => position.XY)];
        var colors = ClothGenerator.GenerateColors(outline, flat);
        return ClothGenerator.GenerateGarmentMeshSLOW(outline, flat, colors, uvs, depth, out _)!;
    }

    public static float Area(this Mesh mesh) => mesh.Facets().Sum(triangle => triangle.Area);

    /// <summary>
    /// Every three indices make one triangle. A subMesh of 0 picks part 0; only null takes the
    /// whole mesh.
    /// </summary>
    public static List<Hemline.Geometry.Triangle> Facets(this Mesh mesh, int? subMesh = null) =>
    [
        .. (subMesh is { } part ? mesh.TrianglesOf(part) : mesh.Triangles).ToArray().Chunk(3)
            .Select(t => new Hemline.Geometry.Triangle(mesh.Positions[t[0]], mesh.Positions[t[1]], mesh.Positions[t[2]])),
    ];
}
