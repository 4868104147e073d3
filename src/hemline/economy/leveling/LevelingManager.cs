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
            Log.Info($"LEVEL UP to: {GetLevel()}");
            OnLevelUp?.Invoke();
        }
        if (writeSave)
            Save.inst.Write();
    }

    public void Clear()
    {
        Save.inst.DeleteKey(XPKey);
        Log.Info("Leveling cleared");
        OnCleared?.Invoke();
    }

    public void TagJustLeveledUp() => justLeveledUp = true;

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
