namespace Game.Economy;

/// <summary>The price brackets of dynamic pricing.</summary>
public enum PricingCategory
{
    Low,
    Medium,
    High,
    Ultra,
}
