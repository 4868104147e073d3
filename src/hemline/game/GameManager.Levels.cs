namespace Game.Flow;

// Which level comes when: the list, what the remote configuration changes in it, and the loop after its end.
public sealed partial class GameManager
{
    const string LevelsFolder = "levels";

    /// <summary>
    /// How many levels can exist: every level's index, and so the number of finished ones, is below it. The levels loop on
    /// past the end of the list, so this is not the list's length but a bound far beyond any player (some five hundred hours
    /// of play). A level read from outside, from the save or the cloud, never drives a loop or an allocation beyond it.
    /// </summary>
    public const int MaxLevels = 10_000;

    /// <summary>Which of <see cref="allLevels"/> is played.</summary>
    public static int LevelsIndex;

    /// <summary>Names, separated by commas, that take the place of the list's first levels.</summary>
    public static string? RemoteLevels;

    public List<Levels> allLevels = [];
    public int DEBUGLevelsOverride = -1;
    public LevelLoop? levelLoop;

    /// <summary>Played in place of every level while it is set.</summary>
    public Level? DEBUGStartLevel;

    public bool DEBUGStartLevelTakeSelection = true;

    /// <summary>How many times the list was played through before the loaded level.</summary>
    public int loopAmount { get; private set; } = -1;

    /// <summary>The loaded level's place in the list or, while looping, that of its patch in the loop.</summary>
    public int loadedLevelIndex { get; private set; } = -1;

    int PatchCount => levelLoop?.levels.Count ?? 0;

    public int GetLoopAmount() => loopAmount;

    public LevelLoop.LevelPatch? GetLevelLoopPatch() =>
        loopAmount > 0 ? levelLoop?.levels.ElementAtOrDefault(loadedLevelIndex) : null;

    /// <param name="levelsOverride">Which list, or -1 for the one that is played.</param>
    public List<string> GetLevels(int levelsOverride = -1)
    {
        if (allLevels.Count == 0)
            return [];

        List<string> levels = allLevels[Wrap(levelsOverride == -1 ? LevelsIndex : levelsOverride, allLevels.Count)].levels;
        return string.IsNullOrEmpty(RemoteLevels) ? levels : Reordered(levels, RemoteLevels.Split(','));
    }

    /// <param name="levelIndex">-1 for an empty list.</param>
    public void GetLevelIndex(IReadOnlyList<string> levels, int globalIndex, out int levelIndex, out int loopAmount)
    {
        int count = levels.Count;
        loopAmount = count > 0 && globalIndex >= count ? globalIndex / count : 0;
        if (count == 0)
            levelIndex = -1;
        else if (loopAmount > 0 && count > 1 && PatchCount > 0)
            levelIndex = (globalIndex - count) % PatchCount;
        else
            levelIndex = Wrap(globalIndex, count);
    }

    static int Wrap(int index, int count) => (index % count + count) % count;

    static List<string> Reordered(List<string> levels, string[] remoteNames)
    {
        List<string> reordered = [.. levels];
        string[] shipped = Content.Names(LevelsFolder);
        for (int i = 0; i < Math.Min(levels.Count, remoteNames.Length); i++)
        {
            // The name comes from outside and becomes a path.
            string name = remoteNames[i].ToLowerInvariant().Trim();
            if (shipped.Contains(name))
                reordered[i] = name;
            else
                Log.Error($"The remote level \"{name}\" is not one of the game's: {levels[i]} keeps its place");
        }
        return reordered;
    }

    /// <summary>Finds the loaded level's place, and answers its name; null, once logged, when there is none.</summary>
    string? ChooseLevel()
    {
        List<string> levels = GetLevels();
        GetLevelIndex(levels, loadedLevel, out int index, out int loops);
        if (DEBUGStartLevel is { } debugLevel)
        {
            int listed = levels.FindIndex(name => name.Equals(debugLevel.Name, StringComparison.OrdinalIgnoreCase));
            (index, loops) = (listed >= 0 ? listed : levels.Count - 1, 0);
        }

        (loadedLevelIndex, loopAmount) = (index, loops);
        if (index == -1)
            Log.Error(
                "Cannot load level, is the name valid? (also check DEBUGStartLevel, also check it's in the All Levels list)");
        return DEBUGStartLevel?.Name ?? GetLevelLoopPatch()?.levelBundle ?? levels.ElementAtOrDefault(index);
    }

    /// <summary>An order of play. Each name is that of a level's pack, and of the level in it.</summary>
    public sealed class Levels
    {
        public string name = "";
        public List<string> levels = [];

        public string GetName() => name;
    }
}
