namespace Game.Toolkit;

/// <summary>Starts its object's animator at a random time, so that copies do not move in step.</summary>
public sealed class RandomAnimatorTime : Component
{
    const float LongestHeadStart = 1000f;

    protected override void OnEnable() => Require<Animator>().Advance(Rng.Value() * LongestHeadStart);
}
