namespace Hemline.Scenes;

/// <summary>The floating texts. The game asks for a style by its place in this list.</summary>
public static class Notices
{
    public const int RewardStyle = 4;

    const float AsideWidth = 118f;

    /// <summary>Above the flying coins.</summary>
    const int Order = 950;

    public static Canvas Build() =>
        Kit.Overlay("Notices", Order, Kit.Floaters(SignInError(), Refusal(), Praise(), Comment(), Reward(), Aside()));

    static FloatingTextStyle SignInError() => Refusal() with { Duration = 2.6f };

    static FloatingTextStyle Refusal() =>
        Kit.Floater(() => Kit.Chip(52f, Kit.Icon("warning", 30f, Palette.Coral), Kit.Label(maxWidth: 400f)))
            with
        { Place = new Vector2(0.5f, 0.36f), Duration = 1.8f, Rise = 40f };

    /// <summary>
    /// A refusal in the narrow gap at the top between the rank and the coins, the one place that the results and the album
    /// leave bare, for what goes wrong while they are being looked at.
    /// </summary>
    static FloatingTextStyle Aside() =>
        Kit.Floater(() => Kit.Chip(44f, Kit.Icon("warning", 20f, Palette.Coral), Kit.Label(size: 16f, maxWidth: AsideWidth)))
            with
        { Place = new Vector2(0.5f, 0.955f), Duration = 2.6f, Rise = 0f };

    static FloatingTextStyle Praise() =>
        Kit.Floater(() => Kit.Title(size: 52f, outline: Palette.Berry).Turned(4f)) with { Place = new Vector2(0.5f, 0.68f) };

    static FloatingTextStyle Comment() => Kit.Floater(() => Kit.Chip(38f, Kit.Picture("heart", 26f), Kit.Label(size: 19f)))
        with
    { Place = new Vector2(0.5f, 0.46f), Scatter = new Vector2(150f, 0f), Duration = 1.8f, Rise = 300f };

    static FloatingTextStyle Reward() =>
        Kit.Floater(() => Kit.Row(Kit.Picture("coin", 60f), Kit.Title(size: 54f)).Spaced(8f)) with { Place = Anchor.Center };
}
