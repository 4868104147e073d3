namespace Hemline.Scenes;

// The cream things: panels, popups, trays, tiles and meters.
public static partial class Kit
{
    /// <summary>How much of the bottom of the view a tray covers.</summary>
    public const float TrayHeight = 165f;

    const float ViewWidth = 540f;

    /// <summary>A stitched card round a column.</summary>
    public static StackLayout Panel(params ReadOnlySpan<Component> children) =>
        Column(children).Named("Panel").Padded(30f, 24f).With(new Patch());

    /// <summary>A stitched card of a fixed size, whose children are placed by hand.</summary>
    public static Patch Panel(float width, float height, params ReadOnlySpan<Component> children) =>
        Make("Panel", new Patch { Radius = MathF.Min(height / 2f, 38f) }).Sized(width, height).Holding(children);

    /// <summary>A small plain lozenge round a row.</summary>
    public static StackLayout Chip(float height, params ReadOnlySpan<Component> children) =>
        Row(children).Named("Chip").Spaced(height / 6f).Padded(height * 0.4f, 0f).AtLeast(height, height)
            .With(new Patch { Radius = height / 2f, IsStitched = false });

    /// <summary>A panel that speaks. It grows upwards from the tip of its tail, which is what gets placed.</summary>
    public static RectTransform Bubble(params ReadOnlySpan<Component> children) => Space(0f, 0f,
        Panel(children).Padded(26f, 16f).Spaced(2f).AtLeast(130f, 76f).Pinned(Anchor.Bottom, 12f, 36f).Untouchable(),
        Picture("tail").At(24f, 19f)).Named("Bubble");

    /// <summary>A card under a ribbon, over a veil. It starts hidden: <c>Show</c> it, or activate its object.</summary>
    public static Popup Popup(string titleKey, params ReadOnlySpan<Component> children) => Popup(Title(titleKey, 32f), children);

    /// <summary>The same, with a title that code writes.</summary>
    public static Popup Popup(Text title, params ReadOnlySpan<Component> children)
    {
        var card = Panel(children).Spaced(20f).AtLeast(420f).Holding(Ribbon(title).At(Anchor.Top, 0f, -2f));
        card.Padding = new Insets(Left: 32f, Bottom: 40f, Right: 32f, Top: 58f);
        return Veiled(card).Named($"{title.Name} popup");
    }

    /// <summary>A popup of anything at all, without the card.</summary>
    public static Popup Veiled(Component card) =>
        Make("Popup", new Popup { card = (RectTransform)card.Transform })
            .Inactive()
            .With(new Image { Color = Palette.Veil }, new CanvasGroup())
            .Stretched()
            .Holding(card);

    /// <summary>A colour over the whole view that blocks the pointer.</summary>
    public static Image Backdrop(Color color) => Make("Backdrop", new Image { Color = color }).Stretched();

    /// <summary>The shelf along the bottom of the view; tiles go into <paramref name="row"/>, which scrolls.</summary>
    public static Patch Tray(out StackLayout row)
    {
        const float listHeight = 162f;
        row = Row().Spaced(12f).Aligned(Anchor.Center);
        row.Padding = new Insets(Left: 16f, Bottom: 16f, Right: 16f, Top: 16f);
        return Shelf("Tray", TrayHeight, Scroll(ViewWidth, listHeight, row).Pinned(Anchor.Bottom));
    }

    /// <summary>A cream band along the bottom of the view; its children are placed within the part of it that shows.</summary>
    public static Patch Shelf(string name, float height, params ReadOnlySpan<Component> children)
    {
        // It runs beyond three edges, so that only its top shows and a slide may overshoot.
        const float below = 80f;
        const float beyond = 30f;
        return Make(name, new Patch { Radius = 52f })
            .Sized(ViewWidth + beyond, height + below)
            .Pinned(Anchor.Bottom, 0f, -below)
            .Holding(Space(ViewWidth, height, children).Named("Shown part").Pinned(Anchor.Top));
    }

