using Game.Toolkit;
using ZOL.Txt;

namespace Game.Economy;

/// <summary>Knows what is unlocked and what it costs. Each use is paid for: unlocked, paid, consumed, unlocked again.</summary>
[RunOrder(-10)]
public sealed partial class PricingsManager : Component
{
    public const int itemLockedSaveValue = 0;
    public const int itemUnlockedSaveValue = 1;
    public const int itemPurchasedSaveValue = 2;

    public const string InstallKey = "install";

    /// <summary>Shared by everything that is free: never change it.</summary>
    public static readonly Pricing freePricing = new();

    /// <summary>Which of the table's price sets applies, from 0.</summary>
    public static int PricingsIndex;

    /// <summary>Which of the table's rule sets applies, from 0.</summary>
    public static int UnlocksIndex;

    public required IReadOnlyList<Pricings> table;
    public float newUnlocksDelayReset = 60f;
    public bool DEBUGEverythingUnlocked;
    public bool DEBUGEverythingFree;
    public string unlockOnDayFormatting = "unlockondayformatting";
    public string unlockOnLevelFormatting = "unlockonlevelformatting";

    readonly Dictionary<string, Unlock> unlocksDict = [];
    readonly HashSet<string> newUnlocks = [];
    float lastNewUnlocksResetTime;
    int lastDay = -1;
    int lastLevel = -1;

    public static PricingsManager inst { get; private set; } = null!;

    /// <summary>In the table's order.</summary>
    public List<Unlock> unlocks { get; } = [];

    public static UnlockType IndexToUnlock(int index) => (UnlockType)index;

    public static int UnlockToIndex(UnlockType type) => Math.Max(0, (int)type);

    /// <summary>A sorting key: unlocked first, never due last.</summary>
    public static int SortByUnlock(UnlockType type) => type == UnlockType.LockedUntilMet ? int.MaxValue : (int)type;

    /// <summary>Unlocked, or the rule that still holds the id back; the default for an id that the table lacks.</summary>
    public UnlockType GetUnlockType(string? id, out bool levelUnlock, UnlockType defaultUnlock = UnlockType.LockedUntilMet)
    {
        levelUnlock = false;
        if (string.IsNullOrEmpty(id))
            return defaultUnlock;

        Unlock? row = FindUnlock(id);
        if (DEBUGEverythingUnlocked || row?.unlockType == UnlockType.Unlocked || SavedState(id) > itemLockedSaveValue)
            return UnlockType.Unlocked;

        levelUnlock = row?.levelUnlock ?? false;
        return row?.unlockType ?? defaultUnlock;
    }

    public bool isUnlocked(string? id, UnlockType defaultUnlock = UnlockType.LockedUntilMet) =>
        GetUnlockType(id, out _, defaultUnlock) == UnlockType.Unlocked;

    /// <summary>The table's rule, whatever the save says.</summary>
    public UnlockType GetDefaultUnlockType(string? id, UnlockType defaultUnlock) => FindUnlock(id)?.unlockType ?? defaultUnlock;

    /// <summary>The result is shared: never change it.</summary>
    public Pricing GetPricing(string? id) => DEBUGEverythingFree ? freePricing : FindUnlock(id)?.pricing ?? freePricing;

    /// <summary>Whether it can be used without paying now: it is free, or its next use is paid.</summary>
    public bool isPurchased(string? id) => id is null || GetPricing(id).isFree() || SavedState(id) == itemPurchasedSaveValue;

    public bool isUnique(string? id) => FindUnlock(id)?.unique ?? false;

    public bool isHidden(string? id) => FindUnlock(id)?.hidden ?? false;

    public bool isNewUnlock(string? id) =>
        id is not null && newUnlocks.Contains(id) && Save.inst.GetInt(id, itemUnlockedSaveValue, true) != itemLockedSaveValue;

    public void SetNewUnlock(string? id, bool isNew)
    {
        if (string.IsNullOrEmpty(id))
            return;

        if (isNew)
            newUnlocks.Add(id);
        else
            newUnlocks.Remove(id);
    }

    public Unlock? FindUnlock(string? id) => string.IsNullOrEmpty(id) ? null : unlocksDict.GetValueOrDefault(id);

    public Unlock? FindFirstUnlock(UnlockType unlockType) => unlocks.Find(row => row.unlockType == unlockType);

    public int GetIndexOf(string? id) => FindUnlock(id)?.index ?? -1;

    public int GetNumUnlocks(UnlockType unlockType, bool levelUnlock) =>
        unlocks.Count(row => row.unlockType == unlockType && row.levelUnlock == levelUnlock);

    public DateTime GetInstallDateUtc() => WallClock.NotAfterNow(Save.inst.GetDateTime(InstallKey, DateTime.MinValue));

    /// <summary>The caption of a lock; empty for a rule without a threshold.</summary>
    public string GetUnlockTranslatedString(UnlockType unlockType, bool levelUnlock) => unlockType <= UnlockType.Unlocked
        ? ""
        : TextManager.Format(levelUnlock ? unlockOnLevelFormatting : unlockOnDayFormatting, (int)unlockType + 1);

    protected override void OnCreate()
    {
        DEBUGEverythingUnlocked = DEBUGEverythingFree = false;
        inst = Singleton.Replace(inst, this, "There is another UnlockManager in the scene!");
        RecordInstallDate();
        lastNewUnlocksResetTime = Time.Now;

        foreach (Pricings row in table)
            AddUnlock(row);
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus)
            return;

        RecordInstallDate();
        ClearStaleNewMarks();
    }

    static int SavedState(string id) => Save.inst.GetInt(id, itemLockedSaveValue, true);

    /// <summary>An install recorded while the clock ran ahead is moved to now, or nothing would unlock by the days.</summary>
    static void RecordInstallDate()
    {
        if (Save.inst.HasKey(InstallKey) && Save.inst.GetDateTime(InstallKey, DateTime.MinValue) <= Time.UtcNow)
            return;

        Save.inst.SetDateTime(InstallKey, Time.UtcNow);
        Save.inst.Write();
    }

    void AddUnlock(Pricings row)
    {
        foreach (Unlock earlier in unlocks.Where(other => other.id.Equals(row.name, StringComparison.OrdinalIgnoreCase)))
            Log.Error($"Unlock: {earlier.id} is duplicated");

        var unlock = new Unlock
        {
            id = row.name,
            unique = row.unique,
            levelUnlock = row.levelUnlock,
            canBeGifted = row.canBeGifted,
            hidden = row.hidden,
            autoPrice = row.autoPrice,
            index = unlocks.Count,
            unlockType = UnlocksIndex switch { 0 => row.unlockType1, 1 => row.unlockType2, _ => row.unlockType3 },
            pricing = PricingsIndex switch
            {
                0 => new Pricing(row.pricingA, row.amountA),
                1 => new Pricing(row.pricingB, row.amountB),
                _ => new Pricing(row.pricingC, row.amountC),
            },
        };
        if (unlocksDict.TryAdd(unlock.id, unlock))
            unlocks.Add(unlock);
    }

    void ClearStaleNewMarks()
    {
        if (Time.Now - lastNewUnlocksResetTime < newUnlocksDelayReset)
            return;

        newUnlocks.Clear();
        lastNewUnlocksResetTime = Time.Now;
    }
}
