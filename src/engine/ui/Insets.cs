/*
 * Keeps four edge distances and takes them off a rectangle; negative ones enlarge it, so -24 all
 * round turns a width of 100 into 148.
 */
namespace Hemline.Engine;

/// <summary>Margins inside the four edges of a rectangle.</summary>
public readonly record struct Insets(float Left, float Bottom, float Right, float Top)
{
    public Insets(float all) : this(all, all, all, all)
    {
    }

    public Insets(float horizontal, float vertical) : this(horizontal, vertical, horizontal, vertical)
    {
    }

    public Vector2 Total => new(Left + Right, Bottom + Top);

    public Rect Shrink(Rect rect) => new(rect.X + Left, rect.Y + Bottom, rect.Width - Left - Right, rect.Height - Bottom - Top);
}
