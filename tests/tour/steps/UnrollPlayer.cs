/*
 * Confirms a fabric if the step offers a choice, then drags down the screen until the step
 * finishes or the strokes run out.
 */
using Game.Making;

namespace Hemline.Tour;

/// <summary>Picks the fabric that was asked for, and pulls it off the roll in easy strokes.</summary>
sealed class UnrollPlayer : StepPlayer<UnrollClothStep>
{
    const int MostStrokes = 3;
    const float StrokeSeconds = 0.5f;

    protected override void Play(UnrollClothStep step)
    {
        if (step.hasFabricSelectionUI())
        {
            Game.Pick(Player.Choose(step.filler).GetShortName());
            Player.Await(() => step.selectedFabric is not null);
            Player.Study("fabric picked");
            Game.Tap("confirm");
        }

        // A roll that finishes on the first stroke ends the loop before the picture, which belongs
        // to the second.
        for (int stroke = 0; stroke < MostStrokes && !step.finished; stroke++)
        {
            Game.Drag(Screen.Size * new Vector2(0.5f, 0.7f), Screen.Size * new Vector2(0.5f, 0.38f), StrokeSeconds);
            if (stroke == 1)
                Look("unrolling");
        }
    }
}
