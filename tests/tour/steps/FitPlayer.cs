using Game.Flow;
using Game.Making;

namespace Hemline.Tour;

/// <summary>Tries each tool: tugs at the hem, trims it where the level asks for that, looks round, and fans the garment.</summary>
sealed class FitPlayer : StepPlayer<AdjustingStep>
{
    const float Tug = 30f;
    const float Overshoot = 150f;

    protected override void Play(AdjustingStep step)
    {
        Game.Run(1f);
        Look("fitted");
        if (step.lost)
        {
            Refit(step);
            return;
        }

        Vector2 hem = HemOf(step);
        if (step.tools.selectedTool?.clothDragging == false)
            Game.PickTool("pull");
        Game.Press(hem);
        Game.Glide(hem + new Vector2(Tug, 0f), 0.3f);
        Look("tugged");
        Game.Release();

        if (GameManager.inst.currentLevel >= AdjustingStep.MinLevelForTools)
            UseTools(step, hem);
    }

    /// <summary>A little above the middle of the garment's lower edge, on the screen.</summary>
    static Vector2 HemOf(AdjustingStep step)
    {
        Bounds garment = step.fittingCloth.Solver!.Bounds;
        return Camera.Main!.WorldToScreenPoint(garment.Center + garment.Extents * new Vector3(0.4f, -0.75f, -1f)).XY;
    }

    void UseTools(AdjustingStep step, Vector2 hem)
    {
        if (step.level.mustUseScissors)
        {
            Game.PickTool("scissors");
            Game.Press(hem - new Vector2(Overshoot, 10f));
            Game.Glide(hem + new Vector2(Overshoot, 10f), 0.4f);
            Look("trimming");
            Game.Release();
            Game.AwaitStep<AdjustingStep>();
            Player.Study("trimmed");
        }

        Vector2 middle = Screen.Size / 2f;
        Game.PickTool("turn");
        Game.Drag(middle, middle + new Vector2(Tug * 3f, 0f), 0.3f);
        Game.PickTool("fan");
        Game.Press(middle);
        Game.Run(0.6f);
        Look("fanned");
        Game.Release();
        Game.Run(1f);
    }

    /// <summary>A garment that will not stay on is put on once more, and the player moves on before it slips again.</summary>
    void Refit(AdjustingStep step)
    {
        Game.RunUntil(() => step.lostPopup!.ActiveSelf);
        Game.Tap("refit");
        Game.AwaitStep<AdjustingStep>();
    }
}
