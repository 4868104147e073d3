namespace Game.Toolkit;

/// <summary>Deactivates its object a while after each time that it is enabled.</summary>
public sealed class DisableIn : Component
{
    public float delay = 1f;
    public bool ignoreTimeScale;

    protected override void OnEnable() => StartRoutine(DisableCR());

    protected override void OnDisable() => StopRoutines();

    IEnumerator<Wait> DisableCR()
    {
        yield return ignoreTimeScale ? Wait.RealSeconds(delay) : Wait.Seconds(delay);

        SceneObject.SetActive(false);
    }
}
