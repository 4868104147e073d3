namespace Game.Economy;

public sealed partial class PricingsManager
{
    /// <summary>What one use of something costs.</summary>
    public sealed class Pricing(Currency currency = Currency.Coin, int amount = 0)
    {
        public Currency currency = currency;
        public int amount = amount;

        public bool isFree() => amount == 0;

        public Pricing Clone() => new(currency, amount);

        public override string ToString() =>
            isFree() ? "FREE" : currency == Currency.RewardedVideo ? "Rewarded video" : $"x{amount} {currency}";
    }

    /// <summary>A row of the price table, with the price and the rule that are in force.</summary>
    public sealed class Unlock
    {
        public string id = "";
        public bool unique;
        public UnlockType unlockType;

        /// <summary>The threshold counts experience levels instead of levels played.</summary>
        public bool levelUnlock;

        public Pricing pricing = new();
        public bool canBeGifted;
        public bool hidden;

        /// <summary>Dynamic pricing may replace its price.</summary>
        public bool autoPrice;

        public int index;

        /// <param name="day">The number of levels finished; -1 makes nothing due.</param>
        /// <param name="level">The experience level; -1 makes nothing due.</param>
        public bool ShouldBeUnlocked(int day, int level) =>
            unlockType > UnlockType.Unlocked && (levelUnlock ? level : day) >= (int)unlockType;

        public override string ToString() => id.Length == 0 ? "UNASSIGNED" : $"{id} / {unlockType} {pricing}";
    }
}
