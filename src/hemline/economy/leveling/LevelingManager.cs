using Game.Toolkit;

namespace Game.Economy;

/// <summary>Turns the experience earned with stars into the player's level, counted from 0.</summary>
[RunOrder(-10)]
public sealed class LevelingManager : Component
{
    const string XPKey = "XP";

    public required IReadOnlyList<Levels> table;
    public Currency rewardCurrency;

    /// <summary>From the gain that raised the level until the next gain.</summary>
    public bool justLeveledUp;

    public static event Action? OnXPAdded;

    /// <summary>Once for each gain, however many levels it passes.</summary>
    public static event Action? OnLevelUp;

    public static event Action? OnCleared;

    public static LevelingManager inst { get; private set; } = null!;

    public List<XPLevel> levels { get; private set; } = [];

    /// <summary>The currency of the levels reached in this run: saved as each was reached, and still for the map to show.</summary>
    public int rewardToShow { get; private set; }

    public int GetXP() => Math.Max(Save.inst.GetInt(XPKey, 0, true), 0);

    public void SetXP(int xp) => Save.inst.SetInt(XPKey, xp);

    /// <summary>-1 below the first threshold.</summary>
    public int XPToLevel(int xp) => IsCreated ? levels.FindLastIndex(level => level.xp <= xp) : 0;

    public int GetLevel() => XPToLevel(GetXP());

    /// <summary>What the next level still needs; 0 at the last.</summary>
    public int GetNextXP() => levels.ElementAtOrDefault(GetLevel() + 1)?.xp - GetXP() ?? 0;

    /// <summary>0 at the last level.</summary>
    public float GetCurrentLevelProgress()
    {
        int level = GetLevel();
        return level >= 0 && level + 1 < levels.Count ? Maths.InverseLerp(levels[level].xp, levels[level + 1].xp, GetXP()) : 0f;
    }

    public string GetNearestSpecialText() =>
        levels.Take(GetLevel() + 1).LastOrDefault(level => level.specialText.Length > 0)?.specialText ?? "";

    public void AddXP(int howMuch, bool writeSave)
    {
        if (howMuch <= 0)
            return;

        justLeveledUp = false;
        int before = GetLevel();
        SetXP(int.CreateSaturating((long)GetXP() + howMuch));
        OnXPAdded?.Invoke();
        Log.Info($"{howMuch} XP was added");

        if (GetLevel() > before)
        {
            justLeveledUp = true;
            SaveRewardsOfLevels(before + 1, GetLevel());
            Log.Info($"LEVEL UP to: {GetLevel()}");
            OnLevelUp?.Invoke();
        }
        if (writeSave)
            Save.inst.Write();
    }

    /// <summary>The levels' currency, for the map to show, which it does only after the screen that gave the experience.</summary>
    public Reward TakeRewardToShow()
    {
        var reward = new Reward(rewardCurrency, rewardToShow);
        rewardToShow = 0;
        return reward;
    }

    public void Clear()
    {
        Save.inst.DeleteKey(XPKey);
        Log.Info("Leveling cleared");
        OnCleared?.Invoke();
    }

    public void TagJustLeveledUp() => justLeveledUp = true;

    // A level's coins are the player's as soon as it is reached, whether or not the game lasts until the map gives them.
    void SaveRewardsOfLevels(int first, int last)
    {
        for (int level = Math.Max(first, 0); level <= last; level++)
        {
            int amount = levels[level].currencyReward;
            if (amount <= 0)
                continue;

            CurrencyCounter.Promise(rewardCurrency, amount);
            rewardToShow = int.CreateSaturating((long)rewardToShow + amount);
        }
    }

    public bool JustLeveledUp() => justLeveledUp;

    protected override void OnCreate()
    {
        inst = Singleton.Replace(inst, this, "Another LevelingManager was in the scene");
        levels =
        [
            .. table.Select(row => new XPLevel
            {
                xp = row.XP,
                currencyReward = row.CurrencyReward,
                itemReward = row.ItemReward,
                specialText = row.SpecialText,
            }),
        ];
    }
}
