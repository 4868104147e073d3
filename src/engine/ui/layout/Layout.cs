using System.Runtime.InteropServices;

namespace Hemline.Engine;

/// <summary>
/// Places the active children of its object, which keep their own sizes, and may size its rectangle round them.
/// </summary>
public abstract class Layout : Widget, IArranger
{
    readonly List<RectTransform> members = [];

    public Insets Padding { get; set; }

    /// <summary>Where the children stand when there is room to spare. See <see cref="Anchor"/>.</summary>
    public Vector2 Alignment { get; set; } = Anchor.Center;

    public Fit Fit { get; set; }

    /// <summary>It is never fitted smaller than this.</summary>
    public Vector2 MinSize { get; set; }

    bool IArranger.Arrange()
    {
        members.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.Children[i] is RectTransform { IgnoresLayout: false, SceneObject.ActiveSelf: true } child)
                members.Add(child);
        }

        var children = CollectionsMarshal.AsSpan(members);
        var needed = Measure(children);
        bool resized = RectTransform.FitTo(Fit, Vector2.Max(needed + Padding.Total, MinSize));
        var corner = new Vector2(Padding.Left, Padding.Bottom) + (RectTransform.Size - Padding.Total - needed) * Alignment;
        return Place(children, Rect.FromMinMax(corner, corner + needed)) || resized;
    }

    private protected abstract Vector2 Measure(ReadOnlySpan<RectTransform> children);

    /// <param name="block">The measured room, from the lower left of its own rectangle.</param>
    /// <returns>Whether any child moved.</returns>
    private protected abstract bool Place(ReadOnlySpan<RectTransform> children, Rect block);
}
