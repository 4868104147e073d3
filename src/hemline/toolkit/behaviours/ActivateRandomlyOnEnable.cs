namespace Game.Toolkit;

/// <summary>Shows one of several objects, picked anew each time that it is enabled.</summary>
public sealed class ActivateRandomlyOnEnable : Component
{
    public List<SceneObject?>? toEnable;

    protected override void OnEnable()
    {
        if (toEnable == null)
            return;

        var picked = Rng.Range(0, toEnable.Count);
        for (var i = 0; i < toEnable.Count; i++)
            toEnable[i].OrNull()?.SetActive(i == picked);
    }
}
