/*
 * Measures a block of equal cells, then centres each child in its own cell; the base class calls
 * Measure before Place and aligns the block as a whole.
 */
namespace Hemline.Engine;

/// <summary>Rows from the top down, of cells as large as the largest child.</summary>
public sealed class GridLayout : Layout
{
    public int Columns { get; set => field = Math.Max(value, 1); } = 3;

    public Vector2 Spacing { get; set; }

    private protected override Vector2 Measure(ReadOnlySpan<RectTransform> children)
    {
        // Rounds up: 7 children in 3 columns need 3 rows.
        int rows = (children.Length + Columns - 1) / Columns;
        // Each cell brings a gap, so the last one is taken off; without children that would go
        // negative.
        return rows == 0 ? Vector2.Zero : (CellSize(children) + Spacing) * new Vector2(Columns, rows) - Spacing;
    }

    private protected override bool Place(ReadOnlySpan<RectTransform> children, Rect block)
    {
        var cell = CellSize(children);
        var first = new Vector2(block.X, block.Max.Y - cell.Y);
        bool moved = false;
        for (int i = 0; i < children.Length; i++)
        {
            // Y points up, so later rows subtract: in 3 columns, child 4 stands in column 1, one
            // row down.
            var corner = first + (cell + Spacing) * new Vector2(i % Columns, -(i / Columns));
            moved |= children[i].TakeSlot(corner + (cell - children[i].Size) / 2f);
        }
        return moved;
    }

    static Vector2 CellSize(ReadOnlySpan<RectTransform> children)
    {
        var largest = Vector2.Zero;
        foreach (var child in children)
            largest = Vector2.Max(largest, child.Size);
        return largest;
    }
}
