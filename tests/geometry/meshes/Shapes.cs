namespace Hemline.Geometry.Tests;

/// <summary>Closed meshes for the tests to work on, and their measures.</summary>
static class Shapes
{
    /// <summary>Adds a box with six separate, subdivided sides, each in a group of its own, and moves its points.</summary>
    /// <param name="place">Is given points from -1 to 1. Their UVs are the x and y of its answer.</param>
    public static TriangleMesh WithBox(this TriangleMesh mesh, int cells, Func<Vector3, Vector3> place)
    {
        for (int side = 0; side < 6; side++)
        {
            int first = mesh.Vertices.Count;
            float sign = side < 3 ? 1f : -1f;
            for (int i = 0; i < (cells + 1) * (cells + 1); i++)
            {
                var point = Vector3.Zero;
                point[side % 3] = sign;
                point[(side + 1) % 3] = sign * (2 * (i % (cells + 1)) - cells) / cells;
                point[(side + 2) % 3] = (2f * (i / (cells + 1)) - cells) / cells;
                point = place(point);
                mesh.AddVertex(new TriangleMesh.Vertex(point, Color: point, UV: new Vector2(point.X, point.Y)));
            }
            for (int cell = 0; cell < cells * cells; cell++)
            {
                int corner = first + cell + cell / cells;
                mesh.AddTriangle(corner, corner + 1, corner + cells + 2, side);
                mesh.AddTriangle(corner, corner + cells + 2, corner + cells + 1, side);
            }
        }
        return mesh;
    }

    public static TriangleMesh WithBall(this TriangleMesh mesh, Vector3 center, float radius, int cells = 12) =>
        mesh.WithBox(cells, point => center + Vector3.Normalize(point) * radius);

    public static TriangleMesh Joined(this TriangleMesh mesh)
    {
        mesh.MergeCoincidentEdges();
        return mesh;
    }

    public static List<Edge> OpenEdges(this TriangleMesh mesh) => Edge.FindBoundary(mesh.CopyIndices());

    public static float Area(this TriangleMesh mesh) => mesh.Faces.Sum(face => mesh.CornersOf(face).Area);
}
