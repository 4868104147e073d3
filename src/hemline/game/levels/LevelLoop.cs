using Game.Economy;

namespace Game.Flow;

/// <summary>What is played after the last level: earlier ones again, each with another customer and another wish.</summary>
public sealed class LevelLoop : DataAsset
{
    // These record what the patches were drawn from. The game reads only the patches.
    public List<CustomerGroup> customerGroups = [];
    public List<string> paradeScenes = [];
    public List<Color> fabricColorsLoop = [];
    public int numLevels = 1000;
    public int minLevelDistance = 8;
    public List<SkinType> skinTypeLoop = [];
    public int seed = 123456;

    public List<LevelPatch> levels = [];

    /// <param name="level">A copy: the asset in the pack must stay as it is.</param>
    public void PatchLevel(Level? level, int patchIndex)
    {
        if (level is null || levels.ElementAtOrDefault(patchIndex) is not { } patch)
            return;

        if (!level.Name.StartsWith(patch.levelBundle, StringComparison.Ordinal))
        {
            Log.Error($"Patch level name mismatch between: {level.Name} and {patch.levelBundle} patch was aborted");
            return;
        }

        level.customer = patch.customer;
        level.featuredItems = patch.featuredItems;
        level.skinType = patch.skinType;
        level.paradeScene = patch.paradeScene;
        level.fabricColor = patch.fabricColor;
        level.noGlasses = level.noHood = level.noHat = true;
    }

    /// <summary>One replay, and what differs in it.</summary>
    public sealed class LevelPatch
    {
        public string levelBundle = "";
        public string customer = "";
        public List<ScriptableItem> featuredItems = [];
        public SkinType skinType;
        public string paradeScene = "";

        /// <summary>The variant of the level's request.</summary>
        public int textIndex;

        public Color fabricColor = Color.White;

        public override string ToString() => string.IsNullOrEmpty(levelBundle) || string.IsNullOrEmpty(customer)
            ? "UNASSIGNED"
            : $"{levelBundle} / {customer} {skinType}";
    }
}
