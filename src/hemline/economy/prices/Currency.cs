namespace Game.Economy;

/// <summary>What a price is paid in. Each is saved under its name.</summary>
public enum Currency
{
    Coin,

    /// <summary>As a price, any amount but 0 means watching one video.</summary>
    RewardedVideo,
}
