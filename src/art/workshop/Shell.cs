/*
 * Builds the room's shell from grids whose cell sizes vary from place to place. Each wall piece is
 * modelled and textured about the origin, facing -z, and only then turned and moved by its entry
 * in Walls. Paper and Woodwork both go through that table, so their pieces line up, while Floor
 * and Ceiling are laid directly in room coordinates.
 */
using static Hemline.Art.Palette;
using static Hemline.Art.Shapes;
using static Hemline.Art.Workshop.FloorPlan;

namespace Hemline.Art.Workshop;

/// <summary>
/// Floor, walls and ceiling. They face inwards only and cast no shadow, so a camera or the light may be outside.
/// </summary>
public static class Shell
{
    const float PlankWidth = 0.2f;
    const float BoardWidth = 0.14f;
    const float PaperWidth = 0.34f;
    const float DadoHeight = 0.78f;

    // Vertices hold the baked shade, so they are close where furniture stands and the cameras come near.
    const float FineCell = 0.17f;
    const float CoarseCell = 0.55f;

    static readonly Finish Plaster = new("Plaster") { CastsShadow = false };

    /// <summary>For each wall: its length, its cell, and the move that takes it there from facing -z about the origin.</summary>
    static readonly (float Length, float Cell, Matrix4x4 Place)[] Walls =
    [
        (Right - Left, FineCell, Placed(0, (Left + Right) / 2, Back)),
        (Back - Front, CoarseCell, Placed(90, Right, (Front + Back) / 2)),
        (Right - Left, CoarseCell * 2, Placed(180, (Left + Right) / 2, Front)),
        (Back - Front, CoarseCell, Placed(270, Left, (Front + Back) / 2)),
    ];

    public static Shape Floor()
    {
        // Ten rows over 1.7 give a depth of 0.17 each, the same as FineCell, along the back wall.
        const float FineDepth = 1.7f;
        const int FineRows = 10;
        const int CoarseRows = 14;
        const int Rows = FineRows + CoarseRows;
        // Both branches give Back - FineDepth at row 10, so the fine and coarse rows meet without
        // a gap.
        float DepthAt(float row) => row < FineRows
            ? Back - FineDepth * row / FineRows
            : float.Lerp(Back - FineDepth, Front, (row - FineRows) / CoarseRows);

        return Surface((int)((Right - Left) / FineCell), Rows, (u, v) =>
            new Vector3(float.Lerp(Left, Right, u), 0, DepthAt(v * Rows)))
            .Mapped(point => point.XZ / (PlankWidth * Coverings.PlanksAcross)).With(Coverings.Floorboards);
    }

    /// <summary>
    /// The paper starts 0.01 below the panelling's top, and the rail in Woodwork, from 0.755 to
    /// 0.805, covers the seam.
    /// </summary>
    public static IEnumerable<Shape> Paper(Finish paper) => Walls.Select(wall =>
        Band(wall.Length, DadoHeight - 0.01f, Height, wall.Cell, wall.Cell * 1.7f)
            .Mapped(point => point.XY / PaperWidth).With(paper).Transformed(wall.Place));

    /// <summary>
    /// Negative z points into the room, so the panelling stands 0.015 in front of the paper.
    /// </summary>
    public static IEnumerable<Shape> Woodwork() => Walls.SelectMany(wall => ((Shape[])
    [
        Band(wall.Length, 0, DadoHeight, wall.Cell, wall.Cell).At(0, 0, -0.015f)
            .Mapped(point => point.XY / BoardWidth).With(Coverings.Panelling),
        Moulding(wall.Length, DadoHeight - 0.025f, 0.05f, 0.04f, wall.Cell * 2),
        Moulding(wall.Length, 0, 0.11f, 0.035f, wall.Cell * 2),
        Moulding(wall.Length, Height - 0.18f, 0.18f, 0.09f, wall.Length),
    ]).Transformed(wall.Place));

    public static Shape Ceiling() => Sheet(Right - Left, Back - Front).InsideOut()
        .At((Left + Right) / 2, Height, (Front + Back) / 2).Painted(Color.Hex(0xFBE9DF), Finish.Glowing);

    /// <summary>
    /// The turn comes first, while the wall is still about the origin; after the move it would
    /// swing the wall out of place.
    /// </summary>
    static Matrix4x4 Placed(float yaw, float x, float z) => Sculpting.Turn(0, yaw, 0) * Matrix4x4.CreateTranslation(x, 0, z);

    /// <summary>
    /// The casts round down, so the added row keeps a low band from having none: 0.78 / 1.1 gives 0
    /// + 1. Columns get no such addition, so length must be at least cellWidth.
    /// </summary>
    static Shape Band(float length, float bottom, float top, float cellWidth, float cellHeight) =>
        Panel(length, top - bottom, (int)(length / cellWidth), 1 + (int)((top - bottom) / cellHeight))
            .At(0, (bottom + top) / 2, 0);

    static Shape Moulding(float length, float bottom, float height, float depth, float cell) =>
        Surface((int)(length / cell), 4, (u, v) => new Vector3(
            (0.5f - u) * length,
            bottom + height * Spline.At(v, 0, 0.15f, 0.5f, 0.85f, 1),
            -depth * Spline.At(v, 0.3f, 0.95f, 1, 0.95f, 0))).Painted(Cream, Plaster);
}
