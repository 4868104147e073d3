namespace Game.Toolkit;

/// <summary>Hides an object whenever it is enabled, and shows it again after a delay.</summary>
public class EnableIn : Component
{
    public float delay = 1f;
    public required SceneObject toEnable;
    public bool unscaledTime;

    float Clock => unscaledTime ? Time.RealNow : Time.Now;

    protected override void OnEnable() => StartRoutine(EnableCR());

    protected override void OnDisable() => StopRoutines();

    IEnumerator<Wait> EnableCR()
    {
        toEnable.SetActive(false);
        var start = Clock;
        yield return Wait.Until(() => Clock - start > delay);

        toEnable.SetActive(true);
    }
}
