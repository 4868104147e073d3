namespace Game.Toolkit;

/// <summary>Stops its object's animator after a few seconds, which leaves the body to physics.</summary>
public sealed class RagDoll : Component
{
    const float ShortestWait = 1f;
    const float LongestWait = 4f;

    float time;
    float counter;

    protected override void OnFirstFrame() => time = Rng.Range(ShortestWait, LongestWait);

    protected override void OnFrame()
    {
        counter += Time.Delta;
        if (counter > time)
            Require<Animator>().Enabled = false;
    }
}
