namespace Hemline.Engine;

/// <summary>
/// A button as one clock sees it. Each tick takes at most one change, so a quick click is a press in one tick and a release in
/// the next: none is lost between ticks, and none is seen twice.
/// </summary>
struct LatchedButton
{
    int waitingChanges;

    public bool IsHeld { get; private set; }

    public bool WasPressed { get; private set; }

    public bool WasReleased { get; private set; }

    readonly bool WillBeHeld => IsHeld ^ (waitingChanges % 2 == 1);

    public void Report(bool held)
    {
        if (held != WillBeHeld)
            waitingChanges++;
    }

    public void Tick()
    {
        bool changes = waitingChanges > 0;
        if (changes)
            waitingChanges--;

        IsHeld ^= changes;
        WasPressed = changes && IsHeld;
        WasReleased = changes && !IsHeld;
    }

    /// <summary>Keeps only a release that is owed, so that clicks made while the clock stood still are not played back.</summary>
    public void DropWaitingPresses(bool held) => waitingChanges = IsHeld && !held ? 1 : 0;
}
