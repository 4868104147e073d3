namespace Hemline.Engine;

/// <summary>The settings that trade looks for speed.</summary>
public static class Quality
{
    const float DefaultShadowDistance = 50f;

    /// <summary>The window sets it by what it finds when it opens.</summary>
    public static GraphicsTier Tier { get; set; } = GraphicsTier.Medium;

    public static bool Shadows { get; set; } = true;

    /// <summary>How far from the camera shadows reach. The less it is, the finer they are.</summary>
    public static float ShadowDistance { get; set; } = DefaultShadowDistance;

    internal static void Reset()
    {
        Tier = GraphicsTier.Medium;
        Shadows = true;
        ShadowDistance = DefaultShadowDistance;
    }
}
