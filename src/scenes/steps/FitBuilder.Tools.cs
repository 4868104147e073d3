/*
 * Builds the fitting's tool bar: four tools, each an inactive group with its own prompt, hint and
 * props, listed in one Tools component. ToolBar also makes a second camera, which all four share
 * for orbiting and zooming. Its out parameters hand the tray, the buttons, the scissors hint and
 * the head turn to Build, which passes them on to the step. The remaining methods each make one
 * group or one configured component; those of the fan are tied together by a single DragOnPlane,
 * which tells them whether the fan is being dragged.
 */
using Game.Garments;
using Game.Making;
using Game.Screens;
using Game.Toolkit;
using Hemline.Fabric;

namespace Hemline.Scenes;

public static partial class FitBuilder
{
    static Tools ToolBar(
        Camera cam, out RectTransform tray, out RectTransform buttons, out SceneObject scissorsHint,
        out ScreenDrivenRotation headTurn)
    {
        Camera view = new SceneObject("Orbit").Add(Views.Lens());
        view.Enabled = false;
        // The fitting camera and the default of the pinch zoom use the same constant, so passing
        // from one camera to the other brings no jump in zoom.
        view.FieldOfView = FieldOfView;
        // Takes no input by itself; among the items below, the turn tool is the one marked
        // interactableCam. The default pitch of -8 must stay within the limits of -25 and 5.
        var orbit = view.SceneObject.Add(new OrbitCamera
        {
            cam = view,
            userInput = false,
            orbitSensitivity = new Vector2(170f, 40f),
            minMaxAngleX = new Vector2(-70f, 70f),
            minMaxAngleY = new Vector2(-25f, 5f),
            defaultOrbitY = -8f,
        });

        SceneObject pull = Group("Pull", "fitpull", PullHint());
        // The order counts, since the icons are matched to these items by position.
        ToolItem[] items =
        [
            new() { shortName = "tool_pull", group = pull, clothDragging = true, inputManipulatesCloth = true },
            new() { shortName = "tool_scissors", group = Scissors(cam, out scissorsHint) },
            new() { shortName = "tool_turn", group = Group("Turn", "fitturn", TurnHint()), interactableCam = true },
            new() { shortName = "tool_fan", group = HandFan(cam, out headTurn), inputManipulatesCloth = true },
        ];
        // Pairs by index, so tool_pull gets "grab" and tool_fan gets "wind". Zip stops at the
        // shorter list: a fifth tool without a fifth icon would be left with no sprite, no camera
        // and no zoom.
        foreach (var (item, icon) in items.Zip(["grab", "cut", "orbit", "wind"]))
            (item.sprite, item.cam, item.zoomableCam) = (Kit.Sprite(icon), view, true);

        var shelf = ItemTray.Shelf(out var filler, draggable: false, ItemTray.IconTile());
        tray = Kit.Group("Tool tray", shelf.With(new SimpleUIAnimator { appearZone = SimpleUIAnimator.AppearZone.Bottom }));

        // The work counts as done from the start, and in the middle Next would hide the customer's feet.
        var clearAndNext = StepKit.Buttons();
        clearAndNext.slideNext = false;
        buttons = (RectTransform)clearAndNext.Transform;
        // Every item's group has to be a child here as well as an entry in the tools list, or it
        // would be built but stay outside the step's tree.
        return new SceneObject("Tools").Inactive()
            .With([view.SceneObject, StepKit.Screen(tray, buttons), .. items.Select(item => item.group)])
            .Add(new Tools
            {
                tools = [.. items],
                filler = filler,
                cam = cam,
                orbitCamera = orbit,
                pinchZoomCamera = view.SceneObject.Add(
                    new PinchZoomCamera { cam = view, minFov = 22f, defaultFov = FieldOfView }),
            });
    }

    /// <summary>
    /// Prompt and hint sit inside the group, so switching the group on or off shows or hides them
    /// together with the tool's props.
    /// </summary>
    static SceneObject Group(string name, string promptKey, Tutorial hint) =>
        new SceneObject(name).Inactive().With(StepKit.Screen(Prompt(promptKey), hint));

    /// <summary>On cream, since the shelves and the bunting behind it are too busy for bare words.</summary>
    static StackLayout Prompt(string key) => Kit.Chip(40f, Kit.Label(key, 22f)).At(Anchor.Top, 0f, -122f).Untouchable();

