namespace Game.Toolkit;

/// <summary>Notices a quick, straight swipe that starts on its rectangle, as when an item is pulled out of a list.</summary>
public sealed class DragInterceptor : Widget
{
    /// <summary>Gives where the swipe began and where it is now, in pixels; at most once for each press.</summary>
    public event Action<Vector2, Vector2>? OnDrag;

    public bool horizontal;

    /// <summary>How far the swipe must go, as a share of the screen along it.</summary>
    public float dragDelta = 0.02f;

    /// <summary>The seconds that it has for that, from when the pointer first moves.</summary>
    public float dragTime = 0.5f;

    /// <summary>How far it may stray, as a share of the screen across it, while it goes further across than along.</summary>
    public float maxOtherDirectionDelta = 0.02f;

    Vector2 startDragPosition;
    float startDragTime;
    bool validDrag;

    protected override void OnFrame()
    {
        var pointer = InputSystem.GetPosition().XY;
        if (InputSystem.isDown())
            Arm(pointer);
        else if (validDrag && InputSystem.isTouching() && pointer == startDragPosition)
            startDragTime = Time.Now;
        else if (validDrag && InputSystem.isTouching() && Time.Now - startDragTime <= dragTime)
            Examine(pointer);
    }

    void Arm(Vector2 pointer)
    {
        var area = RectTransform.Rect;
        validDrag = RectTransform.TryScreenToLocal(pointer, out var local) && local == Vector2.Clamp(local, area.Min, area.Max);
        startDragPosition = pointer;
        startDragTime = Time.Now;
    }

    void Examine(Vector2 pointer)
    {
        var travel = Vector2.Abs(pointer - startDragPosition);
        var share = travel / Screen.Size;
        var (along, across) = horizontal ? (0, 1) : (1, 0);
        // A hand on its way to somewhere above the tray seldom goes straight up: only one that goes more sideways scrolls.
        if (share[across] >= maxOtherDirectionDelta && travel[across] >= travel[along])
        {
            validDrag = false;
        }
        else if (travel[along] > travel[across] && share[along] >= dragDelta)
        {
            validDrag = false;
            OnDrag?.Invoke(startDragPosition, pointer);
        }
    }
}
