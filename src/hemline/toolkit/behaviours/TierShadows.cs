namespace Game.Toolkit;

/// <summary>Has the light on its object cast shadows only on machines that can afford them.</summary>
public sealed class TierShadows : Component
{
    public GraphicsTier minimalTier = GraphicsTier.Medium;

    protected override void OnCreate()
    {
        Quality.Shadows = Quality.Tier >= minimalTier;
        Require<Light>().CastsShadows = Quality.Shadows;
    }
}
