namespace Game.Toolkit;

/// <summary>Changes how far shadows reach while its object is shown.</summary>
public sealed class SetShadowDistance : Component
{
    public float shadowDistance = 100f;

    float prevShadowDistance;

    protected override void OnEnable()
    {
        prevShadowDistance = Quality.ShadowDistance;
        Quality.ShadowDistance = shadowDistance;
    }

    protected override void OnDisable() => Quality.ShadowDistance = prevShadowDistance;
}
