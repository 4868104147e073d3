/*
 * Checks the star rating and its three parts, sewing, fashion and colour, by giving
 * RatingEvaluator hand-made lists of steps. Difficulty and FirstLevelWin are static inputs, so a
 * test sets them before the call that should feel them. xUnit makes a new instance of the class
 * for each row, which gives every case its own bare game.
 */
using Game.Economy;
using Game.Flow;

namespace Game.Tests.Flow;

public sealed class RatingTests : IDisposable
{
    readonly TestGame game = TestGame.Bare();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0.5f, 100, null, 1f)]
    [InlineData(0.5f, 60, null, 0.8f)]
    [InlineData(0.25f, 60, false, 0.9f)]
    [InlineData(0f, 0, false, 1f)]
    [InlineData(0.5f, Step.NoScore, true, 1f)]
    [InlineData(0.5f, 100, false, 0.8f)]
    public void Sewing_is_the_average_eased_by_difficulty_and_scissors_count_only_with_a_fitting(
        float difficulty, int score, bool? usedScissors, float expected)
    {
        RatingEvaluator.Difficulty = difficulty;
        // A NoScore step drops out of the average: 100 with NoScore stays at 1, where 100 with 60
        // gives 0.8 at difficulty 0.5.
        List<Step> steps = [Scored(ScoringType.Sewing, 100), Scored(ScoringType.Sewing, score)];
        if (usedScissors is { } used)
            steps.Add(new Fitting { usedScissors = used });

        int stars = RatingEvaluator.Evaluate(false, steps, null, null, mustUseScissors: true, out float sewing, out _, out _);

        Assert.Equal(expected, sewing, 0.0001f);
        // Compares the row's literal, not the computed rating, so exact equality is enough.
        Assert.Equal(expected == 1f ? 3 : 2, stars);
    }

    [Theory]
    [InlineData(true, null, 1f)]
    [InlineData(false, null, 0f)]
    [InlineData(true, "Hat", 1f)]
    [InlineData(true, "Hair", 0.8f)]
    [InlineData(false, "Hat", 0.5f)]
    [InlineData(false, "Hair", 0.3f)]
    public void Fashion_needs_a_wished_item_and_every_mandatory_tag(bool usesWish, string? placedTag, float expected)
    {
        var wish = new FabricItem();
        List<Step> steps = [new PlainStep { placed = usesWish ? [wish] : [] }];
        // The first step holds the wish, this one the tag. Once there is a Fashion step, a missing
        // wish costs 0.5 and a missing Hat 0.2, so lacking both leaves 0.3; the null wish and the
        // empty tag cost nothing.
        if (placedTag is not null)
            steps.Add(new PlainStep { scoringType = ScoringType.Fashion, placed = [placedTag] });

        RatingEvaluator.Evaluate(
            false, steps, [null, new FabricItem(), wish], ["", "Hat"], false, out _, out float fashion, out _);

        Assert.Equal(expected, fashion, 0.0001f);
    }

    [Fact]
    public void Colour_is_the_best_score_and_the_first_level_can_be_a_gift()
    {
        Step[] poor = [Scored(ScoringType.Color, 20), Scored(ScoringType.Color, 70)];
        // The best score counts, 70 for 0.7, not the mean of 0.45.
        Assert.Equal(2, RatingEvaluator.Evaluate(firstLevel: true, poor, null, null, false, out _, out _, out float colour));
        Assert.Equal(0.7f, colour);

        RatingEvaluator.FirstLevelWin = true;
        Assert.Equal(3, RatingEvaluator.Evaluate(firstLevel: true, poor, null, null, false, out _, out _, out _));
        Assert.Equal(2, RatingEvaluator.Evaluate(firstLevel: false, poor, null, null, false, out _, out _, out _));
    }

    static PlainStep Scored(ScoringType type, int score) => new() { scoringType = type, score = score };

    sealed class Fitting : Step, IFittingStep
    {
        public bool usedScissors { get; init; }

        public override float GetProgression() => 1f;

        public override int GetScore() => NoScore;
    }
}