    /// <summary>A cream band along the top of the view, as <see cref="Shelf"/> is along the bottom; the counters sit on it.</summary>
    public static Patch Awning(string name, float height)
    {
        const float above = 80f;
        const float beyond = 30f;
        return Make(name, new Patch { Radius = 52f }).Sized(ViewWidth + beyond, height + above).Pinned(Anchor.Top, 0f, above);
    }

    /// <summary>One choice in a tray. <paramref name="selected"/> is its inactive green frame and tick.</summary>
    /// <param name="face">Drawn in its middle.</param>
    /// <param name="marks">Drawn over all that: a <see cref="Price"/>, a padlock, a <see cref="Badge"/>.</param>
    public static Button Tile(out SceneObject selected, Component face, params ReadOnlySpan<Component> marks)
    {
        const float width = 92f;
        const float height = 96f;
        const float radius = 20f;
        const float frame = 5f;
        var mark = Box(width + 2f * frame, height + 2f * frame, radius + frame, Palette.Go).Named("Selected").Inactive().Holding(
            Box(width, height, radius, Palette.White),
            Bead("done", Palette.Go, 28f).At(Anchor.Bottom, 0f, 1f));
        selected = mark.SceneObject;
        return Box(width, height, radius, Palette.Linen)
            .Named("Tile")
            .With(new Shadow { Color = Palette.Hem, Offset = new Vector2(0f, -3f) })
            .Holding([mark, face.At(0f, 3f), .. marks])
            .Tappable();
    }

    /// <summary>A coin and an amount, hung on the lower edge of its parent.</summary>
    public static StackLayout Price(out Text amount) => Tag(Picture("coin", 25f), amount = Label(size: 17f)).Named("Price");

    /// <summary>A chip hung on the lower edge of its parent.</summary>
    public static StackLayout Tag(params ReadOnlySpan<Component> children) =>
        Chip(28f, children).Padded(7f, 0f).Spaced(3f).AtLeast(72f).At(Anchor.Bottom, 0f, -2f);

    /// <summary>A word on a bright lozenge, on the upper right corner of its parent.</summary>
    public static StackLayout Badge(string key, Color color)
    {
        const float height = 22f;
        var words = Label(key, 15f, Palette.White);
        words.Bold = true;
        return Row(words).Named(key).Padded(6f, 0f).AtLeast(height, height)
            .With(new Cushion { Color = color })
            .Pinned(Anchor.TopRight, 8f, 11f)
            .Turned(-8f);
    }

    /// <summary>A groove; <paramref name="fill"/> starts empty and shows its <c>FillAmount</c>.</summary>
    public static Image Bar(float width, float height, Color color, out Image fill)
    {
        fill = Picture("bar").Tinted(color.Lighter(0.12f)).Stretched(-0.5f);
        fill.FillAmount = 0f;
        return Box(width, height, height / 2f, Palette.Groove).Named("Bar").Holding(fill);
    }

    /// <summary>An amount of money, with the picture of its currency at the left.</summary>
    public static StackLayout Counter(out Text amount, string picture = "coin")
    {
        var chip = Chip(42f, amount = Label(size: 24f)).Named("Counter").AtLeast(132f);
        chip.Padding = chip.Padding with { Left = 42f };
        return chip.Holding(Disc(56f, Palette.White).At(Anchor.Left, 10f, -1f).Holding(Picture(picture, 54f)));
    }

    /// <summary>A number on a rosette.</summary>
    public static Image Rosette(out Text number, float size = 74f) =>
        Picture("rosette", size)
            .Holding((number = Title(size: size * 0.37f, outline: Palette.Violet.Deep())).At(0f, size * 0.03f));

    /// <summary>The player's level on its rosette, beside the bar towards the next.</summary>
    public static StackLayout LevelMeter(out Text level, out Image fill) =>
        Chip(38f, Bar(110f, 19f, Palette.Violet, out fill).At(6f, 0f), Rosette(out level).At(Anchor.Left, -2f, -1.5f))
            .Named("Level meter")
            .AtLeast(140f);
}
