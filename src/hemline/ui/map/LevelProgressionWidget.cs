/*
 * Builds one level's entry on the map by cloning templates under its own transform. InitWith comes
 * first: it records the level, adds the model and fills in the texts. The Add methods then append
 * reward clones, which HideRewards later finds by child position alone, so the order of calls
 * matters. Clones are made in Instantiate, which gives them the widget's layer, mirrors their
 * place when asked and hands the camera to their billboard.
 */
using Game.Economy;
using ZOL.Entities;
using ZOL.Helpers;
using ZOL.Txt;

namespace Game.Screens;

/// <summary>
/// An experience level on the map: a model, its number and its reward. Its one child at first is the number's canvas.
/// </summary>
public sealed class LevelProgressionWidget : Component
{
    /// <summary>After the canvas and the model.</summary>
    const int FirstRewardChild = 2;

    public required List<SceneObject> levelModels;
    public float minModelScale = 0.5f;
    public float maxModelScale = 2f;
    public Vector3 modelOffset;
    public Vector3 modelRotation;
    public bool modelRandomYRotation = true;

    public Text? levelText;
    public Text? specialLevelText;
    public string levelTextFormatting = "onenumber";
    public string levelTextCurrentFormatting = "levelprogressformatting";
    public Color levelTextColorCurrent = new(1f, 235f / 255f, 4f / 255f);
    public int levelTextColorCurrentSize = 100;
    public Vector3 levelTextColorCurrentOffset = new(0f, 0.5f, 0f);
    public Vector3 canvasPunchScale = Vector3.One;
    public float canvasPunchDuration = 0.5f;
    public float canvasPunchDelay;
    public int canvasPunchVibrato = 5;
    public float canvasPunchElasticity = 0.5f;

    public required NumberRewardWidget rewardTemplate;
    public Vector3 rewardTemplateOffset = new(3f, 0f, 0f);
    public required NumberRewardWidget numUnlocksTemplate;
    public Vector3 numUnlocksTemplateOffset = new(3f, 0f, 0f);
    public required List<SceneObject> itemRewardModels;
    public Vector3 itemRewardModelOffset = new(3f, 0f, 0f);
    public bool itemRewardRandomYRotation = true;

    /// <summary>
    /// Counts from zero: ShowNumber prints level + 1, so level 0 reads as 1. AddItemReward picks
    /// its box by it, so InitWith must have run before.
    /// </summary>
    public int level { get; private set; }

    public int choosenItemRewardModel { get; private set; }

    public int GetChoosenItemRewardModel() => choosenItemRewardModel;

    /// <summary>
    /// Meant to run once for a widget: each call adds another model and, for the current level,
    /// lifts the canvas again.
    /// </summary>
    public void InitWith(int levelToShow, int currentLevel, XPLevel xpLevel, Camera cam, bool showSpecialTextOnCurrent)
    {
        level = levelToShow;
        AddModel(cam);

        bool isCurrent = level == currentLevel;
        // A passed level hides its special text, a coming one shows it if there is any, and the
        // current one leaves it to the caller's flag.
        bool hasSpecialText = xpLevel.specialText.Length > 0 && (isCurrent ? showSpecialTextOnCurrent : level > currentLevel);
        specialLevelText?.SceneObject.SetActive(hasSpecialText);
        if (hasSpecialText)
            specialLevelText?.Value = TextManager.T(xpLevel.specialText);
        if (levelText is not null)
            ShowNumber(levelText, isCurrent, cam);
    }

    public void AddReward(Reward reward, bool flipX, Camera cam) =>
        Instantiate(rewardTemplate.SceneObject, rewardTemplateOffset, flipX, cam)
            .Require<NumberRewardWidget>().InitWith(reward.quantity);

    public void AddNumUnlocksReward(int num, bool flipX, Camera cam) =>
        Instantiate(numUnlocksTemplate.SceneObject, numUnlocksTemplateOffset, flipX, cam)
            .Require<NumberRewardWidget>().InitWith(num);

    public void AddItemReward(bool flipX, Camera cam)
    {
        // The list wraps round, so with 3 models level 7 takes index 1. It must not be empty, or
        // the remainder would divide by zero.
        choosenItemRewardModel = level % itemRewardModels.Count;
        Transform box = Instantiate(itemRewardModels[choosenItemRewardModel], itemRewardModelOffset, flipX, cam).Transform;
        box.LocalRotation = Turn(itemRewardRandomYRotation) * box.LocalRotation;
    }

    public void HideRewards()
    {
        // The rewards are only switched off and stay as children. Anything inserted ahead of them
        // would shift the count and be hidden or spared wrongly.
        foreach (Transform reward in Transform.Children.Skip(FirstRewardChild))
            reward.SceneObject.SetActive(false);
    }

    public void BounceText()
    {
        if (levelText is null)
            return;

        // Finishes a punch still in hand, found by the text that For ties it to below, so that the
        // new one starts from the resting scale.
        Tweens.Complete(levelText);
        levelText.Transform.PunchScale(canvasPunchScale, canvasPunchDuration, canvasPunchVibrato, canvasPunchElasticity)
            .Delayed(canvasPunchDelay)
            .InRealTime()
            .For(levelText);
    }

    static Quaternion Turn(bool isRandom) => Quaternion.About(Vector3.Up, isRandom ? Rng.Value() * 360f : 0f);

    SceneObject Instantiate(SceneObject model, Vector3 offset, bool flipX, Camera cam)
    {
        SceneObject clone = model.Clone(Transform);
        Helpers.SetLayerRecursive(clone, SceneObject.Layer);
        // The flip mirrors the sum, not the offset alone: a template at x 1 with an offset of 3
        // lands at x 4, or at x -4 when flipped.
        clone.Transform.LocalPosition = (model.Transform.LocalPosition + offset) * new Vector3(flipX ? -1f : 1f, 1f, 1f);
        clone.GetInChildren<Billboard>()?.cam = cam;
        return clone;
    }

    void AddModel(Camera cam)
    {
        float scale = Rng.Range(minModelScale, maxModelScale);
        Quaternion turn = Turn(modelRandomYRotation);
        Transform model = Instantiate(levelModels[level % levelModels.Count], modelOffset, flipX: false, cam).Transform;
        // Builds on the rotation that the clone brought from its template. The order of the
        // factors matters, since quaternion products do not commute.
        model.LocalRotation = turn * model.LocalRotation * Quaternion.Euler(modelRotation);
        // Multiplies the template's own scale, so a model of scale 2 with a roll of 0.5 ends at 1.
        model.LocalScale *= scale;
    }

    void ShowNumber(Text number, bool isCurrent, Camera cam)
    {
        Canvas? canvas = number.GetInParents<Canvas>();
        canvas?.Enabled = true;
        number.GetInParents<Billboard>()?.cam = cam;
        number.Value = TextManager.Format(isCurrent ? levelTextCurrentFormatting : levelTextFormatting, level + 1);
        if (!isCurrent)
            return;

        (number.Color, number.FontSize) = (levelTextColorCurrent, levelTextColorCurrentSize);
        // Moves the whole canvas rather than the text, and only for the current level, as the
        // others have returned above.
        canvas?.Transform.Position += levelTextColorCurrentOffset;
    }
}
