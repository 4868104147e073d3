using Game.Meshes;

namespace Hemline.Scenes;

/// <summary>The piece of fabric as it lies flat on the table. Every list of its vertices comes from here.</summary>
/// <remarks>Vertices run in rows across the screen (+z, u), from the player's edge up to the roll (-x, v).</remarks>
public static class FabricGrid
{
    public const int Columns = 43;
    public const int Rows = 57;

    /// <summary>High enough above the mat for its edges, and every cut, to throw a shadow.</summary>
    const float Lift = 0.18f;

    public static readonly Vector3 Size = new(10f, 0f, 7.5f);

    public static Vector3 Centre => WorkshopScene.Marker("TableCentre").Position + Vector3.Up * Lift;

    public static IEnumerable<Vector2> Uvs =>
        Enumerable.Range(0, Columns * Rows).Select(i => new Vector2(i % Columns / (Columns - 1f), i / Columns / (Rows - 1f)));

    /// <summary>In the world.</summary>
    public static Positions Flat()
    {
        Vector3 centre = Centre;
        return new Positions { Name = "Flat fabric", positions = [.. Uvs.Select(uv => centre + FromCentre(uv))] };
    }

    /// <summary>About its centre, facing up.</summary>
    public static Mesh CreateMesh() => new("Fabric")
    {
        Positions = [.. Uvs.Select(FromCentre)],
        Normals = [.. Uvs.Select(_ => Vector3.Up)],
        Uvs = [.. Uvs],
        Triangles = Triangles(Columns, Rows),
    };

    /// <summary>Joins rows of vertices. Seen from the front, each row runs to the right, above the one before.</summary>
    public static int[] Triangles(int columns, int rows) =>
    [
        .. from row in Enumerable.Range(0, rows - 1)
        from column in Enumerable.Range(0, columns - 1)
        from corner in new[] { 0, columns, columns + 1, 0, columns + 1, 1 }
        select row * columns + column + corner,
    ];

    public static IEnumerable<int> Row(int row) => Enumerable.Range(row * Columns, Columns);

    static Vector3 FromCentre(Vector2 uv) => new Vector3(0.5f - uv.Y, 0f, uv.X - 0.5f) * Size;
}
