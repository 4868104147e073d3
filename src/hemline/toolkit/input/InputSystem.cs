namespace Game.Toolkit;

/// <summary>The game's single pointer: the left mouse button or exactly one finger. Two fingers are no pointer.</summary>
public static class InputSystem
{
    /// <summary>
    /// Physics steps do not keep pace with frames, so they ask the engine's latch, which the first finger feeds too.
    /// </summary>
    static bool ReadsTouches => Input.TouchSupported && (!Time.InPhysicsStep || Input.Touches.Count > 1);

    static Touch? OnlyTouch => Input.Touches.Count == 1 ? Input.Touches[0] : null;

    public static bool isDown() => ReadsTouches ? OnlyTouch is { Phase: TouchPhase.Began } : Input.PointerPressed;

    public static bool isUp() => ReadsTouches ? OnlyTouch is { Phase: TouchPhase.Ended } : Input.PointerReleased;

    public static bool isTouching() => ReadsTouches ? OnlyTouch is { Phase: not TouchPhase.Ended } : Input.PointerHeld;

    /// <summary>A mouse that is not held is over the view. A finger never hovers.</summary>
    public static bool isHovering() =>
        !Input.TouchSupported && !Input.PointerHeld && Input.PointerHovers && Rect.FromMinMax(Vector2.Zero, Screen.Size).Contains(Input.PointerPosition);

    /// <summary>In pixels from the lower left of the view, with z 0.</summary>
    public static Vector3 GetPosition() =>
        ToVector3(Input.TouchSupported ? OnlyTouch?.Position ?? default : Input.PointerPosition);

    public static Vector3 ToVector3(Vector2 position) => new(position, 0f);

    /// <summary>The pointer is held, by a press that came after <paramref name="frame"/>.</summary>
    public static bool isTouchingSince(int frame) => isTouching() && Input.PointerPressFrame > frame;

    /// <summary>A press that belongs to the scene, because it did not land on the interface.</summary>
    public static bool isDownOutsideUI() => isDown() && !UIUtils.HitsUI(GetPosition().XY);
}
