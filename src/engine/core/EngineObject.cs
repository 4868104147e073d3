namespace Hemline.Engine;

/// <summary>Something that can be destroyed while others still refer to it. Ask <c>Exists()</c> before using one.</summary>
public abstract class EngineObject
{
    [NotCloned]
    public virtual string Name { get; set; } = "";

    /// <summary>True once destruction has finished; its own hooks still see the object as existing.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment that its destruction begins.</summary>
    public bool IsBeingDestroyed { get; internal set; }

    /// <summary>Destroys it at the end of the frame. Asking twice is harmless.</summary>
    public void Destroy() => Graveyard.Add(this);

    /// <summary>Destroys it before returning. Asking twice is harmless.</summary>
    public void DestroyNow()
    {
        if (IsBeingDestroyed)
            return;

        IsBeingDestroyed = true;
        Dismantle();
        IsDestroyed = true;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    private protected virtual void Dismantle()
    {
    }
}
