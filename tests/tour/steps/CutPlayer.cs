/*
 * Cuts along the cloth path in one unbroken press, stopping partway only to take a picture.
 */
using Game.Garments;
using Game.Making;

namespace Hemline.Tour;

/// <summary>Traces the dashed line with the pointer.</summary>
sealed class CutPlayer : StepPlayer<CutClothStep>
{
    /// <summary>In world units a second.</summary>
    const float Speed = 4.5f;

    const float PictureAt = 0.62f;

    protected override void Play(CutClothStep step)
    {
        DragOnClothPath scissors = step.dragOnClothPath;
        Game.RunUntil(() => scissors.Enabled);
        ClothPath line = scissors.clothPath!;
        Vector2 OnScreen(float t) => step.cam!.WorldToScreenPoint(line.GetPosition(t)).XY;

        float stride = Speed * Harness.TestEngine.FrameTime / line.totalLength;
        float traced = 0f;
        void TraceUntil(float progression)
        {
            // The count carries over between calls, and the path's end stops the loop even if
            // progress falls short.
            while (step.GetProgression() < progression && traced < 1f)
                Game.MoveTo(OnScreen(traced += stride));
        }

        Game.Press(OnScreen(0f));
        TraceUntil(PictureAt);
        Look("half cut");
        TraceUntil(1f);
        Game.Release();
    }
}
