using Game.Making;
using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>
/// Shows a player who stops cutting where to go on: along the line, or back to where they began; and says so when the scissors
/// leave the line.
/// </summary>
public sealed class CutGuide : Component
{
    const int TracedPoints = 24;
    const float TracedShare = 0.3f;

    public required Camera cam;
    public required DragOnClothPath scissors;
    public required SceneObject followPrompt;
    public required SceneObject freePrompt;

    /// <summary>Says that the scissors have left the line, for a moment after they do.</summary>
    public required SceneObject freedPrompt;

    public float freedPromptDuration = 2f;

    /// <summary>Rings the place where a freehand cut closes.</summary>
    public required RectTransform startMark;

    public required SceneObject hint;
    public required HintHand hand;

    float freedAt;
    bool wasFree;

    protected override void OnAfterFrame()
    {
        if (!scissors.Exists() || scissors.clothPath is not { } pattern)
            return;

        bool isFree = !scissors.snapToClothPath;
        if (isFree && !wasFree)
            freedAt = Time.Now;
        wasFree = isFree;
        bool isJustFreed = isFree && Time.Now < freedAt + freedPromptDuration;
        followPrompt.SetActive(!isFree);
        freedPrompt.SetActive(isJustFreed);
        freePrompt.SetActive(isFree && !isJustFreed);
        startMark.SceneObject.SetActive(isFree);
        if (isFree)
        {
            Vector3 start = scissors.GetDrawnPath() is { clothPoints: [var first, ..] } ? first.position : pattern.GetPosition(0);
            startMark.Position = new Vector3(cam.WorldToScreenPoint(start).XY, 0f);
            hint.SetActive(false);
        }
        else if (!InputSystem.isTouching())
        {
            hint.SetActive(true);
            Span<Vector3> ahead = stackalloc Vector3[TracedPoints];
            for (int i = 0; i < ahead.Length; i++)
                ahead[i] = pattern.GetPosition(scissors.AlongUncut(TracedShare * i / ahead.Length));
            hand.Trace(cam, ahead);
        }
    }
}
