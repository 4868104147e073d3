/*
 * Clones a style's template under this widget for each message, fills in the words, places it and
 * leaves the rest to tweens. Show settles the position before Animate starts, since the rise is
 * measured from it. The tween that fades the message out also destroys it, so no list of messages
 * is kept.
 */
namespace Hemline.Engine;

/// <summary>Short messages that pop up, rise and fade, in real time. It belongs on a rectangle that covers the screen.</summary>
public sealed class FloatingTexts : Widget
{
    const float PopShare = 0.2f;
    const float FadeShare = 0.25f;

    public List<FloatingTextStyle> styles = [];

    /// <summary>The one that was enabled last, if it still is.</summary>
    public static FloatingTexts? Current { get; private set; }

    public void Show(int styleIndex, Vector3 worldPosition, string text)
    {
        if (styleIndex < 0 || styleIndex >= styles.Count)
        {
            Log.Error($"There is no floating text style {styleIndex} to show: {text}");
            return;
        }

        var style = styles[styleIndex];
        var message = style.Template.Clone(Transform);
        message.SetActive(true);
        message.GetInChildren<Text>()!.Value = text;
        Canvases.Refresh();

        var rect = (RectTransform)message.Transform;
        rect.LocalPosition = new Vector3(KeepInView(PlaceOf(style, worldPosition), rect.Size, style.Rise), 0f);
        Animate(rect, style);
    }

    public void HideAll()
    {
        // Ends only because DestroyNow takes the child out at once; any child goes, message or
        // not.
        while (Transform.ChildCount > 0)
            Transform.Children[^1].SceneObject.DestroyNow();
    }

    protected override void OnEnable() => Current = this;

    /// <summary>
    /// A later one may have taken over; then it stays current.
    /// </summary>
    protected override void OnDisable() => Current = Current == this ? null : Current;

    static void Animate(RectTransform rect, FloatingTextStyle style)
    {
        var group = rect.SceneObject.GetOrAdd<CanvasGroup>();
        group.TakesHits = false;
        rect.LocalScale = Vector3.Zero;
        rect.ScaleTo(Vector3.One, style.Duration * PopShare).Eased(Ease.OutBack).InRealTime();
        rect.MoveAnchoredTo(rect.AnchoredPosition + Vector2.UnitY * style.Rise, style.Duration).InRealTime();
        // With a duration of 1.4, the pop ends at 0.28, the fade runs from 1.05 to 1.4, and the
        // rise ends with it.
        group.FadeTo(0f, style.Duration * FadeShare)
            .Delayed(style.Duration * (1f - FadeShare))
            .InRealTime()
            .OnComplete(rect.SceneObject.Destroy);
    }

    Vector2 PlaceOf(FloatingTextStyle style, Vector3 worldPosition)
    {
        var place = RectTransform.Rect.At(style.Place ?? Anchor.Center);
        // A point behind the camera has no usable pixel, so the text stays at the centre.
        if (style.Place is null && Camera.Main?.WorldToScreenPoint(worldPosition) is { Z: > 0f } pixel)
            RectTransform.TryScreenToLocal(pixel.XY, out place);

        if (style.Scatter != Vector2.Zero)
            place += style.Scatter * new Vector2(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
        return place;
    }

    Vector2 KeepInView(Vector2 place, Vector2 size, float rise)
    {
        var view = RectTransform.Rect;
        var half = Vector2.Min(size, view.Size) / 2f;
        // The top limit is lowered by the rise: in a view from -540 to 540, a text 40 high rising
        // 70 starts between -520 and 450.
        return Vector2.Max(view.Min + half, Vector2.Min(place, view.Max - half - Vector2.UnitY * rise));
    }
}