    /// <summary>The step counts as complete from the start, which would hide an ordinary hint.</summary>
    static Tutorial Hint(Component gesture)
    {
        Tutorial hint = StepKit.Hint(gesture);
        hint.disableIfStepComplete = false;
        return hint;
    }

    /// <summary>
    /// Called for the pull tool and again for the step's manipulationTutorial, so each gets an
    /// instance of its own.
    /// </summary>
    static Tutorial PullHint() => Hint(Kit.DragHint(50f, -20f).At(20f, 45f));

    /// <summary>
    /// Starts 110 to the right and runs 220 to the left, ending at -110, so the stroke is centred
    /// on the screen.
    /// </summary>
    static Tutorial TurnHint() => Hint(Kit.DragHint(-220f, 0f).At(110f, -120f));

    /// <param name="hint">Strokes upwards until a level turns it.</param>
    static SceneObject Scissors(Camera cam, out SceneObject hint)
    {
        // Far smaller than on the cutting table, because it is held at HeldDistance, a mere 2
        // units from the camera.
        SceneObject model = StepKit.Tool("scissors").Scaled(0.07f);
        // Being so near the camera, it would otherwise throw a shadow into the room and catch
        // shadows from it.
        model.GetAllInChildren<Renderer>().ForEach(part => part.CastsShadows = part.ReceivesShadows = false);
        var line = new SceneObject("Line").Add(
            new LineRenderer { Enabled = false, Width = 0.018f, TilesTexture = true, SharedMaterial = Look("dashes") });
        // Tapers from its full 0.012 to nothing, with 0.006 left halfway. Like the line, it starts
        // disabled and is handed to the slicer.
        var trail = new TrailRenderer
        {
            Enabled = false,
            Width = 0.012f,
            WidthCurve = Curve.Linear((0f, 1f), (1f, 0f)),
            PointSpacing = 0.01f,
            Lifetime = 0.3f,
            SharedMaterial = Look("streak"),
        };
        SceneObject cursor = new SceneObject("Cursor").With(trail).With(model);

        // The stroke runs from -140 to 140 inside a space of no size, so turning that space swings
        // the stroke about its own middle.
        var stroke = Kit.Space(0f, 0f, Kit.DragHint(0f, 280f).At(0f, -140f)).At(0f, -20f).AsObject(out hint);
        return Group("Scissors", "fitcut", Hint(stroke))
            .With(line.SceneObject, cursor)
            .With(new ClothSlicer
            {
                cam = cam,
                distToCamera = HeldDistance,
                drawingLine = line,
                cursor = cursor,
                cursorAnimator = model.Require<Animator>(),
                cursorTrail = trail,
                cursorRotationSlerp = 0.35f,
                sliceSpeed = 0.6f,
                sliceLengthExageration = 0.005f,
                clothPieceTemplate = Offcut(),
            });
    }

    /// <summary>Flutters to the floor, and shrinks away.</summary>
    static MeshFilter Offcut() => SceneObject.Template(() =>
    {
        // Kept in a variable because it is needed twice: as a component of the offcut, and in the
        // Deformable's list of deformers.
        var flutter = new NoiseDeformer
        {
            Magnitude = 0.3f,
            Displacement = new Vector3(1f, 0.6f, 1f),
            Frequency = new Vector3(0.6f),
            Drift = Vector3.Up * 2.5f,
        };
        // The mesh filter is left without a mesh here; ClothSlicer receives it as the template for
        // the pieces it cuts off.
        return new SceneObject("Offcut").With(
            new MeshFilter(),
            new MeshRenderer(),
            flutter,
            new Deformable { Deformers = [flutter] },
            new RigidBody(),
            new Rotate { speed = new Vector3(12f, 40f, 0f) },
            new DestroyIn { delay = 0.8f, scaleToZero = true });
    }).Require<MeshFilter>();

