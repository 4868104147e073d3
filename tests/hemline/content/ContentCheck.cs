using System.Reflection;
using Game.Economy;
using Game.Flow;
using Game.Screens;
using Hemline.Scenes;
using ZOL.Txt;

namespace Game.Tests.Authored;

/// <summary>Reads everything in content/, and finds what the game would stumble over or the player could never reach.</summary>
sealed partial class ContentCheck
{
    const string SkillsFile = "tables/skills.json";

    readonly List<string> faults = [];
    readonly Dictionary<string, ScriptableItem> items;
    readonly Dictionary<string, Step> steps;
    readonly List<Skills.Skill> skills;
    readonly TextManager texts;

    ContentCheck(TestGame game)
    {
        texts = game.Add(new TextManager { Locales = [TextManager.GlobalLocale] });
        game.Add(BundleItemsCreator.CreateDatabase());
        items = ReadAll<ScriptableItem>("items");
        skills = Content.ReadData<List<Skills.Skill>>(SkillsFile) ?? [];
        steps = StepsScene.Names.ToDictionary(
            name => name, name => SceneObject.Template(() => StepsScene.BuildStep(name)!.SceneObject).Require<Step>());
    }

    /// <summary>Each fault begins with its file. Those that the game's own readers log are among them.</summary>
    /// <param name="contentFolder">In place of what ships with the game.</param>
    public static List<string> Run(string? contentFolder = null)
    {
        using var game = TestGame.Bare(contentFolder: contentFolder);
        var check = new ContentCheck(game);
        check.CheckLevels();
        check.CheckEconomy();
        check.CheckNames();
        return [.. game.TakeErrors(), .. check.faults];
    }

    /// <summary>By their files. One that cannot be read has been logged.</summary>
    static Dictionary<string, T> ReadAll<T>(string folder) where T : class =>
        Content.Paths(folder).Where(file => Content.ReadData<T>(file) is not null)
            .ToDictionary(file => file, file => Content.ReadData<T>(file)!);

    /// <summary>The game's constants that are named like keys, and the keys that are made up as it runs.</summary>
    static HashSet<string> SaveKeys()
    {
        const int AlbumPages = 1000;
        IEnumerable<string> constants =
            from type in typeof(GameManager).Assembly.GetTypes()
            from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            where field.IsLiteral && field.FieldType == typeof(string) && field.Name.EndsWith("Key", StringComparison.Ordinal)
            select (string)field.GetRawConstantValue()!;

        string[] keys =
        [
            .. constants, .. Enum.GetNames<Currency>(), .. StageScenes.Names,
            .. Enum.GetNames<SkillType>().Select(skill => new Skills().savePrefix + skill),
            .. Enumerable.Range(0, AlbumPages).Select(PolaroidsManager.GetSaveKey),
            Activator.CreateInstance<RatingPopup>().hasRatedSaveKey,
        ];
        return keys.ToHashSet(StringComparer.OrdinalIgnoreCase);
    }

    /// <summary>An item's state is saved under its name. The bake itself refuses a name that a pack of the art has taken.</summary>
    void CheckNames()
    {
        HashSet<string> saveKeys = SaveKeys();
        foreach (var (file, item) in items)
            Require(!saveKeys.Contains(item.GetShortName()), file, $"\"{item.GetShortName()}\" is a key of the save");

        Dictionary<string, string> owners = new(StringComparer.OrdinalIgnoreCase);
        foreach (string file in new[] { "customers", "levels", "items" }.SelectMany(Content.Paths))
        {
            string pack = Path.GetFileNameWithoutExtension(file);
            Require(owners.TryAdd(pack, file), file, $"the pack \"{pack}\" belongs to {owners[pack]}");
        }
    }

    void CheckText(string file, string key, int variant = 0) => Require(
        variant < texts.GetAllText(TextManager.GlobalLocale, key).Count,
        file, variant == 0 ? $"there is no text \"{key}\"" : $"the text \"{key}\" has no variant {variant}");

    void Require(bool holds, string file, string otherwise)
    {
        if (!holds)
            faults.Add($"{file}: {otherwise}");
    }
}
