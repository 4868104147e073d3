namespace Hemline.Harness;

/// <summary>Flat meshes to drape, bend and paint.</summary>
public static class Sheets
{
    /// <summary>A level square that faces up, centred on the origin. Vertex x + z * side is in column x and row z.</summary>
    public static Mesh Level(int side, float width)
    {
        var cells = from z in Enumerable.Range(0, side - 1) from x in Enumerable.Range(0, side - 1) select x + z * side;
        Vector2[] uvs = [.. Enumerable.Range(0, side * side).Select(i => new Vector2(i % side, i / side) / (side - 1))];
        return new Mesh("Sheet")
        {
            Positions = [.. uvs.Select(uv => new Vector3(uv.X - 0.5f, 0f, uv.Y - 0.5f) * width)],
            Normals = [.. uvs.Select(_ => Vector3.Up)],
            Uvs = uvs,
            Triangles = [.. cells.SelectMany(i => new[] { i, i + side, i + side + 1, i, i + side + 1, i + 1 })],
        };
    }
}
