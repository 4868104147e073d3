namespace Hemline.Scenes;

/// <summary>
/// The words in which screens are written, in units of a 540 x 960 view with y up. Each makes an object and returns its main
/// component; <see cref="Placing"/> places, sizes and names it. Rows, columns, panels, pills and labels fit what they hold.
/// </summary>
public static partial class Kit
{
    const float Gap = 16f;

    /// <summary>A canvas over the whole view that takes the pointer. Higher orders are on top.</summary>
    public static Canvas Overlay(string name, int order, params ReadOnlySpan<Component> children) =>
        Make(name, new Canvas { SortingOrder = order }).With(new CanvasInput()).Holding(children);

    /// <summary>A canvas that stands in the world, to be read by a camera that looks along its z.</summary>
    /// <param name="scale">World units to one canvas unit.</param>
    public static Canvas Sign(string name, float scale, params ReadOnlySpan<Component> children) =>
        Make(name, new Canvas { Mode = CanvasMode.World }).Scaled(scale).Holding(children);

    /// <summary>An unseen holder that covers its parent: what is shown and hidden together.</summary>
    public static RectTransform Group(string name, params ReadOnlySpan<Component> children) =>
        RectTransform.Create(name).Stretched().Holding(children);

    /// <summary>An unseen holder of a fixed size; without children, a gap in a row or column.</summary>
    public static RectTransform Space(float width, float height, params ReadOnlySpan<Component> children) =>
        RectTransform.Create("Space").Sized(width, height).Holding(children);

    public static StackLayout Row(params ReadOnlySpan<Component> children) =>
        Make("Row", new StackLayout { Spacing = Gap, Fit = Fit.Both }).Holding(children);

    public static StackLayout Column(params ReadOnlySpan<Component> children) =>
        Make("Column", new StackLayout { IsColumn = true, Spacing = Gap, Fit = Fit.Both }).Holding(children);

    /// <summary>A row of a fixed width whose first and last children stand at its ends.</summary>
    public static StackLayout Spread(float width, params ReadOnlySpan<Component> children) =>
        Make("Spread", new StackLayout { Spreads = true, Fit = Fit.Both, MinSize = new Vector2(width, 0f) }).Holding(children);

    public static GridLayout Grid(int columns, params ReadOnlySpan<Component> children) =>
        Make("Grid", new GridLayout { Columns = columns, Spacing = new Vector2(Gap), Fit = Fit.Both }).Holding(children);

    /// <summary>A window onto a row, which scrolls sideways, or onto a column or grid, which scrolls down.</summary>
    public static ScrollView Scroll(float width, float height, Layout content)
    {
        bool isRow = content is StackLayout { IsColumn: false };
        content.Pinned(Anchor.TopLeft).AtLeast(width, isRow ? height : 0f);
        return Make("Scroll", new ScrollView { Content = content.RectTransform, Horizontal = isRow, Vertical = !isRow })
            .With(new Image { Color = Color.Clear }, new Mask())
            .Sized(width, height)
            .Holding(content);
    }

    static T Make<T>(string name, T component) where T : Component => RectTransform.Create(name).SceneObject.Add(component);
}
