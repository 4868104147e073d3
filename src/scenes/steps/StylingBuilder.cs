/*
 * Builds the make-up and accessories steps from short tables of pages, one page for each tab.
 * MakeUp and Accessories pass their table to Build, which makes the tabs, then the camera and the
 * view of each page, then the screen. Build hands back a scene object without a step, to which the
 * caller adds its own, wired to the same tabs and views. A page's tag goes on its tray and its
 * camera setting, and for make-up on a layer too, so the spellings must agree.
 */
using Game;
using Game.Decoration;
using Game.Economy;
using Game.Flow;
using Game.Meshes;
using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>The make-up and accessories steps: a tab, a tray and a view for each kind of item.</summary>
public static class StylingBuilder
{
    /// <summary>The head bone of a customer who stands on the rug.</summary>
    const float HeadY = 8.64f;

    /// <summary>
    /// Works together with each page's Distance: a wider angle makes the items of all pages look
    /// smaller unless the distances shrink too.
    /// </summary>
    const float FieldOfView = 30f;
    const float TabSize = 62f;

    /// <summary>In line with Clear and Next, above the coins on the tray's edge.</summary>
    const float TabsHeight = Kit.TrayHeight + 58f;

    /// <summary>One kind of item, and how the camera looks at where it is worn.</summary>
    /// <param name="Height">Of the point that it looks at, above the rug.</param>
    /// <param name="Angles">Its pitch and its yaw.</param>
    readonly record struct Page(string Tag, string Icon, float Height, float Distance, Vector2 Angles = default);

    public static Step MakeUp()
    {
        // This order is that of the tabs on the bar, and the first page is the one open at the
        // start. The drawing order is set apart from it, below.
        Page[] pages =
        [
            new("Lips", "lips", 8.75f, 8.6f), new("Eyes", "eye", 8.9f, 8.6f),
            new("Cheeks", "blush", 8.8f, 9.2f, new(0f, 12f)), new("FacePaint", "palette", 8.85f, 9.8f),
        ];

        // Each kind is drawn over those before it: powder, paint, then eyes and lips.
        MakeUpStep.TagSetup[] layers = [.. new[] { "Cheeks", "FacePaint", "Eyes", "Lips" }.Select(Layer)];
        SceneObject step = Build("makeupprompt", pages, out Tabs tabs, out TabsCamera views);
        // Layer makes these materials at run time, so they are tied to the step's object and go
        // when it does.
        foreach (MakeUpStep.TagSetup layer in layers)
            DestroyResourcesOnDestroy.Own(step, layer.makeUpMaterial);
        return step.Add(new MakeUpStep
        {
            scoringType = ScoringType.Fashion,
            shadowDistance = StepKit.ShadowDistance,
            tabs = tabs,
            tabsCamera = views,
            defaultTabsCameraHeadY = HeadY,
            characterSetups = [new MakeUpStep.CharacterSetup { nameFilter = "customer", tagSetups = [.. layers] }],
            nothingMaterial = Content.Get<Material>("fitting/nothing"),
        });
    }

    public static Step Accessories()
    {
        // Four of the five ray samples lie this far from the middle one, along x and along z.
        const float Spread = 0.15f;
        Page[] pages =
        [
            new("Hair", "hair", 8.4f, 14f, new(3f, 14f)), new("Hat", "relook", 8.9f, 14f, new(4f, 0f)),
            new("Glasses", "glasses", 8.8f, 10.5f), new("Feet", "shoe", 0.55f, 11f, new(20f, 24f)),
        ];
        return Build("relookprompt", pages, out Tabs tabs, out TabsCamera views).Add(new RelookingStep
        {
            scoringType = ScoringType.Fashion,
            shadowDistance = StepKit.ShadowDistance,
            tabs = tabs,
            tabsCamera = views,
            defaultTabsCameraHeadY = HeadY,
            hatYOffset = 0f,
            rayCastSamples = new Positions
            {
                positions = [Vector3.Zero, new(-Spread, 0f, 0f), new(Spread, 0f, 0f), new(0f, 0f, -Spread), new(0f, 0f, Spread)],
            },
        });
    }

