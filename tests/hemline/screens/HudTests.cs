/*
 * Checks the bar and the step icons at the top of the play screen with three plain steps, whose
 * progression the tests set directly instead of doing the work. Frames are run after each change,
 * because the widgets catch up with the step over time.
 */
using Game.Screens;
using Game.Tests.Flow;

namespace Game.Tests.Screens;

public class HudTests
{
    static UIManager Hud => UIManager.inst;

    static string[] Icons => [.. Hud.stepsWidget.Icons.Select(icon => icon.image!.Sprite!.Name)];

    static TestGame ThreeSteps() =>
        PlainStep.Play(() => [PlainStep.At("TableView"), PlainStep.At("SewingView"), PlainStep.At("FittingView")]);

    [Fact]
    public void The_bar_follows_the_work_and_pulses_once_in_each_turn()
    {
        using var game = ThreeSteps();
        var step = game.AwaitStep<PlainStep>();
        int pulses = 0;
        UIManager.OnProgressionComplete += _ => pulses++;

        // Falling to 0.7 and filling up again must not pulse a second time, so the count below
        // stays at 1.
        foreach (float progression in new[] { 0.5f, 1f, 0.7f, 1f })
        {
            step.progression = progression;
            game.Run(0.5f);
            Assert.Equal(progression, Hud.stepProgression.FillAmount, 0.01f);
        }
        step.Reset();
        game.Step();

        Assert.Equal((0f, 1), (Hud.stepProgression.FillAmount, pulses));
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.9f, false)]
    public void A_step_that_is_left_is_ticked_and_praised_only_when_whole(float progression, bool isPraised)
    {
        using var game = ThreeSteps();
        game.AwaitStep<PlainStep>().progression = progression;

        game.Tap("next");
        game.Step(2);

        Assert.Equal(["step-done", "step-active", "step-coming"], Icons);
        // The praise is a child of the floating texts, so one child means praised.
        Assert.Equal(isPraised, FloatingTexts.Current!.Transform.ChildCount == 1);
    }

    [Fact]
    public void A_last_step_without_an_icon_shows_all_done_and_no_bar()
    {
        using var game = ThreeSteps();
        game.Steps.ignoreLastStepInUI = true;
        // Run again after the flag is set, so that the icons are laid out for two steps instead of
        // three.
        game.Steps.InitWith(game.Steps.level);

        game.Steps.ActivateStep(2, init: true);
        game.Step(2);

        Assert.Equal(["step-done", "step-done"], Icons);
        Assert.False(Hud.stepsProgressionRoot.ActiveSelf);
    }
}
