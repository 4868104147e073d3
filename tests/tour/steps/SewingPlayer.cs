/*
 * Drags the leftover off in one press, then sews in a second press that begins once the step is at
 * the machine.
 */
using Game.Making;

namespace Hemline.Tour;

/// <summary>Peels the leftover away from its corner, and feeds the seams with steady strokes up and down.</summary>
sealed class SewingPlayer : StepPlayer<SewingStep>
{
    const float StrokeDuration = 0.55f;
    const int MostStrokes = 40;

    protected override void Play(SewingStep step)
    {
        Game.RunUntil(() => step.state == SewingStep.State.Dragging);
        Game.Press(At(0.85f, 0.2f));
        Game.Glide(At(0.79f, 0.25f), 0.3f);
        Look("peeling");
        Game.Glide(At(0.15f, 0.8f), 0.7f);
        Game.Release();

        Game.RunUntil(() => step.IsAtMachine);
        Game.Press(At(0.35f, 0.2f));
        int strokes = 0;
        void SewUntil(float progression)
        {
            // Even strokes go to 0.55 and odd ones back to 0.2, where the press began. Both calls
            // share the count, so 40 strokes, or 22 seconds of gliding, is the limit for the whole
            // seam.
            while (step.GetProgression() < progression && strokes < MostStrokes)
                Game.Glide(At(0.35f, strokes++ % 2 == 0 ? 0.55f : 0.2f), StrokeDuration);
        }

        SewUntil(0.85f);
        Look("sewing");
        SewUntil(1f);
        Game.Release();
    }

    static Vector2 At(float x, float y) => Screen.Size * new Vector2(x, y);
}
