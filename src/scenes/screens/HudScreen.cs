/*
 * Builds the HUD's widget tree in the constructor and exposes the parts that change during play as
 * read-only fields. The thread carries a StepTrack, which lays out the icons made by StepsWidget
 * and moves the progress holder after each frame. The positions and widths given here to those
 * parts are therefore only starting values.
 */
using Game.Screens;
using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>The stitched band over a level: its steps strung on a thread that leads to the parade.</summary>
public sealed class HudScreen
{
    const float BandWidth = 492f;
    const float BandHeight = 74f;
    /// <summary>
    /// StepTrack divides this by the number of steps. Five steps stand 80 apart at full size; eight
    /// stand 50 apart, so their 88-unit icons shrink by 50 / 80 to 55.
    /// </summary>
    const float ThreadLength = 400f;
    const float ThreadWidth = 13f;

    public readonly RectTransform Root;
    public readonly StepsWidget Steps;
    /// <summary>
    /// Holds Progress and Pulse, which stretch with it, so StepTrack moves and sizes both by
    /// setting this one frame.
    /// </summary>
    public readonly RectTransform ProgressHolder;
    public readonly Image Progress;
    public readonly Image Pulse;
    public readonly Text OrderNumber;
    public readonly SceneObject VipMark;

    public HudScreen()
    {
        // Order matters: the icons come last so that they cover the thread, as StepTrack assumes
        // when it starts and ends the progress bar near their edges.
        RectTransform thread = Kit.Space(ThreadLength, ThreadWidth,
            Thread(Palette.Groove),
            Thread(Palette.Go).As(out Image done),
            Kit.Space(0f, ThreadWidth,
                Thread(Palette.Go).As(out Progress),
                Thread(Palette.Go.Lighter(0.4f)).Inactive().As(out Pulse)).Pinned(Anchor.Left).As(out ProgressHolder),
            Kit.Disc(42f, Palette.Groove).At(Anchor.Right).Holding(Kit.Icon("camera", 28f, Palette.Mauve)).As(out Image goal),
            StepIcons().As(out Steps));
        thread.With(new StepTrack { steps = Steps, done = done, progress = ProgressHolder, goal = goal.RectTransform });

        Root = Kit.Group("HUD",
            Kit.Panel(BandWidth, BandHeight,
                    thread,
                    Kit.Chip(22f, Kit.Label(size: 14f, color: Palette.Mauve).As(out OrderNumber)).At(Anchor.TopRight, -58f, 3f),
                    Kit.Picture("crown", 40f).At(Anchor.TopLeft, 8f, -2f).Turned(24f).Inactive().AsObject(out VipMark))
                .At(Anchor.Top, 0f, -58f)
                .Untouchable()
                .With(new SimpleUIAnimator { appearDistance = 120f }))
            .Inactive();
    }

    /// <summary>
    /// Stretched over its parent instead of sized, so the same piece serves for the full groove and
    /// for the holder whose width changes.
    /// </summary>
    static Image Thread(Color color) => Kit.Box(0f, 0f, ThreadWidth / 2f, color).Stretched();

    /// <summary>
    /// Each step's name is also the name of its sprite. A repeated name would make ToDictionary
    /// throw.
    /// </summary>
    static StepsWidget StepIcons() => Kit.Group("Steps").SceneObject.Add(new StepsWidget
    {
        stepTemplate = SceneObject.Template(() => StepIcon().SceneObject).Require<StepsWidget.Step>(),
        symbols = StepsScene.Names.ToDictionary(name => name, Kit.Sprite),
        bouncePunch = new Vector3(0.35f),
        bouncePunchDuration = 0.4f,
    });

    static StepsWidget.Step StepIcon()
    {
        Image symbol = Kit.Picture("needle").Stretched();
        // The symbol covers 0.49 of the bead each way, centred a little above the middle (0.515).
        // As fractions, these hold when StepTrack resizes the bead.
        symbol.RectTransform.AnchorMin = new Vector2(0.255f, 0.27f);
        symbol.RectTransform.AnchorMax = new Vector2(0.745f, 0.76f);
        // Anchored at the left because StepTrack places icon i at i gaps from that edge.
        Image bead = Kit.Picture("step-coming").Named("Step").At(Anchor.Left).Holding(symbol);
        return bead.SceneObject.Add(new StepsWidget.Step
        {
            image = bead,
            validatedSprite = Kit.Sprite("step-done"),
            activeSprite = Kit.Sprite("step-active"),
            comingSprite = Kit.Sprite("step-coming"),
            symbol = symbol,
            comingSymbolColor = Palette.Mauve,
        });
    }
}
