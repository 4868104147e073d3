using ZOL.Txt;

namespace Hemline.Scenes;

// A key is translated when its label is first shown; "#" before it marks a literal. Leave it out where code writes the words.
public static partial class Kit
{
    const float WidestLine = 490f;

    /// <summary>Ink on cream.</summary>
    public static Text Label(string key = "", float size = 23f, Color? color = null, float maxWidth = WidestLine)
    {
        var label = new Text { Value = key, FontSize = size, Color = color ?? Palette.Ink, Fit = Fit.Both, MaxWidth = maxWidth };
        Make(key.Length > 0 ? key : "Label", label).With(new DisableAutoTranslate());
        return key.Length > 0 ? label.With(new ForceAutoTranslate()) : label;
    }

    /// <summary>Bold and white in an outline: readable over anything.</summary>
    public static Text Title(string key = "", float size = 25f, Color? outline = null, float maxWidth = WidestLine)
    {
        var title = Label(key, size, Palette.White, maxWidth);
        title.Bold = true;
        title.OutlineColor = outline ?? Palette.Ink;
        return title;
    }

    /// <summary>A title on a ribbon.</summary>
    public static Image Ribbon(Text title)
    {
        title.OutlineColor = Palette.Rose.Outline();
        var padding = new Insets(Left: 56f, Bottom: 18f, Right: 56f, Top: 0f);
        return Picture("ribbon")
            .With(new StackLayout { Padding = padding, Fit = Fit.Width, MinSize = new Vector2(280f, 0f) })
            .Holding(title);
    }

    /// <summary>Where floating texts appear; their styles are numbered in the order given.</summary>
    public static FloatingTexts Floaters(params ReadOnlySpan<FloatingTextStyle> styles) =>
        Make("Floating texts", new FloatingTexts { styles = [.. styles] }).Stretched();

    /// <summary>A floating text that is a copy of the widget built; change the rest with a <c>with</c> expression.</summary>
    public static FloatingTextStyle Floater(Func<Component> build) =>
        new() { Template = SceneObject.Template(() => build().SceneObject) };
}
