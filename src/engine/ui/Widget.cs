namespace Hemline.Engine;

/// <summary>A component that belongs on an object made with <see cref="RectTransform.Create"/>.</summary>
public abstract class Widget : Component
{
    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"{this} needs an object with a RectTransform");
}
