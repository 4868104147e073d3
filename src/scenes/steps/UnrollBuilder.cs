using Game;
using Game.Economy;
using Game.Flow;
using Game.Garments;
using Game.Making;
using Game.Meshes;
using Game.Toolkit;
using Hemline.Fabric;

namespace Hemline.Scenes;

/// <summary>The unroll step: the tray of fabrics, and the bolt at the far edge of the mat.</summary>
public static class UnrollBuilder
{
    /// <summary>The most that the roll follows in one frame, in screen heights: only a yank outruns it.</summary>
    const float MostPullPerFrame = 0.1f;

    /// <summary>
    /// The share of the whole turn after which the fabric looks all out: the last of the near edge's way down the screen is
    /// nothing that a player can tell from the whole, and the roll pays the rest out of itself once it lets go.
    /// </summary>
    const float LooksAllOut = 0.9f;

    /// <summary>Of the view that screens are written in.</summary>
    const float ViewHeight = 960f;

    /// <summary>Turns the bolt's far end to the top of the screen.</summary>
    const float Yaw = -90f;

    const int Substeps = 10;

    /// <summary>It leans towards the player, to keep the fabric from rucking up behind the roll.</summary>
    static readonly Vector3 Gravity = new(9f, -30f, 0f);

    /// <summary>Brings the roll down the screen, clear of the prompt.</summary>
    static readonly Vector3 RollViewOffset = new(-0.6f, 0.5f, 0f);

    public static Step Build()
    {
        Camera cam = StepKit.Camera("TableView");
        CameraSettings tableView = CameraBlender.CaptureSettings(cam);
        cam.Transform.Position += RollViewOffset;
        SceneObject core = StepKit.Tool("rollcore").Scaled(1.02f).Turned(0f, 180f, 0f);
        SceneObject roll = new SceneObject("Roll").At(Bolt.Axle).With(core, new SceneObject("Spindle").As(out var spindle));
        SceneObject fabric = Fabric(cam, core.Transform, spindle.Transform);
        AutoClothAttach nearEdge = Edge(fabric, Bolt.NearEdge, -Bolt.Length / 2f);
        AutoClothAttach farEdge = Edge(fabric, Bolt.FarEdge, Bolt.Length / 2f);
        ClothSolver solver = Solver(roll, fabric, nearEdge.SceneObject, farEdge.SceneObject);
        float pull = GearToTheHand(fabric.Require<ClothRoller>(), cam, solver.Transform);

        SceneObject screen = StepKit.Screen(
            StepKit.Prompt("unrollpickprompt").AsObject(out var pickPrompt),
            StepKit.Prompt("unrollprompt").AsObject(out var pullPrompt),
            StepKit.Prompt("unrollripprompt").AsObject(out var ripPrompt),
            Picker(out ItemsFiller filler, out Button confirm).AsObject(out var picker),
            StepKit.Hint(Kit.DragHint(0f, -pull * ViewHeight).At(0f, 210f)).AsObject(out var hint));
        screen.Add(new UnrollGuide { pickPrompt = pickPrompt, pullPrompt = pullPrompt, ripPrompt = ripPrompt });

        SceneObject root = new SceneObject("unroll").With(cam.SceneObject, Table(), solver.SceneObject, screen);
        UnrollClothStep step = root.Add(new UnrollClothStep
        {
            cam = cam,
            shadowDistance = StepKit.ShadowDistance,
            fabricSelectedSettings = CameraBlender.CaptureSettings(cam),
            attachSettings = tableView,
            camBlendDelay = 0.5f,
            camBlendDuration = 0.5f,
            ui = picker,
            filler = filler,
            nextUI = confirm.SceneObject,
            dragTutorial = hint,
            solver = solver,
            clothRoller = fabric.Require<ClothRoller>(),
            clothTeleporter = fabric.Require<TeleportCloth>(),
            resetClothPunch = new Vector3(0.4f, 0f, 0f),
            resetClothDuration = 0.35f,
            clothAttachs = [new ClothAttach(farEdge, 0.3f), new ClothAttach(nearEdge, 0.35f)],
            attachClothSubsteps = Substeps,
            attachClothGravity = Gravity with { X = 0f },
            disableClothPhysicsDelay = 1.1f,
            autoNextDelay = 0f,
            toMoveAway = [roll],
            moveAwayOffset = new Vector3(-6f, 1.5f, 0f),
            moveAwayDelay = 0.5f,
            moveAwayDuration = 0.5f,
            moveAwayEase = Ease.InQuad,
            fadeOut = fabric.Require<MeshRenderer>(),
            fadeOutSubMeshDelay = 0.85f,
            fadeOutSubMeshDuration = 0.15f,
            nothingMaterial = Content.Get<Material>("fitting/nothing"),
            thickener = fabric.Require<ClothMeshThickener>(),

            // Fur is all shells, and must not go bald on its way to the iron.
            fadeOutThickenerDelay = float.PositiveInfinity,
            flatPositions = FabricGrid.Flat(),
            flattenClothDelay = 0f,
            flattenClothDuration = 0.3f,
        });
        confirm.Clicked += () =>
        {
            picker.SetActive(false);
            step.FabricSelected();
        };
        return step;
    }

