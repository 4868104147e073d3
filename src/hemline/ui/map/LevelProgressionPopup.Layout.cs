/*
 * CreateAll walks the experience levels in order, places a widget for each further along z, and
 * joins it to the one before with a zipper. Widgets are indexed by level, and the camera and the
 * level-up sequence look them up that way. Every random draw comes from a fixed seed, so the
 * number and order of draws are part of the layout: one more draw in the loop shifts all that
 * follows. Clear must run before the path is built again.
 */
using Game.Economy;

namespace Game.Screens;

// The winding path of widgets and zippers. It is built anew for each showing, and always comes out the same.
public sealed partial class LevelProgressionPopup
{
    public required LevelProgressionWidget widgetTemplate;
    public required Zipper zipperTemplate;
    public required Gradient zipperColors;
    public int randomSeed = 151651;

    /// <summary>The sideways swing, the height, and the least distance between levels.</summary>
    public Vector3 levelsSpacing = new(2f, 0f, 1f);

    /// <summary>Of the swing, in radians for each level.</summary>
    public float levelsSpacingFrequency = 0.1f;

    public float minAdditionalZSpacing = 0.1f;
    public float maxAdditionalZSpacing = 0.5f;

    /// <summary>Lengthens a zipper at both ends.</summary>
    public float zipperStartOffset = -0.1f;

    public float zipperMinDeformAmount = 0.5f;
    public float zipperMaxDeformAmount = 1.5f;

    /// <summary>
    /// Owns each clone, widgets and zippers alike, so that Clear can destroy them all.
    /// </summary>
    readonly List<SceneObject> createdGOs = new(256);
    readonly List<LevelProgressionWidget> widgets = new(128);

    /// <summary>Each leads on from the widget of the same index.</summary>
    readonly List<Zipper> zippers = new(128);

    public void CreateAll(bool showSpecialText)
    {
        Clear();
        using Rng.Detour detour = Rng.Seeded(randomSeed);
        int currentLevel = LevelingManager.inst.GetLevel();
        float z = Transform.Position.Z;
        foreach ((int level, XPLevel xpLevel) in LevelingManager.inst.levels.Index())
        {
            LevelProgressionWidget widget = CreateWidget(level, currentLevel, xpLevel, showSpecialText);
            // Placed before its reward is added, because AddReward picks the side from the
            // widget's position.
            widget.Transform.Position = GetLevelPosition(level, ref z);

            // A box is turned at random, and one that has been given away must not shift the path behind it.
            using (Rng.Seeded(randomSeed + level))
            {
                // With level 5 current, rewards stand from level 6 on. Level 5 keeps its own only
                // while it is being celebrated, as that reward is still to be given.
                if (level > currentLevel || (level == currentLevel && levelUpOnShow))
                    AddReward(widget, xpLevel);
            }
            // After AddReward, so that whatever it added under the widget is covered too.
            ReplaceUIMaterial(widget.Transform);
            widgets.Add(widget);
            // Level 0 has nothing before it. The zipper to level 4 becomes zippers[3], and needs
            // both widgets in the list already.
            if (level > 0)
                zippers.Add(CreateZipper(level, currentLevel));
        }
    }

    public void Clear()
    {
        createdGOs.ForEach(created => created.DestroyNow());
        createdGOs.Clear();
        widgets.Clear();
        zippers.Clear();
    }

    static Reward CoinsOf(XPLevel xpLevel) => new(LevelingManager.inst.rewardCurrency, xpLevel.currencyReward);

    static ScriptableItem? ItemOf(XPLevel xpLevel) => ItemsDatabase.inst.FindItem(xpLevel.itemReward.ToLowerInvariant());

    T Create<T>(T template) where T : Component
    {
        SceneObject created = template.SceneObject.Clone(Transform);
        createdGOs.Add(created);
        return created.Require<T>();
    }

    LevelProgressionWidget CreateWidget(int level, int currentLevel, XPLevel xpLevel, bool showSpecialTextOnCurrent)
    {
        LevelProgressionWidget widget = Create(widgetTemplate);
        widget.InitWith(level, currentLevel, xpLevel, cam, showSpecialTextOnCurrent);
        return widget;
    }

    Vector3 GetLevelPosition(int level, ref float z)
    {
        // The depth adds up from level to level, by 1.1 to 1.5 each with the defaults. The swing
        // depends on the level alone: level 5 lies at sin(0.5) * 2, about 0.96 to the side.
        z += Rng.Range(minAdditionalZSpacing, maxAdditionalZSpacing) + levelsSpacing.Z;
        return new Vector3(MathF.Sin(levelsSpacingFrequency * level) * levelsSpacing.X, levelsSpacing.Y, z);
    }

    void AddReward(LevelProgressionWidget widget, XPLevel xpLevel)
    {
        // Towards the middle of the view.
        bool flip = widget.Transform.Position.X > cam.Transform.Position.X;
        // Coins come before an item, and LevelUpCR decides in the same order. Only a level with
        // neither shows how many things it unlocks, and nothing if that is zero.
        if (xpLevel.currencyReward > 0)
        {
            widget.AddReward(CoinsOf(xpLevel), flip, cam);
        }
        else if (xpLevel.itemReward.Length == 0)
        {
            int unlocks = PricingsManager.inst.GetNumUnlocks(PricingsManager.IndexToUnlock(widget.level), levelUnlock: true);
            if (unlocks > 0)
                widget.AddNumUnlocksReward(unlocks, flip, cam);
        }
        else if (ItemOf(xpLevel) is BrushItem or BundleItem)
        {
            widget.AddItemReward(flip, cam);
        }
        else
        {
            // The level then stays on the path without a reward.
            Log.Error($"In level: {widget.level + 1} item reward: {xpLevel.itemReward} is either unknown or the wrong type");
        }
    }

    Zipper CreateZipper(int toLevel, int currentLevel)
    {
        Vector3 from = widgets[toLevel - 1].Transform.Position;
        Vector3 to = widgets[toLevel].Transform.Position;
        // The direction points backwards, so a positive offset lengthens the zipper, and a
        // negative one draws both ends in: at -0.1, a link straight along z from 0 to 1.3 runs
        // from 0.1 to 1.2.
        Vector3 overhang = (from - to).Normalized * zipperStartOffset;
        bool isUnderWay = toLevel == currentLevel + 1;

        Zipper zipper = Create(zipperTemplate);
        (zipper.start, zipper.end) = (from + overhang, to - overhang);
        // Reaches exactly 1 at the last level. A zipper needs two levels, so the divisor is at
        // least 1.
        zipper.color = zipperColors.Evaluate((float)toLevel / (LevelingManager.inst.levels.Count - 1));
        zipper.deformAmount = Rng.Range(zipperMinDeformAmount, zipperMaxDeformAmount);
        // With level 5 current, the zippers up to level 5 are closed, the one to level 6 is closed
        // by the progress made, and the rest are open.
        zipper.progress = isUnderWay ? LevelingManager.inst.GetCurrentLevelProgress() : toLevel <= currentLevel ? 1f : 0f;
        zipper.zip?.SceneObject.SetActive(isUnderWay);
        // Mirrors the bend for about half of the zippers.
        if (Rng.Value() < 0.5f)
            (zipper.deformLeft, zipper.deformRight) = (zipper.deformRight, zipper.deformLeft);
        // Last, once all the values are set.
        zipper.Refresh();
        return zipper;
    }
}
