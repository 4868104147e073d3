namespace Game.Economy;

/// <summary>One experience level, and what reaching it brings.</summary>
public sealed class XPLevel
{
    /// <summary>The total experience at which it is reached.</summary>
    public int xp;

    public int currencyReward;

    /// <summary>Gifted when there is no currency reward.</summary>
    public string itemReward = "";

    /// <summary>A text key.</summary>
    public string specialText = "";
}
