namespace Game.Toolkit;

/// <summary>Gives its object's animator a head start, in seconds drawn from a range.</summary>
public sealed class SetAnimatorTime : Component
{
    public float min;
    public float max;

    protected override void OnEnable() => Require<Animator>().Advance(Rng.Range(min, max));
}