    static MakeUpStep.TagSetup Layer(string tag, int order)
    {
        Material material = new Material(Shader.MakeUp, tag).SetFloat("_OnLips", tag == "Lips" ? 1f : 0f);
        // Added to the queue that the material starts with: Cheeks stay at it, FacePaint goes one
        // above, Eyes two and Lips three.
        material.Queue += order;
        return new MakeUpStep.TagSetup { tag = tag, makeUpMaterial = material };
    }

    static SceneObject Build(string promptKey, Page[] pages, out Tabs tabs, out TabsCamera views)
    {
        tabs = Kit.Group("Pages").SceneObject.Add(new Tabs { tabs = [.. pages.Select(Tab)] });
        tabs.Holding([.. tabs.tabs.Select(tab => tab.tab!.Transform)]);
        // Tab makes each tray inactive, so the first must be turned on here. There must be at
        // least one page.
        tabs.tabs[0].tab!.SetActive(true);
        StackLayout bar = Kit.Row([.. tabs.tabs.Select(tab => tab.button!)]).Spaced(8f)
            .At(Anchor.Bottom, 0f, TabsHeight);

        // Must come before the views, since View captures this camera's settings for each page.
        Camera cam = StepKit.Camera("FittingView", FieldOfView);
        views = new TabsCamera
        {
            tabs = tabs,
            orbitCamera = cam.SceneObject.Add(new CapturedOrbitCamera { cam = cam, orbitSensitivity = new Vector2(130f, -40f) }),
            settings = [.. pages.Select(page => View(page, cam))],
            ignoreBlendIfAlreadyBlending = true,
            animDuration = 0.3f,
            animEase = Ease.InOutQuad,
        };

        ClearAndNextUI buttons = StepKit.Buttons();
        buttons.slideNext = false;
        SceneObject screen = StepKit.Screen(
            StepKit.Prompt(promptKey),
            buttons,
            Kit.Group("Shelf", tabs, bar).With(StepKit.Rising()),
            StepKit.Hint(Kit.TapHint().With(new AskedItemHint { tabs = tabs })));
        return new SceneObject("styling").With(cam.SceneObject, screen).With(views);
    }

    static Tabs.Tab Tab(Page page)
    {
        Patch tray = ItemTray.Tray(out ItemsFiller filler, draggable: false, ItemTray.ThumbnailTile()).Inactive();
        (filler.reselect, filler.autoSelectFirst) = (false, false);
        // Both faces sit in one button: the plain panel, 54 across, and the chosen bead, 62
        // across, which starts hidden.
        Button button = Kit.Space(TabSize, TabSize,
                Kit.Panel(TabSize - 8f, TabSize - 8f, Kit.Icon(page.Icon, 34f, Palette.Mauve)).As(out var plain),
                Kit.Bead(page.Icon, Palette.Rose, TabSize).Untouchable().Inactive().AsObject(out var chosen))
            .Named(page.Tag)
            .Tappable();
        plain.IsStitched = false;
        SceneObject shelf = tray.SceneObject.Tagged(page.Tag);
        return new Tabs.Tab { button = button, activeButton = chosen, inactiveButton = plain.SceneObject, tab = shelf };
    }

    static TabsCamera.TabCameraSetting View(Page page, Camera lens)
    {
        var angles = new Vector3(page.Angles, 0f);
        // The page's height is measured from the marker, so the views move with it.
        Vector3 target = WorkshopScene.Marker("FittingSpot").Position + Vector3.Up * page.Height;
        // Only the position and rotation are replaced; the rest stays as captured from the lens.
        // The camera backs away from the target against its own line of sight: for Feet, a pitch
        // of 20 degrees at distance 11 puts it about 3.8 above the point it looks down on.
        CameraSettings view = CameraBlender.CaptureSettings(lens);
        (view.position, view.rotation) = (target - Quaternion.Euler(angles) * Vector3.Forward * page.Distance, angles);
        return new TabsCamera.TabCameraSetting
        {
            tabTag = page.Tag,
            cameraSettings = view,
            orbitCenterDistance = page.Distance,
            maxAngle = new Vector2(40f, 10f),
        };
    }
}
