using Game.Meshes;

namespace Hemline.Scenes;

/// <summary>The piece of fabric as it lies flat on the table. Every list of its vertices comes from here.</summary>
/// <remarks>Vertices run in rows across the screen (+z, u), from the player's edge up to the roll (-x, v).</remarks>
public static class FabricGrid
{
    public const int Columns = 31;
    public const int Rows = 41;

    /// <summary>High enough above the mat for its edges, and every cut, to throw a shadow.</summary>
    const float Lift = 0.18f;

    public static readonly Vector3 Size = new(10f, 0f, 7.5f);

    public static Vector3 Centre => WorkshopScene.Marker("TableCentre").Position + Vector3.Up * Lift;

    static IEnumerable<Vector2> Uvs =>
        Enumerable.Range(0, Columns * Rows).Select(i => new Vector2(i % Columns / (Columns - 1f), i / Columns / (Rows - 1f)));

    /// <summary>In the world.</summary>
    public static Positions Flat()
    {
        Vector3 centre = Centre;
        return new Positions { Name = "Flat fabric", positions = [.. Uvs.Select(uv => centre + FromCentre(uv))] };
    }

    /// <summary>About its centre, facing up.</summary>
    public static Mesh CreateMesh()
    {
        var cells =
            from row in Enumerable.Range(0, Rows - 1)
            from column in Enumerable.Range(0, Columns - 1)
            select column + row * Columns;
        return new Mesh("Fabric")
        {
            Positions = [.. Uvs.Select(FromCentre)],
            Normals = [.. Uvs.Select(_ => Vector3.Up)],
            Uvs = [.. Uvs],
            Triangles = [.. cells.SelectMany(i => new[] { i, i + Columns, i + Columns + 1, i, i + Columns + 1, i + 1 })],
        };
    }

    static Vector3 FromCentre(Vector2 uv) => new Vector3(0.5f - uv.Y, 0f, uv.X - 0.5f) * Size;
}