    /// <summary>It is held between the camera and the customer, who turns to face it and screws up their eyes.</summary>
    static SceneObject HandFan(Camera cam, out ScreenDrivenRotation headTurn)
    {
        const float FromCamera = 18f;
        const float FromCustomer = 4f;
        // A child of the camera, so the plane keeps its distance of 18 when the camera moves. The
        // quarter turn about X lays its normal along the line of sight, so dragging moves the fan
        // across the view.
        Transform plane = new SceneObject("Fan plane", cam.Transform).At(0f, 0f, FromCamera).Turned(-90f, 0f, 0f).Transform;
        var drag =
            new DragOnPlane { cam = cam, plane = plane, startPosition = new Vector2(0.2f, 0.42f), rotateWithDirection = false };

        SceneObject model = StepKit.Tool("fan").Scaled(0.75f);
        Transform blades = model.Part("Blades").Transform;
        // The hub takes the blades' parent and position, so both must be read before the blades
        // are moved under it. Spinning the hub then turns the blades about their own centre.
        var spin = new SceneObject("Hub", blades.Parent).At(blades.LocalPosition).Turned(90f, 0f, 0f)
            .Add(new Rotator { rotationSpeed = 1300f });
        blades.SetParent(spin.Transform);
        SceneObject wind = new SceneObject("Wind").With(new WindZone { Speed = 14f, Turbulence = 12f, GustFrequency = 3f });

        // The fan looks at a point 18 + 4 = 22 units ahead of the camera, 4 beyond its own plane,
        // so it keeps facing the customer wherever it is dragged. DragEnabler ties the wind and
        // the spinning blades to the same drag, and headTurn, an out parameter, is assigned within
        // the argument list.
        SceneObject held = new SceneObject("Held fan").With(model, wind).With(
            drag,
            new Lookat { target = cam.Transform, targetOffset = Vector3.Forward * (FromCamera + FromCustomer) },
            new DragEnabler { dragger = drag, toActivate = wind, toEnable = spin },
            headTurn = HeadTurn(yaw: 35f, pitch: 15f),
            Squint(drag),
            HairFlutter(drag),
            FurRuffle(drag));
        return Group("Fan", "fitfan", Hint(Kit.DragHint(90f, 60f).At(-162f, -77f))).With(held);
    }

    /// <summary>
    /// The axes are crossed: movement across the screen turns the head about Y, and movement up or
    /// down turns it about X. With yaw 35 and pitch 15 the angles run from (15, 35) to (-15, -35),
    /// which leaves the head straight in the middle.
    /// </summary>
    static ScreenDrivenRotation HeadTurn(float yaw, float pitch) => new()
    {
        execution = ScreenDriven.Execution.AfterFrame,
        xOutput = ScreenDriven.Axis3.Y,
        yOutput = ScreenDriven.Axis3.X,
        minAngles = new Vector3(pitch, yaw, 0f),
        maxAngles = new Vector3(-pitch, -yaw, 0f),
        subtractBaseRotation = true,
    };

    /// <summary>
    /// The three frequencies differ, so the axes drift out of step and the flutter does not look
    /// like one regular swing.
    /// </summary>
    static ScreenDrivenFrameDelayed HairFlutter(DragOnPlane drag) => new()
    {
        onlyIfDragging = drag,
        ambiantIntensity = new Vector3(0.08f),
        ambiantFrequency = new Vector3(11f, 7f, 13f),
    };

    /// <summary>
    /// The negative scale reverses the sideways drive: an x of 0.5 gives -0.75.
    /// </summary>
    static ScreenDrivenFurWind FurRuffle(DragOnPlane drag) => new()
    {
        onlyIfDragging = drag,
        xDriver = new() { scale = -1.5f },
        ambiantIntensity = new Vector3(0.3f),
        ambiantFrequency = new Vector3(9f),
    };

    static ScreenDrivenBlendShapes Squint(DragOnPlane drag) => new()
    {
        onlyIfDragging = drag,
        execution = ScreenDriven.Execution.AfterFrame,
        drivenBlendShapes =
        [
            new()
            {
                // These must match the blend shapes of the customer's model, odd capitals
                // included. The curve gives 0 at a height of 0.15 and 0.8 at 0.45, so the fan's
                // starting height of 0.42 already brings a nearly full squint.
                names = ["EYERup BLINK", "EYELup BLINK", "Brows"],
                y = Curve.Eased((0.15f, 0f), (0.45f, 0.8f)),
                forceDefault = 0f,
                ambientBase = 0.8f,
                ambiantIntensity = 0.2f,
                ambiantFrequency = 14f,
            },
        ],
    };
}
