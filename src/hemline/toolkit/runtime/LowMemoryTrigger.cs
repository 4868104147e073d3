namespace Game.Toolkit;

/// <summary>Frees memory when the system runs short of it, and when the player looks away.</summary>
public sealed class LowMemoryTrigger : Component
{
    public bool cleanupOnLostFocus = true;

    protected override void OnCreate() => App.LowMemory += () => Cleanup();

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus && cleanupOnLostFocus)
            Cleanup();
    }

    public static void Cleanup(int frameDelay = 0)
    {
        if (frameDelay > 0)
        {
            Tweens.After(frameDelay * Time.Delta, () => Cleanup());
            return;
        }

        Graphics.ReleaseUnused();

        // In the background: this is asked for as one screen gives way to the next, where a stall would show.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }
}
