namespace Game.Toolkit;

/// <summary>Asks for a sound loop for the length of each drag.</summary>
public sealed class DragAudioLoop : DragFeedback
{
    /// <summary>Gives whether the loop should play, and its audio id.</summary>
    public static event Action<bool, string>? OnDragging;

    public string loop = "";

    protected override void Announce(bool dragging) => OnDragging?.Invoke(dragging, loop);
}
