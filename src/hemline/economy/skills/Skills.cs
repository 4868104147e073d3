/*
 * Keeps the level reached in each skill, a zero-based index into that skill's levels, in memory
 * and in the save. LoadFromSave pairs every configured skill with a SavedSkill, and until it has
 * run, as OnCreate makes it do, lookups of saved skills give null. Upgrades and resets change that
 * shared object, tell the listeners and then write all levels out. Whether an upgrade is unlocked
 * is asked of PricingsManager, under the id from GetLockId.
 */
using Game.Toolkit;

namespace Game.Economy;

/// <summary>The workshop's upgradable skills, and the level that the player has reached in each.</summary>
[RunOrder(-10)]
public sealed class Skills : Component
{
    public List<Skill> skills = [];
    public string savePrefix = "s_";

    List<SavedSkill>? savedSkills;

    public static event Action<SavedSkill>? OnGlobalUpgraded;

    /// <summary>Upgraded or reset.</summary>
    public event Action<SavedSkill>? OnModified;

    public event Action<SavedSkill>? OnUpgraded;

    public Skill? GetSkill(SkillType type) => skills.Find(skill => skill.skillType == type);

    public SavedSkill? GetSavedSkill(SkillType type) => savedSkills?.Find(saved => saved.skill.skillType == type);

    /// <summary>
    /// Builds new SavedSkill objects and raises no event, so one held from before a reload is
    /// stale. A negative level becomes 0, while one too high stays until GetSkillLevel clamps it.
    /// </summary>
    public void LoadFromSave() => savedSkills = skills.ConvertAll(skill =>
        new SavedSkill { skill = skill, level = Math.Max(Save.inst.GetInt(KeyOf(skill)), 0) });

    public bool UpgradeSkill(Skill skill)
    {
        if (GetSavedSkill(skill.skillType) is not { } saved)
            return false;
        if (!saved.isUpgradable())
        {
            Log.Error($"Skill: {skill} cannot be upgraded, it's maxed");
            return false;
        }

        saved.level++;
        Log.Info($"Skill: {skill} was upgraded to level: {saved.level}");
        // Listeners already see the new level, but run before it is written to the save.
        OnModified?.Invoke(saved);
        OnUpgraded?.Invoke(saved);
        OnGlobalUpgraded?.Invoke(saved);
        SaveSkills();
        return true;
    }

    public void ResetSkill(Skill skill)
    {
        if (GetSavedSkill(skill.skillType) is not { } saved)
            return;

        saved.level = 0;
        Log.Info($"Skill: {skill} was reset");
        OnModified?.Invoke(saved);
        SaveSkills();
    }

    protected override void OnCreate() => LoadFromSave();

    /// <summary>
    /// The enum member's name is part of the key, as in s_Shop, so renaming a member loses its
    /// saved level.
    /// </summary>
    string KeyOf(Skill skill) => savePrefix + skill.skillType;

    void SaveSkills()
    {
        if (savedSkills is null)
        {
            Log.Error("No skills to save");
            return;
        }

        foreach (SavedSkill saved in savedSkills)
            Save.inst.SetInt(KeyOf(saved.skill), saved.level);
        Save.inst.Write();
    }

    public sealed class SkillModifier
    {
        public string name = "";
        public float value;

        public override string ToString() => name.Length == 0 ? "UNASSIGNED" : $"{name} = {value}";
    }

    public sealed class SkillLevel
    {
        public List<SkillModifier> modifiers = [];
    }

    public sealed class Skill
    {
        public const UnlockType defaultUnlock = UnlockType.Unlocked;

        public SkillType skillType;

        /// <summary>The player starts on the first.</summary>
        public List<SkillLevel> levels = [];

        /// <summary>The id of the upgrade from a level, named after the level bought as the player counts it.</summary>
        public static string GetLockId(SkillType skillType, int level) =>
            $"{skillType.ToString().ToLowerInvariant()}_{level + 2}";

        public override string ToString() => skillType.ToString();
    }

    public sealed class SavedSkill
    {
        public required Skill skill;
        public int level;

        /// <summary>Also pulls a level that is out of range back into it.</summary>
        public SkillLevel? GetSkillLevel()
        {
            // Without this, the clamp below would get a maximum of -1, under its minimum, and
            // throw.
            if (skill.levels.Count == 0)
                return null;

            level = Math.Clamp(level, 0, skill.levels.Count - 1);
            return skill.levels[level];
        }

        /// <summary>
        /// With three levels, 0 and 1 can be upgraded and 2 cannot; with none, even 0 cannot.
        /// </summary>
        public bool isUpgradable() => level < skill.levels.Count - 1;

        /// <summary>
        /// Names the upgrade out of the current level: at level 0 the Shop skill gives shop_2.
        /// </summary>
        public string GetLockId() => Skill.GetLockId(skill.skillType, level);

        /// <summary>Whether the next upgrade is on sale.</summary>
        public bool isUnlocked() => PricingsManager.inst.isUnlocked(GetLockId(), Skill.defaultUnlock);
    }
}
