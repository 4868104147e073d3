/*
 * Punches the object's scale on enable or on a call to Bounce, and completes the tween on disable.
 */
namespace Game.Toolkit;

/// <summary>Gives its object's scale a punch each time that it appears.</summary>
public sealed class BounceOnEnable : Component
{
    public Vector3 bounce = new(0.5f);
    public float delay;
    public float duration = 0.25f;
    public int vibrato = 5;
    public float elasticity = 0.5f;
    public bool ignoreTimeScale;

    protected override void OnEnable() => Bounce();

    protected override void OnDisable() => Tweens.Complete(Transform);

    public void Bounce()
    {
        // Ends a punch that still runs, so that the new one starts from the resting scale.
        Tweens.Complete(Transform);
        Transform.PunchScale(bounce, duration, vibrato, elasticity).Delayed(delay).InRealTime(ignoreTimeScale);
    }
}
