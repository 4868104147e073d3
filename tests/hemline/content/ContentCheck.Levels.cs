using Game.Decoration;
using Game.Economy;
using Game.Flow;
using Game.Making;
using Hemline.Scenes;

namespace Game.Tests.Authored;

// The levels, their order, and the loop.
sealed partial class ContentCheck
{
    const string UsualFile = "tables/usual-level.json";
    const string OrdersFile = "tables/orders.json";
    const string LoopFile = "tables/loop.json";

    static IEnumerable<string> TagsOf(Step step, Level level) => step switch
    {
        StylingStep styling => styling.tabs.tabs.Select(tab => tab.tab!.Tag),
        StickersStep stickers => stickers.sticker ? level.stickerTags : level.maskTags,
        _ => [],
    };

    static bool CanPlace(Step step, Level level, ScriptableItem item) => item switch
    {
        FabricItem => step is UnrollClothStep && (level.fabricSelection || item == level.featuredItems.OfType<FabricItem>().First()),
        BrushItem => step is PaintingStep,
        BundleItem tagged => TagsOf(step, level).Contains(tagged.tag),
        _ => false,
    };

    /// <summary>The bake lays each level over the usual one; these are the usual values that the check goes by.</summary>
    static void FillIn(string file, Level level, Level usual)
    {
        if (level.steps == "")
            level.steps = usual.steps;
        if (level.stickerTags.SequenceEqual(new Level().stickerTags))
            level.stickerTags = usual.stickerTags;

        // A default that the usual level changes cannot be told from the same value written in the level's own file.
        var own = DataReader.Parse(Content.ReadText(file)!);
        if (!own.TryGetProperty(nameof(Level.nakedTop), out _))
            level.nakedTop = usual.nakedTop;
        if (!own.TryGetProperty(nameof(Level.nakedBottom), out _))
            level.nakedBottom = usual.nakedBottom;
    }

    void CheckLevels()
    {
        Level usual = Content.ReadData<Level>(UsualFile) ?? new Level();
        Dictionary<string, Level> levels = [];
        foreach (var (file, level) in ReadAll<Level>("levels"))
        {
            FillIn(file, level, usual);
            CheckLevel(file, levels[level.Name] = level);
        }

        foreach (string name in (Content.ReadData<List<GameManager.Levels>>(OrdersFile) ?? []).SelectMany(list => list.levels))
            Require(levels.ContainsKey(name), OrdersFile, $"there is no level \"{name}\"");

        LevelLoop loop = Content.ReadData<LevelLoop>(LoopFile) ?? new LevelLoop();
        foreach (var (index, patch) in loop.levels.Index())
        {
            Level? patched = levels.GetValueOrDefault(patch.levelBundle)?.Clone();
            Require(patched is not null, $"{LoopFile}, patch {index}", $"there is no level \"{patch.levelBundle}\"");
            loop.PatchLevel(patched, index);
            if (patched is not null)
                CheckLevel($"{LoopFile}, patch {index}", patched, patch.textIndex);
        }
    }

    void CheckLevel(string file, Level level, int textIndex = 0)
    {
        Require(level.clothPath is not null, file, "it has no pattern");
        Require(Content.Names("customers").Contains(level.customer), file, $"there is no customer \"{level.customer}\"");
        Require(level.paradeScene == "" || StageScenes.Names.Contains(level.paradeScene), file, $"there is no stage \"{level.paradeScene}\"");
        CheckText(file, level.request, textIndex);

        List<Step> played = StepsOf(file, level);
        foreach (ScriptableItem item in level.featuredItems.OfType<ScriptableItem>())
            Require(played.Exists(step => CanPlace(step, level, item)), file, $"no step can place \"{item.GetShortName()}\"");

        string[] wornTags = [.. played.Where(step => step.scoringType == ScoringType.Fashion).SelectMany(step => TagsOf(step, level))];
        foreach (string tag in level.mandatoryTags)
            Require(wornTags.Contains(tag), file, $"no step can place the tag \"{tag}\"");

        // Auto prices on a VIP's level are always coins, and a player without any must still be able to do as asked, and
        // without watching a video for it.
        foreach (string tag in level.VIP ? level.mandatoryTags : [])
            Require(
                level.featuredItems.OfType<BundleItem>().Any(item => item.tag == tag && CostsNothing(item.GetShortName())),
                file, $"the VIP's tag \"{tag}\" has no featured item that costs nothing");

        Require(!level.mustUseScissors || played.Exists(step => step is AdjustingStep), file, "the scissors need a fitting step");
        CheckOwnClothes(file, level);
    }

    /// <summary>
    /// The customer's own vest and shorts never show under a garment that is worn over them, however it is trimmed: one that
    /// rises to the bust is worn over the vest, and one whose hem falls below the seat over the shorts.
    /// </summary>
    void CheckOwnClothes(string file, Level level)
    {
        const float BustHeight = 7.2f;
        const float SeatHeight = 4.5f;
        if (level.clothPath is not { } outline)
            return;

        float top = level.fittingEndOffset.Y;
        float hem = top - outline.bounds.Size.X * level.fittingGarmentScale.X;
        Require(level.nakedTop == top > BustHeight, file, $"a garment from {hem:0.##} to {top:0.##} needs nakedTop {top > BustHeight}");
        Require(level.nakedBottom == hem < SeatHeight, file, $"a garment from {hem:0.##} to {top:0.##} needs nakedBottom {hem < SeatHeight}");
    }

    List<Step> StepsOf(string file, Level level)
    {
        string[]? names = StepsScene.StepsIn(level.steps);
        Require(names is not null, file, $"there is no scene \"{level.steps}\"");
        foreach (string name in names ?? [])
            Require(steps.ContainsKey(name), file, $"there is no step \"{name}\"");
        return [.. (names ?? []).Where(steps.ContainsKey).Select(name => steps[name])];
    }
}
