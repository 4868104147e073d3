namespace Game.Toolkit;

/// <summary>Asks for a continuous vibration for the length of each drag.</summary>
public sealed class DragContinuousHaptic : DragFeedback
{
    /// <summary>Gives whether to vibrate, and the factors of intensity and sharpness.</summary>
    public static event Action<bool, float, float>? OnDragging;

    public float continuousIntensity = 1f;
    public float continuousSharpness = 1f;

    protected override void Announce(bool dragging) => OnDragging?.Invoke(dragging, continuousIntensity, continuousSharpness);
}
