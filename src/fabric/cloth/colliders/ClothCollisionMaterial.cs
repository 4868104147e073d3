namespace Hemline.Fabric;

/// <summary>How a cloth or a collider feels to whatever slides over it.</summary>
public sealed class ClothCollisionMaterial : DataAsset
{
    public float Friction { get; set; } = 0.3f;

    /// <summary>The slipperier of the two decides. Without either there is no friction.</summary>
    internal static float FrictionBetween(ClothCollisionMaterial? first, ClothCollisionMaterial? second) =>
        MathF.Min((first ?? second)?.Friction ?? 0f, (second ?? first)?.Friction ?? 0f);
}
