namespace Hemline.Harness;

// The hand on the mouse and the keys. Each of these steps the frames that the movement takes.
public partial class TestEngine
{
    public void MoveTo(Vector2 position)
    {
        Input.ReportPointerMove(position);
        Step();
    }

    /// <summary>The mouse goes out of the window.</summary>
    public void LeaveWindow()
    {
        Input.ReportPointerLeft();
        Step();
    }

    public void Press(Vector2 position)
    {
        MoveTo(position);
        Input.ReportPointerButton(true);
        Step();
    }

    public void Release()
    {
        Input.ReportPointerButton(false);
        Step();
    }

    public void Tap(Vector2 position)
    {
        Press(position);
        Step();
        Release();
    }

    /// <summary>Moves steadily in a straight line, pressed or not.</summary>
    public void Glide(Vector2 to, float seconds)
    {
        Vector2 from = Input.PointerPosition;
        int frames = Math.Max(Maths.RoundToInt(seconds / FrameTime), 1);
        for (int i = 1; i <= frames; i++)
            MoveTo(Maths.Lerp(from, to, (float)i / frames));
    }

    public void Drag(Vector2 from, Vector2 to, float seconds = 0.5f)
    {
        Press(from);
        Glide(to, seconds);
        Release();
    }

    public void Scroll(float notches)
    {
        Input.ReportWheel(notches);
        Step();
    }

    public void Hit(Key key)
    {
        Input.ReportKey(key, true);
        Input.ReportKey(key, false);
        Step(2);
    }

    public void Type(string text)
    {
        Input.ReportText(text);
        Step();
    }
}
