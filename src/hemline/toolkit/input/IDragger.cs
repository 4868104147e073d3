namespace Game.Toolkit;

/// <summary>The base of every tool that is dragged; sounds, haptics and secondary motion listen to any of them alike.</summary>
public abstract class IDragger : Component
{
    public event Action? OnStartDragging;

    /// <summary>Raised on each step of a drag; each tool says what the vector holds.</summary>
    public event Action<Vector3>? OnDragging;

    /// <summary>Raised once for each drag, also when the tool is disabled in the middle of it.</summary>
    public event Action? OnEndDragging;

    public abstract bool isDragging();

    /// <summary>Whether the player has dragged the tool since it was enabled.</summary>
    public abstract bool hasDragged();

    /// <summary>Starts a drag from a pointer that is already down.</summary>
    public virtual void ForceDrag() => Log.Error("UNIMPLEMENTED");

    protected void RaiseStartDragging() => OnStartDragging?.Invoke();

    protected void RaiseDragging(Vector3 value) => OnDragging?.Invoke(value);

    protected void RaiseEndDragging() => OnEndDragging?.Invoke();
}
