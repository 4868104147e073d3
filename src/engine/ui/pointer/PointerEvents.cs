namespace Hemline.Engine;

/// <summary>Finds what the pointer is on, and turns its moves into hovers, presses, clicks and drags.</summary>
public static class PointerEvents
{
    /// <summary>As a share of the screen's height.</summary>
    const float DragThreshold = 0.01f;

    static readonly List<Graphic> Hits = [];
    static IPointerHandler? hovered;
    static IPointerHandler? pressed;
    static IDragHandler? dragged;
    static Vector2 pressPosition;
    static bool isDragging;

    /// <summary>While false nothing in the interface answers, and ray casts find nothing.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Replaces the list's contents with the graphics under a pixel, topmost first.</summary>
    public static void Raycast(Vector2 pixel, List<Graphic> hits)
    {
        hits.Clear();
        if (!Enabled)
            return;

        if (Canvases.IsStale)
            Canvases.Refresh();
        for (int i = Canvases.All.Count - 1; i >= 0; i--)
            Canvases.All[i].Raycast(pixel, hits);
    }

    public static Graphic? TopmostAt(Vector2 pixel)
    {
        Raycast(pixel, Hits);
        return Hits.Count > 0 ? Hits[0] : null;
    }

    /// <summary>The nearest enabled component of a kind, on the graphic's object or above it.</summary>
    public static T? HandlerOf<T>(Graphic? graphic) where T : class
    {
        for (var node = graphic?.Transform; node is not null; node = node.Parent)
        {
            var components = node.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsLive)
                    return handler;
            }
        }
        return null;
    }

    internal static void Dispatch() => Guard.Run(DispatchUnguarded);

    internal static void Reset()
    {
        Enabled = true;
        Hits.Clear();
        (hovered, pressed, dragged, isDragging) = (null, null, null, false);
    }

    static void DispatchUnguarded()
    {
        var position = Input.PointerPosition;
        var under = TopmostAt(position);
        var handler = HandlerOf<IPointerHandler>(under);
        Hover(!Input.PointerHeld || Input.PointerPressed || handler == pressed ? handler : null);

        if (Input.PointerPressed)
            BeginPress(position, handler, HandlerOf<IDragHandler>(under));
        else if (!Input.PointerHeld || !Enabled)
            EndPress(position, handler);
        else
            Drag(position);

        if (Input.Wheel != 0f)
            HandlerOf<IWheelHandler>(under)?.OnWheel(Input.Wheel);
    }

    static void Hover(IPointerHandler? handler)
    {
        if (handler == hovered)
            return;

        (var left, hovered) = (hovered, handler);
        IfLive(left)?.OnHover(false);
        handler?.OnHover(true);
    }

    static void BeginPress(Vector2 position, IPointerHandler? handler, IDragHandler? dragHandler)
    {
        (pressPosition, pressed, dragged, isDragging) = (position, handler, dragHandler, false);
        handler?.OnPress(true);
    }

    static void Drag(Vector2 position)
    {
        // A handler that is disabled in mid-drag has given the drag away, and does not get it back.
        dragged = IfLive(dragged);
        if (dragged is null)
            return;

        if (!isDragging && Vector2.Distance(position, pressPosition) > DragThreshold * Screen.Height)
        {
            isDragging = true;
            IfLive(pressed)?.OnPress(false);
            pressed = null;
            dragged.OnDragStart(position);
        }
        if (isDragging)
            dragged.OnDrag(position);
    }

    static void EndPress(Vector2 position, IPointerHandler? under)
    {
        var released = IfLive(pressed);
        var dropped = isDragging ? IfLive(dragged) : null;
        (pressed, dragged, isDragging) = (null, null, false);

        dropped?.OnDragEnd();
        if (released is null)
            return;

        bool isClick = released == under || HasShrunkAwayFrom(released, position);
        released.OnPress(false);
        if (isClick)
            released.OnClick();
    }

    // A control that draws itself smaller while pressed must not slip from under a pointer near its edge.
    static bool HasShrunkAwayFrom(IPointerHandler handler, Vector2 position) =>
        handler is Widget { RectTransform: { DrawnScale: < 1f } rect }
        && rect.ContainsScreenPoint(position)
        && HandlerOf<IPointerHandler>(TopmostAt(rect.ScreenCenter)) == handler;

    static T? IfLive<T>(T? handler) where T : class => handler is Component { IsLive: true } ? handler : null;
}
