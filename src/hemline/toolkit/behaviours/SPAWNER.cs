namespace Game.Toolkit;

/// <summary>Sends a passer-by on their way every few seconds.</summary>
public sealed class SPAWNER : Component
{
    const int ShortestGap = 1;
    const int LongestGap = 3;

    /// <summary>Women, then men. The one in the middle keeps its own walk, and the last is never used.</summary>
    public SceneObject[] characters = [];

    public AnimatorController? F_anim;
    public AnimatorController? M_anim;

    /// <summary>The most degrees by which a walker strays from the spawner's heading.</summary>
    public float deviation;

    float randomTime;
    float timeCounter;

    protected override void OnFirstFrame()
    {
        var middle = characters.Length / 2;
        for (var i = 0; i < characters.Length - 1; i++)
        {
            if (i != middle)
                characters[i].Require<Animator>().Controller = i < middle ? F_anim : M_anim;
        }
    }

    protected override void OnFrame()
    {
        if (randomTime < timeCounter && characters.Length > 0)
            Spawn();

        timeCounter += Time.Delta;
    }

    void Spawn()
    {
        var character = characters[Rng.Range(0, characters.Length - 1)];
        var position = Transform.Position + Transform.Right * Rng.Range(-1f, 1f);
        character.Clone(position, Transform.Rotation * Quaternion.About(Vector3.Up, Rng.Range(-deviation, deviation)));

        timeCounter = 0f;
        randomTime = Rng.Range(ShortestGap, LongestGap + 1);
    }
}
