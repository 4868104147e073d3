namespace Hemline.Scenes;

// The names of sprites are those in src/art/interface. Pictures let the pointer through.
public static partial class Kit
{
    const string Pack = "ui";

    static readonly Vector2 Fingertip = new(0.34f, 0.91f);

    public static Sprite Sprite(string name) => Content.Get<Sprite>($"{Pack}/{name}");

    /// <summary>A sprite at its natural size, or at a given width.</summary>
    public static Image Picture(string name, float? width = null)
    {
        var sprite = Sprite(name);
        var size = sprite.Size * (width / sprite.Size.X ?? 1f);
        return Make(name, new Image { Sprite = sprite, KeepsAspect = sprite.Border == default, TakesHits = false })
            .Sized(size.X, size.Y);
    }

    /// <summary>A line icon in one colour, ink by default.</summary>
    public static Image Icon(string name, float size = 36f, Color? color = null) =>
        Picture(name, size).Tinted(color ?? Palette.Ink);

    /// <summary>A flat rounded rectangle.</summary>
    public static Image Box(float width, float height, float radius, Color color) =>
        Make("Box", new Image { CornerRadius = radius, Color = color, TakesHits = false }).Sized(width, height);

    public static Image Disc(float diameter, Color color) => Box(diameter, diameter, diameter / 2f, color);

    /// <summary>A place for a texture, cropped to fit; empty until it is given one.</summary>
    public static RawImage Photo(float width, float height) =>
        Make("Photo", new RawImage { Crops = true, TakesHits = false }).Sized(width, height);

    /// <summary>A white card round a photo, with a strip below it for the caption.</summary>
    public static Image Polaroid(float width, out RawImage photo, params ReadOnlySpan<Component> caption)
    {
        const float photoAspect = 410f / 512f;
        const float cardMargin = 7f;
        float border = width * 0.055f;
        float strip = width * 0.22f;
        var window = new Vector2(1f, 1f / photoAspect) * (width - 2f * border);
        photo = Photo(window.X, window.Y);

        // It covers the photo's edges, which are jagged when the card is turned.
        var mount = Picture("mount").Stretched(-4f);
        return Picture("polaroid").Sized(width + 2f * cardMargin, border + window.Y + strip + 3f * cardMargin).Holding(
            Box(window.X, window.Y, 0f, Palette.Linen).Pinned(Anchor.Top, 0f, -border - cardMargin).Holding(photo, mount),
            Row(caption).Spaced(4f).At(Anchor.Bottom, 0f, 2f * cardMargin + strip / 2f));
    }

    /// <summary>Three places for stars, the middle one raised; each earned star is an inactive object over its place.</summary>
    public static StackLayout Stars(float size, out List<SceneObject> earned)
    {
        var row = Row().Spaced(-size * 0.08f);
        earned = [];
        for (int side = -1; side <= 1; side++)
        {
            float width = side == 0 ? size * 1.2f : size;
            var star = Picture("star", width).Inactive();
            var place = Picture("star-empty", width).At(0f, side == 0 ? size * 0.08f : -size * 0.1f).Turned(-12f * side);
            row.Holding(Space(width, size * 1.3f, place.Holding(star)));
            earned.Add(star.SceneObject);
        }
        return row;
    }

    /// <summary>Slowly turning light, to stand behind a reward.</summary>
    public static Image Rays(float size, Color? color = null) =>
        Picture("rays", size).Tinted(color ?? Palette.Butter).Spinning(16f);

    public static Image Spinner(float size = 72f) => Picture("spinner", size).Spinning(300f);

    /// <summary>A hand that taps where it is placed.</summary>
    public static HintHand TapHint() => PathHint(0.15f, Vector2.Zero);

    /// <summary>A hand that drags so far from where it is placed.</summary>
    public static HintHand DragHint(float x, float y, float seconds = 0.9f) => PathHint(seconds, Vector2.Zero, new Vector2(x, y));

    /// <summary>A hand that follows points measured from where it is placed.</summary>
    public static HintHand PathHint(float seconds, params ReadOnlySpan<Vector2> path)
    {
        var ripple = Picture("ring", 84f).With(new Shadow { Color = Palette.Shade });
        var hand = Picture("hand", 92f).Turned(14f);
        hand.RectTransform.Pivot = Fingertip;
        return Make("Hint hand", new HintHand { hand = hand, ripple = ripple, path = [.. path], duration = seconds })
            .Holding(ripple, hand);
    }
}
