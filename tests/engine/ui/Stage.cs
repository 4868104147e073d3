namespace Hemline.Engine.Tests;

/// <summary>An engine with one overlay canvas, on which a unit is a pixel counted from the lower left.</summary>
sealed class Stage : TestEngine
{
    public Stage() => Canvas = NewCanvas(new Canvas());

    public static Rect Whole => new(0f, 0f, 540f, 960f);

    public Canvas Canvas { get; }

    public static Canvas NewCanvas(Canvas canvas) =>
        RectTransform.Create("Canvas").SceneObject.With(new CanvasInput()).Add(canvas);

    /// <summary>Puts a component on a new object, whose rectangle is measured from its parent's lower left.</summary>
    public T Put<T>(T component, Rect area, Component? parent = null) where T : Component
    {
        var rect = RectTransform.Create(typeof(T).Name, (parent ?? Canvas).Transform);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Anchor.BottomLeft;
        rect.AnchoredPosition = area.Min;
        rect.Size = area.Size;
        return rect.SceneObject.Add(component);
    }

    public T PutControl<T>(T control, Rect area, Component? parent = null) where T : Control =>
        Put(new Image(), area, parent).SceneObject.Add(control);

    public Color ColorAt(int x, int y)
    {
        Step();
        var picture = Screenshot();
        Color color = picture.GetPixel(x, y);
        picture.DestroyNow();
        return color;
    }
}
