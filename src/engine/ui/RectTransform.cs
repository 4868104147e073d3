namespace Hemline.Engine;

/// <summary>A rectangle pinned to its parent's by two anchors. Its origin is its pivot, and y runs upwards.</summary>
public sealed class RectTransform : Transform
{
    [Cloned]
    Vector2 anchorMin = Anchor.Center;

    [Cloned]
    Vector2 anchorMax = Anchor.Center;

    [Cloned]
    Vector2 pivot = Anchor.Center;

    [Cloned]
    Vector2 anchoredPosition;

    [Cloned]
    Vector2 extraSize = new(100f);

    [Cloned]
    Vector2 size = new(100f);

    [Cloned]
    Rect resolvedRect;

    Vector2? layoutSlot;

    /// <summary>
    /// Fractions of the parent's rectangle. Where the two anchors differ, the rectangle stretches with its parent.
    /// </summary>
    public Vector2 AnchorMin { get => anchorMin; set => Change(ref anchorMin, value); }

    /// <inheritdoc cref="AnchorMin"/>
    public Vector2 AnchorMax { get => anchorMax; set => Change(ref anchorMax, value); }

    public Vector2 Pivot { get => pivot; set => Change(ref pivot, value); }

    /// <summary>From the anchors to the pivot.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Change(ref anchoredPosition, value); }

    /// <summary>How much larger it is than the space between its anchors: with both at one point, its size.</summary>
    public Vector2 ExtraSize { get => extraSize; set => Change(ref extraSize, value); }

    public Vector2 Size { get => size; set => ExtraSize = value - ParentRect.Size * (anchorMax - anchorMin); }

    /// <summary>In its own space.</summary>
    public Rect Rect => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>A row, column or grid leaves it where its anchors put it.</summary>
    public bool IgnoresLayout { get; set; }

    /// <summary>Draws it and its children larger or smaller about its centre, without disturbing tweens of its scale.</summary>
    [NotCloned]
    public float DrawnScale { get; set; } = 1f;

    public override Vector3 LocalPosition
    {
        get => base.LocalPosition;
        set
        {
            anchoredPosition = value.XY - AnchorPoint;
            base.LocalPosition = value;
        }
    }

    /// <summary><see cref="AnchoredPosition"/> with the local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(anchoredPosition, LocalPosition.Z);
        set
        {
            base.LocalPosition = LocalPosition with { Z = value.Z };
            AnchoredPosition = value.XY;
        }
    }

    public Vector3 WorldCenter => TransformPoint(new Vector3(Rect.Center, 0f));

    /// <summary>Where its centre shows on the screen, whatever kind of canvas it is on.</summary>
    public Vector2 ScreenCenter => GetInParents<Canvas>()?.WorldToScreen(WorldCenter) ?? WorldCenter.XY;

    Rect ParentRect => Parent is RectTransform parent ? parent.Rect : default;

    Vector2 AnchorPoint => ParentRect.At(anchorMin + (anchorMax - anchorMin) * pivot);

    /// <summary>Makes an object with a rectangle of 100 x 100 in the middle of its parent.</summary>
    public static RectTransform Create(string name, Transform? parent = null) =>
        (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;

    /// <summary>Covers the parent's rectangle, less the margins.</summary>
    public void Stretch(Insets margins = default)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        extraSize = -margins.Total;
        anchoredPosition = new Vector2(margins.Left, margins.Bottom) - margins.Total * pivot;
        Resolve();
    }

    /// <summary>Lower left, upper left, upper right, lower right. On an overlay canvas, x and y are screen pixels.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        corners[0] = TransformPoint(new Vector3(Rect.Min, 0f));
        corners[1] = TransformPoint(new Vector3(Rect.At(Anchor.TopLeft), 0f));
        corners[2] = TransformPoint(new Vector3(Rect.Max, 0f));
        corners[3] = TransformPoint(new Vector3(Rect.At(Anchor.BottomRight), 0f));
    }

    /// <summary>Finds the point of its own plane that lies under a pixel; false when the view misses that plane.</summary>
    public bool TryScreenToLocal(Vector2 pixel, out Vector2 local)
    {
        local = default;
        var world = new Vector3(pixel, Position.Z);
        if (GetInParents<Canvas>()?.ViewingCamera is { } camera)
        {
            var ray = camera.ScreenPointToRay(pixel);
            if (!ray.HitsPlane(Position, Forward, out float distance))
                return false;
            world = ray.At(distance);
        }

        if (!Matrix4x4.Invert(LocalToWorld, out var worldToLocal))
            return false;
        local = worldToLocal.TransformPoint(world).XY;
        return true;
    }

    public bool ContainsScreenPoint(Vector2 pixel) => TryScreenToLocal(pixel, out var local) && Rect.Contains(local);

    /// <returns>Whether its size changed.</returns>
    internal bool FitTo(Fit fit, Vector2 wanted)
    {
        var fitted = new Vector2((fit & Fit.Width) != 0 ? wanted.X : size.X, (fit & Fit.Height) != 0 ? wanted.Y : size.Y);
        if (Vector2.DistanceSquared(fitted, size) < Maths.Tolerance)
            return false;

        Size = fitted;
        return true;
    }

    /// <summary>
    /// Moves it only when its place in the layout changed, so that a tween may carry it away and back meanwhile.
    /// </summary>
    /// <param name="corner">Its lower left corner, from its parent's.</param>
    internal bool TakeSlot(Vector2 corner)
    {
        var slot = corner + size * pivot;
        if (layoutSlot == slot)
            return false;

        layoutSlot = slot;
        anchorMin = anchorMax = Vector2.Zero;
        extraSize = size;
        anchoredPosition = slot;
        Resolve();
        return true;
    }

    protected override void OnParentChanged()
    {
        layoutSlot = null;
        Resolve();
    }

    void Change(ref Vector2 setting, Vector2 value)
    {
        if (setting == value)
            return;

        setting = value;
        Resolve();
    }

    void Resolve()
    {
        size = ParentRect.Size * (anchorMax - anchorMin) + extraSize;
        base.LocalPosition = new Vector3(AnchorPoint + anchoredPosition, LocalPosition.Z);
        if (Rect == resolvedRect)
            return;

        resolvedRect = Rect;
        for (int i = 0; i < ChildCount; i++)
            (Children[i] as RectTransform)?.Resolve();
    }
}
