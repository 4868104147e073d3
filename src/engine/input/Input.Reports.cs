namespace Hemline.Engine;

// What the host reports between frames. Pointer reports queue up, so that each press and release is seen where it happened.
public static partial class Input
{
    static readonly Queue<(Vector2 Position, bool? Held)> PointerReports = new();
    static readonly Queue<Touch> TouchReports = new();
    static Vector2 reportedPosition;
    static bool reportedHovering;
    static float reportedWheel;
    static string reportedText = "";

    /// <param name="hovers">False for a finger, which is gone from the screen once it has been lifted.</param>
    public static void ReportPointerMove(Vector2 position, bool hovers = true)
    {
        reportedHovering = hovers;
        PointerReports.Enqueue((reportedPosition = position, null));
    }

    public static void ReportPointerLeft() => reportedHovering = false;

    public static void ReportPointerButton(bool held) => PointerReports.Enqueue((reportedPosition, held));

    public static void ReportWheel(float notches) => reportedWheel += notches;

    public static void ReportKey(Key key, bool held) => Keys[(int)key].Report(held);

    public static void ReportText(string text) => reportedText += text;

    /// <summary>The host reports the first finger as the pointer, too.</summary>
    public static void ReportTouch(long finger, TouchPhase phase, Vector2 position) =>
        TouchReports.Enqueue(new Touch(finger, phase, position, Vector2.Zero));

    /// <summary>A window without focus hears of no releases.</summary>
    internal static void ReleaseAll()
    {
        ReportPointerButton(false);
        ReportKey(Key.Shift, false);
        ReportKey(Key.Control, false);
    }

    internal static void Reset()
    {
        PointerReports.Clear();
        TouchReports.Clear();
        Fingers.Clear();
        Array.Clear(Keys);
        frameButton = physicsButton = default;
        PointerPressFrame = 0;
        PointerPosition = reportedPosition = default;
        PointerHovers = reportedHovering = false;
        Wheel = reportedWheel = 0f;
        TypedText = reportedText = "";
    }

    static void TakeReports()
    {
        (Wheel, reportedWheel) = (reportedWheel, 0f);
        (TypedText, reportedText) = (reportedText, "");
        PointerHovers = reportedHovering;
        TakeTouchReports();

        while (PointerReports.TryDequeue(out var report))
        {
            PointerPosition = report.Position;
            if (report.Held is { } held && held != frameButton.IsHeld)
            {
                frameButton.Report(held);
                return;
            }
        }
    }

    static void TakeTouchReports()
    {
        Fingers.RemoveAll(static touch => touch.Phase is TouchPhase.Ended or TouchPhase.Cancelled);
        for (int i = 0; i < Fingers.Count; i++)
            Fingers[i] = Fingers[i] with { Phase = TouchPhase.Stationary, Movement = Vector2.Zero };

        while (TouchReports.TryDequeue(out Touch report))
        {
            int index = IndexOfFinger(report.Finger);
            if (index < 0)
            {
                // A finger is seen to land for a whole frame, even if it has already left.
                Fingers.Add(report);
                return;
            }
            Fingers[index] = report with { Movement = Fingers[index].Movement + report.Position - Fingers[index].Position };
        }
    }

    static int IndexOfFinger(long finger) => Fingers.FindIndex(touch => touch.Finger == finger);
}
