/*
 * Lines children up along one axis and aligns them on the other. Along and Across are masks of
 * ones and zeros that let the same arithmetic serve rows and columns. Place relies on the block
 * that Measure sized.
 */
namespace Hemline.Engine;

/// <summary>A row from left to right, or a column from the top down.</summary>
public sealed class StackLayout : Layout
{
    public bool IsColumn { get; set; }

    public float Spacing { get; set; }

    /// <summary>Widens the gaps until the first child and the last reach the ends.</summary>
    public bool Spreads { get; set; }

    Vector2 Along => IsColumn ? Vector2.UnitY : Vector2.UnitX;

    Vector2 Across => Vector2.One - Along;

    private protected override Vector2 Measure(ReadOnlySpan<RectTransform> children)
    {
        var packed = Packed(children);
        // Children that need more than the free length keep their packed size, so spreading never
        // narrows the gaps.
        return Spreads && children.Length > 1 ? Vector2.Max(packed, (RectTransform.Size - Padding.Total) * Along) : packed;
    }

    private protected override bool Place(ReadOnlySpan<RectTransform> children, Rect block)
    {
        // Shares out the spare length: 300 wide with 170 packed and 3 children adds 65 to each
        // gap. The divisor stays at least 1 for a single child.
        var gap = Along * Spacing + (block.Size - Packed(children)) * Along / Math.Max(children.Length - 1, 1);
        var corner = block.Min;
        bool moved = false;
        for (int i = 0; i < children.Length; i++)
        {
            // A column is filled from the bottom up, so the last child goes first.
            var child = children[IsColumn ? children.Length - 1 - i : i];
            moved |= child.TakeSlot(corner + (block.Size - child.Size) * Alignment * Across);
            corner += child.Size * Along + gap;
        }
        return moved;
    }

    Vector2 Packed(ReadOnlySpan<RectTransform> children)
    {
        var total = Vector2.Zero;
        var largest = Vector2.Zero;
        foreach (var child in children)
        {
            total += child.Size;
            largest = Vector2.Max(largest, child.Size);
        }
        return (total + new Vector2(Spacing * Math.Max(children.Length - 1, 0))) * Along + largest * Across;
    }
}
