using System.Runtime.CompilerServices;

namespace Hemline.Geometry;

/// <summary>
/// The signed distance to a solid, negative inside, baked at the nodes of a grid. The solid may come as several open or
/// overlapping surfaces: they are baked as one, so that nothing can slip in, or be caught, where they meet.
/// </summary>
public sealed partial class DistanceGrid
{
    const int MaxNodes = 4_000_000;

    // Models are symmetric and sit on round numbers. Shifted by an odd part of a cell, rows of nodes miss their edges.
    static readonly Vector3 OddShift = new(0.371f, 0.413f, 0.293f);

    readonly Vector3 origin;
    readonly Vector3 lastNode;
    readonly float cellsPerUnit;
    readonly int width;
    readonly int height;
    readonly int depth;
    readonly float[] distances;

    /// <param name="surfaces">Their fronts face out of the solid.</param>
    /// <param name="cellSize">The spacing of the nodes; a solid too large for it gets a wider one.</param>
    /// <param name="reach">How far outside the solid distances are known.</param>
    public DistanceGrid(IReadOnlyList<PaddedSurface> surfaces, float cellSize, float reach)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(reach);

        var solid = surfaces.Aggregate(Box.Empty, (box, surface) => box.Including(Box.Around(surface.Positions)));
        if (solid.IsEmpty)
            solid = default;
        float padding = surfaces.Aggregate(0f, (most, surface) => MathF.Max(most, surface.Padding));

        CellSize = FitCellSize(solid.Size + new Vector3(2f * (padding + reach)), cellSize);
        Reach = reach * CellSize / cellSize;
        cellsPerUnit = 1f / CellSize;

        var margin = new Vector3(padding + Reach);
        origin = solid.Min - margin - OddShift * CellSize;
        var cells = (solid.Max + margin - origin) * cellsPerUnit;
        width = (int)cells.X + 2;
        height = (int)cells.Y + 2;
        depth = (int)cells.Z + 2;
        lastNode = new Vector3(width - 1, height - 1, depth - 1);
        distances = new float[width * height * depth];

        Bake(surfaces);
    }

    public float CellSize { get; }

    /// <summary>The largest distance that the grid tells: anything farther reads as this.</summary>
    public float Reach { get; }

    public Box Bounds => new(origin, origin + lastNode * CellSize);

    int Layer => width * height;

    /// <summary>Blends the eight nodes round a point.</summary>
    /// <param name="point">Anywhere, in or out of <see cref="Bounds"/>.</param>
    /// <param name="gradient">Points out of the solid and is about one long; zero out of reach.</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Sample(Vector3 point, out Vector3 gradient)
    {
        gradient = Vector3.Zero;
        var place = (point - origin) * cellsPerUnit;
        if (!Vector3.GreaterThanOrEqualAll(place, Vector3.Zero) || !Vector3.LessThanAll(place, lastNode))
            return Reach;

        var corner = Vector3.Truncate(place);
        int node = NodeAt((int)corner.X, (int)corner.Y, (int)corner.Z);
        var near = Face(node);
        var far = Face(node + Layer);
        if (near + far == new Vector4(2f * Reach))
            return Reach;

        var part = place - corner;
        var rise = far - near;
        var face = near + rise * part.Z;
        var acrossX = new Vector4(1f - part.X, part.X, 1f - part.X, part.X);
        var acrossY = new Vector4(1f - part.Y, 1f - part.Y, part.Y, part.Y);
        gradient = cellsPerUnit * new Vector3(
            Vector4.Sum(face * acrossY * new Vector4(-1f, 1f, -1f, 1f)),
            Vector4.Sum(face * acrossX * new Vector4(-1f, -1f, 1f, 1f)),
            Vector4.Sum(rise * acrossX * acrossY));
        return Vector4.Sum(face * acrossX * acrossY);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    Vector4 Face(int node) => new(distances[node], distances[node + 1], distances[node + width], distances[node + width + 1]);

    int NodeAt(int x, int y, int z) => x + width * (y + height * z);

    static float FitCellSize(Vector3 size, float cellSize)
    {
        if (!float.IsFinite(size.Length()))
            throw new ArgumentException("The surfaces have a vertex that is not finite.");

        const float Growth = 1.25f;
        while ((size.X / cellSize + 3f) * (size.Y / cellSize + 3f) * (size.Z / cellSize + 3f) > MaxNodes)
            cellSize *= Growth;
        return cellSize;
    }
}
