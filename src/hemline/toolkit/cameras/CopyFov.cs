/*
 * Copies the source's field of view to the destination in OnAfterFrame, and does nothing while
 * either is missing.
 */
namespace Game.Toolkit;

/// <summary>Has one camera zoom with another.</summary>
public sealed class CopyFov : Component
{
    public Camera? source;
    public Camera? destination;

    protected override void OnAfterFrame()
    {
        if (source.Exists() && destination.Exists())
            destination.FieldOfView = source.FieldOfView;
    }
}
