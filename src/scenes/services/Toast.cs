namespace Hemline.Scenes;

/// <summary>Drops its card in from the top edge, leaves time to read it, and takes it away with its canvas.</summary>
public sealed class Toast : Widget
{
    public const float Margin = 10f;

    const float OutOfSight = 240f;
    const float SlideDuration = 0.45f;
    const float ReadingTime = 5f;

    protected override void OnFirstFrame() => StartRoutine(VisitCR());

    IEnumerator<Wait> VisitCR()
    {
        Vector2 rest = RectTransform.AnchoredPosition;
        Vector2 away = rest with { Y = OutOfSight };
        RectTransform.AnchoredPosition = away;
        yield return Wait.For(RectTransform.MoveAnchoredTo(rest, SlideDuration).Eased(Ease.OutBack).InRealTime());
        yield return Wait.RealSeconds(ReadingTime);
        yield return Wait.For(RectTransform.MoveAnchoredTo(away, SlideDuration).Eased(Ease.InBack).InRealTime());
        Transform.Parent!.SceneObject.Destroy();
    }
}
