using Game.Toolkit;

namespace Game.Flow;

/// <summary>
/// While enabled, lets the player handle every <see cref="GestureTarget"/>: drag moves, the wheel sizes, Shift turns.
/// </summary>
public sealed class Gestures : Component
{
    public static Gestures? inst { get; private set; }

    /// <summary>The factor on the size for one notch of the wheel.</summary>
    public float growthPerNotch = 1.1f;

    public float degreesPerNotch = 10f;

    GestureTarget? held;
    Vector3 grip;

    protected override void OnCreate() => inst = Singleton.Replace(inst, this);

    protected override void OnFrame()
    {
        if (Camera.Main is not { } camera)
            return;

        Vector2 pointer = InputSystem.GetPosition().XY;
        Ray ray = camera.ScreenPointToRay(pointer);
        if (InputSystem.isDownOutsideUI())
            Grab(ray);
        else if (!InputSystem.isTouching())
            held = null;

        if (held is { IsLive: true } && held.PointOnTable(ray) is { } point)
            held.Transform.Position = point + grip;

        if (Input.Wheel != 0f && !UIUtils.HitsUI(pointer))
            Wheel(held.OrNull() ?? GestureTarget.Under(ray) ?? GestureTarget.Latest, Input.Wheel);
    }

    protected override void OnDisable() => held = null;

    void Grab(Ray ray)
    {
        held = GestureTarget.Under(ray);
        if (held?.PointOnTable(ray) is { } point)
        {
            grip = held.Transform.Position - point;
            GestureTarget.Latest = held;
        }
    }

    void Wheel(GestureTarget? target, float notches)
    {
        // It may shrink away from under the pointer, and must keep the wheel.
        GestureTarget.Latest = target;
        if (Input.IsHeld(Key.Shift))
            target?.Turn(degreesPerNotch * notches);
        else
            target?.Grow(MathF.Pow(growthPerNotch, notches));
    }
}
