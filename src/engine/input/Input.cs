namespace Hemline.Engine;

/// <summary>The pointer, the wheel and the keys, as they stand for this frame.</summary>
public static partial class Input
{
    static readonly LatchedButton[] Keys = new LatchedButton[Enum.GetValues<Key>().Length];
    static readonly List<Touch> Fingers = [];
    static LatchedButton frameButton;
    static LatchedButton physicsButton;

    /// <summary>In pixels from the view's lower left.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>A mouse is over the window, where a pointer that is not held can still be followed.</summary>
    public static bool PointerHovers { get; private set; }

    public static bool PointerHeld => Button.IsHeld;

    /// <summary>The frame that saw the latest press, which is the press held while <see cref="PointerHeld"/>.</summary>
    public static int PointerPressFrame { get; private set; }

    /// <summary>True in exactly one frame and, asked inside a physics step, in exactly one step.</summary>
    public static bool PointerPressed => Button.WasPressed;

    /// <inheritdoc cref="PointerPressed"/>
    public static bool PointerReleased => Button.WasReleased;

    /// <summary>Notches turned in this frame; positive is away from the player.</summary>
    public static float Wheel { get; private set; }

    public static string TypedText { get; private set; } = "";

    public static bool BackPressed => WasReleased(Key.Escape);

    /// <summary>True only while a finger is on the screen: otherwise the mouse is the pointer.</summary>
    public static bool TouchSupported => Fingers.Count > 0;

    public static IReadOnlyList<Touch> Touches => Fingers;

    static LatchedButton Button => Time.InPhysicsStep ? physicsButton : frameButton;

    public static bool IsHeld(Key key) => Keys[(int)key].IsHeld;

    public static bool WasPressed(Key key) => Keys[(int)key].WasPressed;

    public static bool WasReleased(Key key) => Keys[(int)key].WasReleased;

    internal static void BeginFrame()
    {
        TakeReports();
        frameButton.Tick();
        if (frameButton.WasPressed)
            PointerPressFrame = Time.Frame;
        foreach (ref LatchedButton key in Keys.AsSpan())
            key.Tick();

        if (Time.IsPhysicsStopped)
            physicsButton.DropWaitingPresses(frameButton.IsHeld);
        else if (frameButton.WasPressed || frameButton.WasReleased)
            physicsButton.Report(frameButton.IsHeld);
    }

    internal static void BeginPhysicsStep() => physicsButton.Tick();
}
