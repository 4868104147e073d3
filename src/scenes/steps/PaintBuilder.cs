/*
 * Composes the painting step and the tiles of its tray. Build makes the camera first, then the
 * brush that is measured against it, then the screen, whose parts come back through out variables.
 * A BrushSelector ties the tray and the size toggles to the brush, and PaintingStep receives them
 * all. BrushTile and BrushFaces share one list, which the faces fill and the tile's widget reads.
 */
using Game;
using Game.Decoration;
using Game.Economy;
using Game.Flow;
using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>The painting step: a tray of brushes, three sizes, and the tool in hand.</summary>
public static partial class PaintBuilder
{
    /// <summary>How long paint must flow for the step to count as done. The player may go on for as long as they like.</summary>
    const float PaintingSeconds = 3f;

    /// <summary>
    /// Clears the top of the tray by 112, so it follows when the tray's height changes.
    /// </summary>
    const float SizesHeight = Kit.TrayHeight + 112f;
    const float PeelDrop = 176f;

    public static Step Build()
    {
        Camera cam = StepKit.Camera("TableView");
        DragPaint brush = Tool(cam);
        // Composing the screen fills sizes, brushSize, peel, buttons and filler, so it has to come
        // before the selector and the step that use them.
        SceneObject screen = StepKit.Screen(
            StepKit.Prompt("paintprompt"),
            StepKit.Hint(Kit.PathHint(1.5f, new(-80f, 110f), new(80f, 60f), new(-80f, 0f), new(80f, -50f))),
            Sizes(out ToggleGroup sizes).AsObject(out var brushSize),
            Kit.Pill("removemask", Palette.Violet, icon: "peel", height: Kit.Small)
                .At(Anchor.Top, 0f, -PeelDrop)
                .As(out var peel),
            StepKit.Buttons(clearIcon: "clear").As(out var buttons),
            ItemTray.Tray(out ItemsFiller filler, draggable: true, BrushTile()).With(StepKit.Rising()));

        // Only a full bar earns the star for colour, so Next does not beckon before.
        buttons.minAnimateNextProgression = 1f;
        // The bar gains a third for each second of painting, so this takes about 0.03 seconds of
        // paint.
        buttons.minProgression = 0.01f;

        var selector = new BrushSelector { selector = filler, brush = brush, brushSizes = sizes };
        // One scale for each toggle, in the order in which Sizes adds them. With a brush radius of
        // 0.3 they give 0.12, 0.3 and 0.84.
        selector.brushRadiusScales = [0.4f, 1f, 2.8f];
        var framing = new GarmentFraming { cam = cam, held = brush.Transform };
        // Camera, brush and screen are children of the step's object, so they are hidden and shown
        // with it.
        SceneObject step = new SceneObject("paint").With(cam.SceneObject, brush.SceneObject, screen).With(framing, selector);
        // The wait after peeling comes to 0.95 + 0.5 = 1.45 seconds, which lets the stencil leave
        // the view first. It follows PeelSeconds, so a slower peel lengthens it too.
        return step.Add(new PaintingStep
        {
            scoringType = ScoringType.Color,
            shadowDistance = StepKit.ShadowDistance,
            camBlendDurationMult = 0.5f,
            filler = filler,
            brush = brush,
            brushSelector = selector,
            brushSize = brushSize,
            removeMask = peel,
            removeMaskWait = StickersBuilder.PeelSeconds + 0.5f,
            restorePaintableTexOnReset = true,
            completionRatio = 1f,
            autoNextRatio = 1f,
            paintTimeToProgress = 1f / PaintingSeconds,
        });
    }

    /// <summary>A tile for any brush, with its lock and price.</summary>
    public static ItemWidget BrushTile()
    {
        // The face is built before the widget that takes it, so the list is full by then.
        // BrushFaces only appends: a second face made with the same list would leave twelve
        // entries in it.
        List<BrushItemWidget.BrushSettings> settings = [];
        return ItemTray.Tile(() => BrushFaces(settings), (button, selected, face) => new BrushItemWidget
        {
            button = button,
            selected = selected,
            settings = settings,
            rainbow = face.SceneObject.Part("rainbow"),
        });
    }

    /// <summary>The picture of every type of brush, of which a tile shows one.</summary>
    public static RectTransform BrushFaces(List<BrushItemWidget.BrushSettings> settings)
    {
        (BrushItem.Type Type, string Picture)[] tools =
        [
            (BrushItem.Type.Paint, "spraycan"), (BrushItem.Type.Eraser, "rubber"), (BrushItem.Type.Blur, "sponge"),
            (BrushItem.Type.Finger, "paintbrush"), (BrushItem.Type.DecalPaint, "stamp"),
            (BrushItem.Type.DecalAlphaPaint, "punch"),
        ];
        RectTransform faces = Kit.Space(84f, 84f);
        // These picture names are not the names of the models in hand: the eraser is "rubber" here
        // and "eraser" there. Each also needs a second picture with "-paint" after its name.
        foreach (var (type, picture) in tools)
        {
            var setting = new BrushItemWidget.BrushSettings
            {
                type = type,
                background = Kit.Picture(picture),
                brush = Kit.Picture($"{picture}-paint"),
                metallic = Kit.Picture("glint"),
                decalTexture = Kit.Photo(38f, 38f).At(-14f, -11f),
            };
            faces.Holding(setting.background, setting.brush, setting.decalTexture, setting.metallic);
            settings.Add(setting);
        }
        // BrushTile looks this picture up by the name "rainbow", so the two must match.
        return faces.Holding(Kit.Picture("spraycan-rainbow").Named("rainbow"));
    }

    static StackLayout Sizes(out ToggleGroup group)
    {
        StackLayout column = Kit.Column().Named("Sizes").Spaced(12f).Pinned(Anchor.BottomLeft, 14f, SizesHeight);
        group = column.SceneObject.Add<ToggleGroup>();
        // Keep the order from small to large, since brushRadiusScales lists its values the same
        // way.
        foreach (var (name, dot) in (ReadOnlySpan<(string, float)>)[("small", 9f), ("medium", 17f), ("large", 27f)])
        {
            Toggle size = Kit.Choice(group, 44f, Kit.Disc(dot, Palette.Ink)).Named(name);
            // Medium starts on and has the scale 1, so the brush begins at its plain radius.
            size.IsOn = name == "medium";
            column.Holding(size);
        }
        return column;
    }
}
