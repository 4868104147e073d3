/*
 * Turns what was done in a level's steps into values for sewing, fashion and colour, and counts
 * the stars. The first Evaluate unpacks a GameManager for the second, which picks steps by scoring
 * type through GetStepsFor. Sewing takes the average of their scores and colour the maximum, while
 * fashion looks at placed items and tags. The static FirstLevelWin and Difficulty steer the
 * result, so set them before the call.
 */
using Game.Economy;

namespace Game.Flow;

/// <summary>Rates a level's work for sewing, fashion and colour. Each value that reaches 1 is a star.</summary>
public static class RatingEvaluator
{
    /// <summary>From here on sewing counts in full, and the scissors and the colour count at all.</summary>
    const float FullDifficulty = 0.5f;

    const float FullScore = 100f;
    const float ScissorsShare = 0.2f;
    const float TagsShare = 0.5f;
    const float MissedTagsShare = 0.3f;

    public static bool FirstLevelWin;
    public static float Difficulty = 0.5f;

    /// <summary>The stars of the level that is loaded.</summary>
    public static int Evaluate(GameManager game, out float sewingValue, out float fashionValue, out float colorValue) => Evaluate(
        game.loadedLevel == 0 && !game.dryRun,
        game.steps?.steps ?? [],
        game.level?.featuredItems,
        game.level?.mandatoryTags,
        game.level?.mustUseScissors ?? false,
        out sewingValue,
        out fashionValue,
        out colorValue);

    public static int Evaluate(
        bool firstLevel,
        IReadOnlyList<Step> steps,
        IReadOnlyList<ScriptableItem?>? recommandedItems,
        IReadOnlyList<string?>? mandatoryTags,
        bool mustUseScissors,
        out float sewingValue,
        out float fashionValue,
        out float colorValue)
    {
        // A gift sets all three values to 1 without looking at a step, which makes 3 stars.
        bool isGift = firstLevel && FirstLevelWin;
        sewingValue = isGift ? 1f : RateSewing(steps, mustUseScissors);
        fashionValue = isGift ? 1f : RateFashion(steps, recommandedItems ?? [], mandatoryTags ?? []);
        colorValue = isGift || Difficulty < FullDifficulty ? 1f : GetMaxScoreValue(GetStepsFor(steps, ScoringType.Color));
        return Star(sewingValue) + Star(fashionValue) + Star(colorValue);
    }

    /// <param name="ignoreNoScore">Also keeps the steps that have no score.</param>
    public static List<Step> GetStepsFor(
        IReadOnlyList<Step> steps, ScoringType scoringType, bool showErrorOnEmpty = false, bool ignoreNoScore = false)
    {
        List<Step> found =
            [.. steps.Where(step => step.scoringType == scoringType && (ignoreNoScore || step.GetScore() != Step.NoScore))];
        if (showErrorOnEmpty && found.Count == 0)
            Log.Error($"Cannot find {scoringType} scoring type");
        return found;
    }

    /// <summary>
    /// Scores of 80 and 100 give 0.9. No steps give 1, so a level without such work loses no star.
    /// Step.NoScore is not filtered out here, so pass a list from GetStepsFor.
    /// </summary>
    public static float GetAverageScoreValue(IReadOnlyList<Step>? steps) =>
        steps is null or [] ? 1f : Maths.Clamp01((float)steps.Average(step => step.GetScore()) / FullScore);

    public static float GetMaxScoreValue(IReadOnlyList<Step>? steps) =>
        steps is null or [] ? 1f : Maths.Clamp01(steps.Max(step => step.GetScore()) / FullScore);

    static int Star(float value) => value >= 1f ? 1 : 0;

    static float RateSewing(IReadOnlyList<Step> steps, bool mustUseScissors)
    {
        // At a Difficulty of 0.25 the blend is half, so an average of 0.6 rates as 0.8.
        float value = Maths.Lerp(1f, GetAverageScoreValue(GetStepsFor(steps, ScoringType.Sewing)), Difficulty / FullDifficulty);
        // Only the first fitting step decides. A perfect average without the scissors ends at 0.8
        // and earns no star.
        if (mustUseScissors && Difficulty >= FullDifficulty && steps.OfType<IFittingStep>().FirstOrDefault() is { } fitting)
            return value * (1f - ScissorsShare) + (fitting.usedScissors ? ScissorsShare : 0f);
        return value;
    }

    static float RateFashion(IReadOnlyList<Step> steps, IReadOnlyList<ScriptableItem?> recommended, IReadOnlyList<string?> tags)
    {
        // One recommended item placed in any step, of whatever scoring type, is enough. An empty
        // list counts as met.
        bool isWishMet = recommended.Count == 0
            || recommended.Any(item => item is not null && steps.Any(step => step.HasPlacedItem(item)));
        // Unscored steps stay in, since their tags matter here and their scores do not.
        List<Step> fashion = GetStepsFor(steps, ScoringType.Fashion, ignoreNoScore: true);
        if (fashion.Count == 0)
            return isWishMet ? 1f : 0f;

        bool areTagsPlaced = tags.All(tag => string.IsNullOrEmpty(tag) || fashion.Exists(step => step.HasPlacedTag(tag)));
        // Both met give 1, the wish alone 0.8, the tags alone 0.5 and neither 0.3, so the star
        // needs both.
        return (isWishMet ? 1f - TagsShare : 0f) + (areTagsPlaced ? TagsShare : MissedTagsShare);
    }
}
