/*
 * Opens by scaling its own transform over time and closes by setting it to full size at once,
 * either way completing any tween still on it first.
 */
namespace Game.Flow;

/// <summary>A curtain that opens by gathering towards its pivot.</summary>
public sealed class Curtain : Component
{
    public Vector3 openScale = new(0.1f, 1f, 1f);
    public float openDuration = 0.35f;
    public float openDelay;
    public Ease openEase = Ease.OutQuad;

    public void Open()
    {
        Tweens.Complete(Transform);
        Transform.ScaleTo(openScale, openDuration).Delayed(openDelay).Eased(openEase);
    }

    public void Close()
    {
        Tweens.Complete(Transform);
        Transform.LocalScale = Vector3.One;
    }
}
