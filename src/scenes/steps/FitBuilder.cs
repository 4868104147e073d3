/*
 * Assembles the fitting step under one "fit" root: camera, tool bar, ground, censorship sign,
 * screen and two garments. One garment is a SimulatedCloth that can be picked and dragged, the
 * other a SkinnedCloth for wearing, and each sits under its own solver, inactive at first. Build
 * creates the AdjustingStep early, because the screen writes into its fields and its popup calls
 * the step's Reset, but adds it to the root last, when those fields are filled.
 */
using Game;
using Game.Flow;
using Game.Garments;
using Game.Making;
using Hemline.Fabric;

namespace Hemline.Scenes;

/// <summary>The fitting: the customer on the rug, the cloth that closes round them, and what happens when it is lost.</summary>
public static partial class FitBuilder
{
    /// <summary>
    /// Shared by the fitting camera, the orbit camera and the pinch zoom's default; they should
    /// change together.
    /// </summary>
    const float FieldOfView = 42f;

    // Beyond the near plane, and nearer than anything in the room.
    const float HeldDistance = 2f;

    public static Step Build()
    {
        Camera cam = StepKit.Camera("FittingView", FieldOfView);
        Tools tools = ToolBar(
            cam, out RectTransform tray, out RectTransform buttons, out SceneObject scissorsHint, out var headTurn);
        // The bend curve starts and ends at 0, so the customer sways both ways and finishes
        // upright. skinningDistToR maps distance to a share in a straight line: 0.08 gives 0, 0.34
        // gives 0.5 and 0.6 gives 1.
        var step = new AdjustingStep
        {
            animateCustomer = false,
            shadowDistance = StepKit.ShadowDistance,
            camBlendDurationMult = 1.1f,

            tools = tools,
            toolsVisuals = tray,
            toolsRestartNext = buttons,
            toolsVisualsDisabledAnchoredPos = new Vector2(0f, -Kit.TrayHeight),
            cutTutorial = scissorsHint,
            driveCustomerHead = [headTurn],

            // The table is across the room, and the camera must have arrived before the garment drops.
            fittingStartDuration = 1.2f,
            fittingStartEase = Ease.InOutQuad,
            fittingEndDuration = 0.5f,
            fittingEndEase = Ease.InOutQuad,
            fittingPoseDelay = -0.3f,
            fittingFadeDuration = 0.35f,
            preFittingFadeDuration = 0.2f,
            fittingBendMode = BendMode.Unlimited,
            fittingBendAngle = Curve.Eased((0f, 0f), (0.2f, -2.5f), (0.45f, 2f), (0.7f, -1.2f), (0.95f, 0f)),
            fittingBendDuration = 1.6f,
            garmentScaleDelay = 0.7f,
            garmentScaleDuration = 0.7f,
            removeAlphaOutlineMaterial = Look("maskink"),

            fittingCloth = FittingCloth(),
            garmentTearingMaterial = new ClothCollisionMaterial { Friction = 0f },
            nothingMaterial = Look("nothing"),
            lostAnimCrossFadeDuration = 0.3f,
            censorshipCamZOffset = HeldDistance,

            skinnedCloth = WornCloth(),
            skinningDistToR = Curve.Linear((0.08f, 0f), (0.6f, 1f)),
            wornZOffset = -320f,
            showVertexColors = Look("vertexcolors"),
        };

        // Held in a variable because it serves three times: as the step's collider, in the list of
        // things set to the customer's position, and as a child of the root.
        SceneObject ground = Ground();
        step.groundCollider = ground;
        step.setToCustomerPosition = [ground.Transform];
        step.censorship = Censorship();
        // Screen(step) is evaluated before the final Add, so the tutorial and the popup are in
        // place when the step joins the tree. The solvers are reached through their cloths, which
        // must already be parented under them.
        return new SceneObject("fit")
            .With(cam.SceneObject, tools.SceneObject, ground, step.censorship, Screen(step))
            .With(step.fittingCloth.Solver!.SceneObject, step.skinnedCloth.Solver!.SceneObject)
            .With(new PutAway { part = "DressForm" })
            .Add(step);
    }

    /// <summary>
    /// Adds the folder, so Look("dashes") loads "fitting/dashes" and not the "effects/dashes" of
    /// the cut step.
    /// </summary>
    static Material Look(string name) => Content.Get<Material>($"fitting/{name}");

    static SceneObject Screen(AdjustingStep step) => StepKit.Screen(
        PullHint().AsObject(out step.manipulationTutorial),
        Kit.Popup("losttitle",
            Kit.Label("lostbody", maxWidth: 340f),
            Kit.Pill("refit", Palette.Go, step.Reset, icon: "restart"),
            // A garment that has nothing to hold it on falls however often it is fitted: it may be cut anew.
            Kit.Link(Kit.Label("startover", color: Palette.Mauve), () => GameManager.inst.Restart()))
        .AsObject(out step.lostPopup));

    /// <summary>
    /// The caller gets the cloth and finds the rest through its Solver. The solver object starts
    /// inactive, so nothing is simulated until it is switched on.
    /// </summary>
    static SimulatedCloth FittingCloth()
    {
        var cloth = new SimulatedCloth();
        new SceneObject("Fitting solver").Inactive()
            .With(new ClothSolver { LinearInertia = 1f, AngularInertia = 1f }, new ClothUpdater(), new ClothAutoSleep())
            .With(new SceneObject("Fitted garment")
                .With(new MeshFilter(), new MeshRenderer(), cloth, new ClothRenderer())
                .With(new ParticlePicker(), new ParticleDragger()));
        return cloth;
    }

    static SkinnedCloth WornCloth()
    {
        // A foot in mid-stride is far faster than anything in the fitting.
        const float FastestLimb = 45f;
        // Speed and depenetration share the limit, so the cloth can both follow a limb and be
        // pushed out of it at that pace. At 60 frames a second, 45 units a second is 0.75 a frame,
        // and the 8 substeps below cut that to about 0.09 a step.
        var solver = new ClothSolver
        {
            MaxSpeed = FastestLimb,
            MaxDepenetration = FastestLimb,
            Damping = 2f,
            LinearInertia = 0.4f,
            AngularInertia = 0.4f,
        };
        var cloth = new SkinnedCloth { AirDrag = 5f };
        new SceneObject("Garment holder").Inactive()
            .With(solver, new ClothUpdater { Substeps = 8 })
            .With(new SceneObject("Worn garment").With(new SkinnedMeshRenderer(), cloth, new SkinnedClothRenderer()));
        return cloth;
    }

    /// <summary>
    /// The box is 2 high with its centre 1 below the origin, so its top lies exactly at the
    /// object's own height. Placing the object at the customer's position therefore puts the floor
    /// at that level; changing the height means moving the centre too.
    /// </summary>
    static SceneObject Ground() => new SceneObject("Ground").With(
        new BoxCollider { Center = Vector3.Down, Size = new Vector3(40f, 2f, 40f) },
        new ClothCollider { Thickness = 0.1f, Material = new ClothCollisionMaterial() });

    static SceneObject Censorship() => new SceneObject("Censorship").Inactive()
        .With(Kit.Sign("Sign", scale: 0.003f, Kit.Ribbon(Kit.Title("censored", 40f)).Turned(8f)).SceneObject);
}
