/*
 * Builds tweens of interface properties by handing Tweens.To the target, a getter, a setter, the
 * end value and the duration.
 */
namespace Hemline.Engine;

/// <summary>Tweens whose target is a rectangle, a graphic or a group.</summary>
public static class InterfaceTweens
{
    extension(RectTransform rect)
    {
        public Tween MoveAnchoredTo(Vector2 position, float duration) =>
            Tweens.To(rect, () => rect.AnchoredPosition, value => rect.AnchoredPosition = value, position, duration);
    }

    extension(Graphic graphic)
    {
        public Tween TintTo(Color color, float duration) =>
            Tweens.To(graphic, () => graphic.Color, value => graphic.Color = value, color, duration);

        // The setter reads the colour afresh whenever it runs and replaces only its alpha, so a
        // change of red, green or blue made meanwhile survives.
        public Tween FadeTo(float alpha, float duration) =>
            Tweens.To(graphic, () => graphic.Color.A, value => graphic.Color = graphic.Color.WithAlpha(value), alpha, duration);
    }

    extension(Image image)
    {
        public Tween FillTo(float amount, float duration) =>
            Tweens.To(image, () => image.FillAmount, value => image.FillAmount = value, amount, duration);
    }

    extension(CanvasGroup group)
    {
        // The group's alpha is multiplied into the placement of what lies under it, so children
        // fade too.
        public Tween FadeTo(float alpha, float duration) =>
            Tweens.To(group, () => group.Alpha, value => group.Alpha = value, alpha, duration);
    }
}