    static RectTransform Picker(out ItemsFiller filler, out Button confirm)
    {
        RectTransform picker = Kit.Group("Picker",
            ItemTray.Tray(out filler),
            Kit.Round("done", Palette.Go, size: 76f).Named("confirm").As(out confirm)
                .At(Anchor.BottomRight, -58f, Kit.TrayHeight + 58f),
            Kit.Group("Hint", Kit.TapHint().With(new AskedItemHint { filler = filler })).Untouchable().Fading(out CanvasGroup hint));
        return picker.With(new ItemsFillerTutorial { filler = filler, group = hint, delay = 0.6f });
    }

    /// <summary>
    /// Turns the roll so that the near edge of the fabric keeps pace with the hand that pulls it down the screen. Answers the
    /// pull that pays out the whole fabric, in screen heights, of which the roll lets go a little before the end.
    /// </summary>
    static float GearToTheHand(ClothRoller roller, Camera cam, Transform bolt)
    {
        float Height(float paidOut) => cam.WorldToScreenPoint(bolt.TransformPoint(Bolt.NearEdgeAt(paidOut))).Y;

        float pull = (Height(Bolt.Lead) - Height(Bolt.Length - Bolt.HiddenUnderTheRoll)) / cam.ViewSize().Y;
        roller.dragToRotation = Bolt.PullTurn / pull;
        roller.maxSpeed = roller.dragToRotation * MostPullPerFrame;
        return pull;
    }

    static ClothSolver Solver(params IEnumerable<SceneObject> parts)
    {
        var solver = new ClothSolver { Gravity = Gravity, Damping = 3f, MaxSpeed = 24f };
        new SceneObject("Solver").With(solver, new ClothUpdater { Substeps = Substeps }, new ClothAutoSleep())
            .With(parts)
            .At(FabricGrid.Centre)
            .Turned(0f, Yaw, 0f);
        return solver;
    }

    static SceneObject Fabric(Camera cam, Transform core, Transform spindle)
    {
        ClothBlueprint blueprint = Bolt.CreateBlueprint();
        var cloth = new TearableCloth { Blueprint = blueprint, RipSpeed = 22f };
        var roller = new ClothRoller
        {
            cam = cam,
            cloth = cloth,
            roller = core,
            releasedRay = core,
            dontRelease = true,
            onlyDown = true,
            detachRotation = -Bolt.PullTurn * LooksAllOut,
            rotationFinished = -Bolt.PullTurn * LooksAllOut,

            // Nine tenths of the pull in a quarter of a second: a yank, and never a brisk stroke.
            maxVelocityForTearing = 1.4f,
        };
        var winding = new Winding { roller = roller, spindle = spindle };
        return new SceneObject("Fabric").Inactive().Tagged(Tags.Cloth).With(
            new MeshFilter(),
            new MeshRenderer { SharedMaterials = [null, null] },
            cloth,
            new DestroyBlueprintOnDestroy(),
            new ClothRenderer(),
            new ClothMeshThickener { numSubMeshes = 2, receiveShadows = true },
            roller,
            winding,
            new Creases { winding = winding },
            new FoldShading(),
            new TeleportCloth { capture = new Positions { positions = Bolt.WoundUp(blueprint) }, teleportNumFixedUpdates = 2 });
    }

    static AutoClothAttach Edge(SceneObject fabric, string group, float z) =>
        new SceneObject($"Pins {group}").At(-Bolt.Width / 2f, 0f, z).As(out var pins).Add(new AutoClothAttach
        {
            root = pins.Transform,
            cloth = fabric.Require<SimulatedCloth>(),
            group = group,
            blendSpeed = 9f,
            blendEase = Ease.OutQuad,
            delayPerParticle = 0f,
        });

    /// <summary>Long enough for a torn piece to slide out of sight on.</summary>
    static SceneObject Table() => new SceneObject("Table").At(FabricGrid.Centre + Vector3.Down)
        .With(new BoxCollider { Size = new Vector3(60f, 2f, 20f) }, new ClothCollider());
}
