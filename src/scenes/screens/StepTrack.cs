using Game.Screens;

namespace Hemline.Scenes;

/// <summary>Spreads the steps' icons along its length, and lays the progress bar between the active one and the next.</summary>
[RunOrder(110)]
public sealed class StepTrack : Widget
{
    const float IconSize = 88f;

    /// <summary>Icons that stand closer than this shrink.</summary>
    const float RoomyGap = 80f;

    // How far from their centres the icons hide the thread, less a little overlap.
    const float ActiveReach = 24f;
    const float ComingReach = 16f;

    public required StepsWidget steps;

    /// <summary>The thread behind the steps that are done.</summary>
    public required Image done;

    public required RectTransform progress;

    /// <summary>The mark at the far end.</summary>
    public required RectTransform goal;

    protected override void OnAfterFrame()
    {
        int count = steps.GetNumSteps();
        if (count == 0)
            return;

        float gap = RectTransform.Size.X / count;
        float scale = MathF.Min(gap / RoomyGap, 1f);
        for (int i = 0; i < count; i++)
            Place(steps.Icons[i].RectTransform, i * gap, new Vector2(IconSize * scale));

        goal.DrawnScale = scale;
        done.FillAmount = (float)steps.activeStep / count;
        float length = gap - (ActiveReach + ComingReach) * scale;
        Place(progress, steps.activeStep * gap + ActiveReach * scale, RectTransform.Size with { X = length });
    }

    static void Place(RectTransform frame, float along, Vector2 size)
    {
        frame.AnchoredPosition = new Vector2(along, 0f);
        frame.Size = size;
    }
}
