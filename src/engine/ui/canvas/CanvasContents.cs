/*
 * Flattens the tree under a canvas into a list of items, each with the matrix, alpha, clip and hit
 * switch it inherits. Gather walks the tree, lets the layouts and fitted texts it met resize
 * things, and walks again while they report changes. Drawing and Raycast then read the list as the
 * last Gather left it.
 */
using System.Runtime.InteropServices;

namespace Hemline.Engine;

/// <summary>
/// The graphics of one canvas in drawing order. The tree is walked afresh each frame: that costs little, and spares every
/// setter, every re-parenting and every switch from having to tell the canvas.
/// </summary>
sealed class CanvasContents
{
    /// <summary>
    /// Limits the rounds of arranging, not the walks: four rounds make at most five walks. A walk
    /// comes last, so the items include the final arrangement.
    /// </summary>
    const int MaxLayoutPasses = 4;

    readonly List<CanvasItem> items = [];
    readonly List<IArranger> arrangers = [];

    /// <summary>
    /// A view of the list's own storage, so do not hold it across Clear or Gather.
    /// </summary>
    public ReadOnlySpan<CanvasItem> Items => CollectionsMarshal.AsSpan(items);

    public void Clear()
    {
        items.Clear();
        arrangers.Clear();
    }

    public void Gather(RectTransform root)
    {
        int passes = 0;
        do
        {
            Clear();
            // The root starts at identity, which keeps items in canvas space; the canvas's own
            // transform is applied when it is drawn.
            Visit(root, new Placement(Matrix4x4.Identity, Alpha: 1f, Clip: null, TakesHits: true));
        }
        while (passes++ < MaxLayoutPasses && Arrange());
    }

    /// <summary>Adds the graphics under a point of the canvas, topmost first.</summary>
    public void Raycast(Vector2 point, List<Graphic> hits)
    {
        var all = Items;
        for (int i = all.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref all[i];
            var placement = item.Placement;
            // The upright box is a cheap first test. Only points inside it pay for the inverted
            // matrix, which gives the exact answer for a rotated graphic.
            if (placement.TakesHits
                && item.Graphic is { TakesHits: true, IsLive: true }
                && placement.BoundsOf(item.Area).Contains(point)
                && placement.Clip?.Contains(point) != false
                && item.Area.Contains(Vector2.Transform(point, placement.ToCanvas.Inverted)))
            {
                hits.Add(item.Graphic);
            }
        }
    }

    // Backwards, so that children have their sizes before their parents place them.
    bool Arrange()
    {
        bool changed = false;
        // The |= does not short-circuit, so each arranger runs even after one has reported a
        // change.
        for (int i = arrangers.Count - 1; i >= 0; i--)
            changed |= arrangers[i].Arrange();
        return changed;
    }

    void Visit(Transform node, Placement placement)
    {
        if (!TakeComponents(node.SceneObject, ref placement))
            return;

        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.Children[i];
            // Placement is a struct passed by value, so what a child adds to it reaches its
            // descendants but not its siblings.
            if (child.SceneObject.ActiveSelf)
                Visit(child, placement with { ToCanvas = LocalMatrix(child) * placement.ToCanvas });
        }
    }

    /// <returns>False when a disabled canvas hides the object and all under it.</returns>
    bool TakeComponents(SceneObject owner, ref Placement placement)
    {
        Graphic? graphic = null;
        Shadow? shadow = null;
        Mask? mask = null;
        var components = owner.Components;
        for (int i = 1; i < components.Count; i++)
        {
            switch (components[i])
            {
                // Must stay ahead of the next case, which would skip only the component and go on
                // to the children.
                case Canvas { IsLive: false }: return false;
                case { IsLive: false }: break;
                case Graphic found: graphic = found; break;
                case Layout layout: arrangers.Add(layout); break;
                case Shadow found: shadow = found; break;
                case Mask found: mask = found; break;
                case CanvasGroup group:
                    placement.Alpha *= Maths.Clamp01(group.Alpha);
                    placement.TakesHits &= group.TakesHits;
                    break;
            }
        }

        // Added after the loop, so a group on the same object counts whatever the component order,
        // and before the mask, which therefore does not clip its own object's graphic.
        if (graphic is not null)
            Add(graphic, shadow, placement);
        if (mask is not null)
        {
            var bounds = placement.BoundsOf(mask.RectTransform.Rect);
            placement.Clip = placement.Clip?.Intersection(bounds) ?? bounds;
        }
        return true;
    }

    void Add(Graphic graphic, Shadow? shadow, in Placement placement)
    {
        if (graphic is Text { Fit: not Fit.None } text)
            arrangers.Add(text);

        var area = graphic.RectTransform.Rect;
        items.Add(new CanvasItem(graphic, graphic.Version, area, placement, shadow?.Color ?? default, shadow?.Offset ?? default));
    }

    static Matrix4x4 LocalMatrix(Transform node)
    {
        var matrix = Matrix4x4.Compose(node.LocalPosition, node.LocalRotation, node.LocalScale);
        // Scales about the centre first, then applies the usual matrix: at 2, a span from 0 to 100
        // becomes -50 to 150.
        return node is RectTransform { DrawnScale: not 1f } rect
            ? Matrix4x4.CreateScale(rect.DrawnScale, new Vector3(rect.Rect.Center, 0f)) * matrix
            : matrix;
    }
}
