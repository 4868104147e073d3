using ZOL.UI;

namespace Hemline.Scenes;

// A button's object is named after its key or its icon.
public static partial class Kit
{
    /// <summary>The height of the main button of a screen.</summary>
    public const float Large = 86f;

    public const float Medium = 60f;
    public const float Small = 42f;

    /// <summary>A button with a caption, and perhaps an icon before it.</summary>
    public static Button Pill(string key, Color color, Action? action = null, string? icon = null, float height = Medium) =>
        icon is null
            ? Pill(color, height, action, Caption(key, height)).Named(key)
            : Pill(color, height, action, Emboss(icon, height * 0.62f), Caption(key, height)).Named(key);

    /// <summary>A button that holds a row of anything: see <see cref="Caption"/> and <see cref="Emboss"/>.</summary>
    public static Button Pill(Color color, float height, Action? action, params ReadOnlySpan<Component> contents)
    {
        var row = new StackLayout
        {
            Spacing = height * 0.12f,
            Padding = new Insets(height * 0.42f, 0f),
            Fit = Fit.Width,
            MinSize = new Vector2(height * 2.4f, 0f),
        };
        return Make("Pill", new Button { Action = action })
            .Sized(row.MinSize.X, height)
            .With(new Cushion { Color = color }, row)
            .Holding(contents);
    }

    public static Button Round(string icon, Color color, Action? action = null, float size = 64f) =>
        Bead(icon, color, size).SceneObject.Add(new Button { Action = action });

    /// <summary>A round-cornered square button, as on the menu.</summary>
    public static Button Square(string icon, Color color, Action? action = null, float size = 66f)
    {
        var button = Round(icon, color, action, size);
        button.Require<Cushion>().Radius = size / 3f;
        return button;
    }

    /// <summary>The look of a round button, for a mark that is not one.</summary>
    public static Cushion Bead(string icon, Color color, float size = 30f) =>
        Make(icon, new Cushion { Color = color })
            .Sized(size, size - 2f)
            .With(new StackLayout())
            .Holding(Emboss(icon, size * 0.72f));

    /// <summary>The words on a pill of that height.</summary>
    public static Text Caption(string key = "", float height = Medium) => Title(key, height * (height > Medium ? 0.54f : 0.46f));

    /// <summary>The white icon on a button.</summary>
    public static Image Emboss(string icon, float size = 38f) =>
        Icon(icon, size, Palette.White).With(new Shadow { Offset = new Vector2(0f, -size / 20f) });

    /// <summary>Plain words to click, for the lesser of two choices; a title where it does not stand on cream.</summary>
    public static Button Link(Text words, Action? action = null) => Row(words).Padded(16f, 8f).Named(words.Name).Tappable(action);

    public static Toggle Switch(bool isOn = false)
    {
        var face = Picture("switch-off");
        face.TakesHits = true;
        return face.Named("Switch").SceneObject.Add(new Toggle { IsOn = isOn })
            .With(new ToggleSwapSprites { image = face, onSprite = Sprite("switch-on"), offSprite = face.Sprite }, new Squish());
    }

    /// <summary>
    /// A line of a settings card: an icon and its words on the left, a switch or a button on the right. Longer words widen the
    /// line rather than run into the control.
    /// </summary>
    public static StackLayout Setting(string icon, string key, Control control, float width = 360f) =>
        Spread(width, Row(Icon(icon, 34f, Palette.Mauve), Label(key, 25f)), control.Named(key)).Spaced(Gap * 1.5f).AtLeast(width, 52f);

    /// <summary>One of a set of round choices, ringed while it is the chosen one.</summary>
    public static Toggle Choice(ToggleGroup group, float size, Component face)
    {
        var ring = Disc(size + 8f, Palette.Go).Holding(Disc(size - 2f, Palette.White)).Inactive();
        return Make("Choice", new Toggle { Group = group, Mark = ring.SceneObject })
            .With(new Patch { Radius = size / 2f, IsStitched = false }, new Squish())
            .Sized(size, size)
            .Holding(ring, face);
    }

    public static TextField Field(string placeholderKey, float width = 340f, int maxLength = 24)
    {
        const float height = 54f;
        var margins = new Insets(20f, 4f);
        var label = Label().Stretched(margins);
        var placeholder = Label(placeholderKey, color: Palette.Mauve).Stretched(margins);
        label.Wraps = false;
        return Make(placeholderKey, new TextField { Label = label, Placeholder = placeholder.SceneObject, MaxLength = maxLength })
            .With(new Image { Color = Palette.Linen, CornerRadius = height / 2f })
            .With(new Shadow { Color = Palette.Hem, Offset = new(0f, 3f) })
            .Sized(width, height)
            .Holding(placeholder, label);
    }
}
