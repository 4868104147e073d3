/*
 * Holds the price table as typed rows, which Load reads through Read. PricingsManager.AddUnlock
 * turns each row into an Unlock, choosing the price set and the rule set by separate indices:
 * price index 1 with rule index 0 gives pricingB, amountB and unlockType1.
 */
namespace Game.Economy;

/// <summary>A row of the price table: three price sets and three rule sets; the remote configuration picks one of each.</summary>
public sealed record Pricings(
    string name,
    UnlockType unlockType1,
    Currency pricingA,
    int amountA,
    Currency pricingB,
    int amountB,
    Currency pricingC,
    int amountC,
    bool unique,
    UnlockType unlockType2,
    UnlockType unlockType3,
    bool levelUnlock,
    bool canBeGifted,
    bool hidden,
    bool autoPrice)
{
    public static List<Pricings> Load() => DataTable.Load(nameof(Pricings), Read);

    /// <summary>
    /// Each column is looked up by its parameter's name, so renaming a parameter also changes the
    /// column that is read. The arguments go by position: two swapped amounts would still compile.
    /// </summary>
    public static Pricings Read(DataTable.Row row) => new(
        row.Text(nameof(name)),
        row.Choice<UnlockType>(nameof(unlockType1)),
        row.Choice<Currency>(nameof(pricingA)),
        row.Count(nameof(amountA)),
        row.Choice<Currency>(nameof(pricingB)),
        row.Count(nameof(amountB)),
        row.Choice<Currency>(nameof(pricingC)),
        row.Count(nameof(amountC)),
        row.Flag(nameof(unique)),
        row.Choice<UnlockType>(nameof(unlockType2)),
        row.Choice<UnlockType>(nameof(unlockType3)),
        row.Flag(nameof(levelUnlock)),
        row.Flag(nameof(canBeGifted)),
        row.Flag(nameof(hidden)),
        row.Flag(nameof(autoPrice)));
}
