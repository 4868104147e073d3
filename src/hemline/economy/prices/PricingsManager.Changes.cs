using Game.Toolkit;

namespace Game.Economy;

// Each of these answers whether it changed anything; "save" asks for the file to be written at the end of the frame.
public sealed partial class PricingsManager
{
    /// <summary>The id, and whether it unlocked by falling due.</summary>
    public static event Action<string, bool>? OnUnlocked;

    public static event Action<string>? OnLocked;

    public static event Action<string>? OnPurchased;

    public static event Action<string>? OnConsumed;

    /// <inheritdoc cref="Unlock.ShouldBeUnlocked"/>
    public void CheckForAutomaticUnlocks(int day, int level)
    {
        try
        {
            RecordInstallDate();
            ClearStaleNewMarks();
            (lastDay, lastLevel) = (day, level);

            bool anyUnlocked = false;
            foreach (Unlock row in unlocks.Where(row => row.ShouldBeUnlocked(day, level)))
                anyUnlocked |= UnlockNow(row.id, save: false, automatic: true, newUnlock: true);
            if (anyUnlocked)
                Save.inst.Write();
        }
        catch (Exception exception)
        {
            Log.Error(exception.MakeReadable());
        }
    }

    public bool UnlockNow(string? id, bool save, bool automatic, bool newUnlock)
    {
        if (string.IsNullOrEmpty(id) || FindUnlock(id)?.unlockType == UnlockType.Unlocked || SavedState(id) > itemLockedSaveValue)
            return false;

        Store(id, itemUnlockedSaveValue, save);
        if (newUnlock)
            SetNewUnlock(id, true);
        OnUnlocked?.Invoke(id, automatic);
        return true;
    }

    public bool LockNow(string? id, bool save, bool unNew)
    {
        if (id is null || !isUnlocked(id))
            return false;

        Store(id, itemLockedSaveValue, save, unNew);
        OnLocked?.Invoke(id);
        return true;
    }

    public void UnlockAll()
    {
        foreach (Unlock row in unlocks.Where(row => !isUnlocked(row.id)))
            UnlockNow(row.id, save: false, automatic: true, newUnlock: true);
        if (unlocks.Count > 0)
            Save.inst.Write();
    }

    /// <summary>Marks the next use as paid; taking the price is the caller's business.</summary>
    public bool PurchaseNow(string? id, bool save, bool showDoublePurchaseError, bool force)
    {
        if (string.IsNullOrEmpty(id))
            return false;
        if (isPurchased(id))
        {
            if (showDoublePurchaseError)
                Log.Error($"Item: {id} is purchased already, cannot purchase again");
            return false;
        }
        if (!force && !isUnlocked(id, UnlockType.Unlocked))
        {
            Log.Error($"Item: {id} is locked, cannot purchase");
            return false;
        }

        Store(id, itemPurchasedSaveValue, save);
        OnPurchased?.Invoke(id);
        return true;
    }

    /// <summary>Ends a paid use. What was unlocked ahead of its time, as by a gift, locks again.</summary>
    public bool Consume(string? id, bool save, bool unNew)
    {
        if (FindUnlock(id) is not { } row || row.pricing.isFree() || !isPurchased(id))
            return false;

        // The pass after each level knows nothing of experience, so its level cannot be trusted here.
        int level = LevelingManager.inst.Exists() ? LevelingManager.inst.GetLevel() : lastLevel;
        bool staysUnlocked = row.unlockType <= UnlockType.Unlocked || row.ShouldBeUnlocked(lastDay, level);
        Store(row.id, staysUnlocked ? itemUnlockedSaveValue : itemLockedSaveValue, save, unNew);
        OnConsumed?.Invoke(row.id);
        return true;
    }

    void Store(string id, int state, bool save, bool unNew = false)
    {
        Save.inst.SetInt(id, state);
        if (unNew)
            SetNewUnlock(id, false);
        if (save)
            Save.inst.Write();
    }
}
