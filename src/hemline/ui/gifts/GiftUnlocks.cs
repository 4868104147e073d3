using Game.Economy;

namespace Game.Screens;

/// <summary>Which item is given after how many finished levels, as the price table has it.</summary>
public sealed class GiftUnlocks : Component
{
    /// <summary>By rising level, with one gift to a level at most.</summary>
    public List<GiftUnlock> giftUnlocks = [];

    /// <summary>The first giftable item that unlocks by that rule and would otherwise cost a video.</summary>
    public static ScriptableItem? FindGiftForUnlock(
        UnlockType unlockType,
        out PricingsManager.Unlock? unlock,
        PricingsManager? pricingsManager = null,
        ItemsDatabase? itemsDatabase = null)
    {
        ItemsDatabase catalog = itemsDatabase ?? ItemsDatabase.inst;
        unlock = (pricingsManager ?? PricingsManager.inst).unlocks.Find(row =>
            row is { canBeGifted: true, pricing.currency: Currency.RewardedVideo }
            && row.unlockType == unlockType
            && catalog.FindItem(row.id) is not null);
        return catalog.FindItem(unlock?.id);
    }

    public void PrepareGiftUnlocks()
    {
        giftUnlocks = [];
        for (UnlockType rule = UnlockType.UnlockOn2; rule < UnlockType.End; rule++)
        {
            if (FindGiftForUnlock(rule, out _) is { } gift)
                giftUnlocks.Add(new GiftUnlock(PricingsManager.UnlockToIndex(rule), gift));
        }
    }

    public bool HasUnlockLeft(int currentLevel) => IndexOfNext(currentLevel) >= 0;

    /// <summary>Of the first gift at that level or later; -1 for none.</summary>
    public int IndexOfNext(int level) => giftUnlocks.FindIndex(unlock => unlock.level >= level);

    protected override void OnFirstFrame() => PrepareGiftUnlocks();

    /// <param name="level">How many levels are finished when it is given.</param>
    public sealed record GiftUnlock(int level, ScriptableItem gift);
}
