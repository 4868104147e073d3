using Game;
using Game.Flow;
using Game.Garments;
using Game.Making;
using Game.Meshes;
using Game.Toolkit;
using Hemline.Fabric;

namespace Hemline.Scenes;

/// <summary>The sewing step: the leftover that peels away, and the machine that slides in after it.</summary>
public static class SewBuilder
{
    const float MachineHeight = 0.02f;
    const float FeedHeight = 0.11f;
    const float CornerDepth = 2.3f;
    const float CurlLength = 2.6f;

    /// <summary>Takes the fold past the far corner of the screen.</summary>
    const float PeelTravel = 14f;

    /// <summary>From the fabric's corner to where the hint takes hold of the flap that lifts.</summary>
    const float GripDepth = 0.55f;

    /// <summary>How far the hint's hand pulls the flap back over the fabric.</summary>
    const float HintPull = 5f;

    /// <summary>Paint of this alpha is opaque and not metallic.</summary>
    const float PlainPaint = 127f / 255f;

    /// <summary>From the fabric's lower right corner towards its upper left one.</summary>
    static readonly Vector3 PeelDirection = new Vector3(-0.85f, 0f, -0.52f).Normalized;

    /// <summary>The corner lifts twice and lies down again.</summary>
    static Curve Beckoning => new(Curve.Eased((0f, 0f), (0.6f, 150f), (1.4f, 95f), (2f, 150f), (2.8f, 0f)).Keys) { Loops = true };

    public static Step Build()
    {
        Camera cam = StepKit.Camera("TableView");
        Vector3 centre = WorkshopScene.Marker("SewCentre").Position;
        Transform curlAxis = Fold("Curl");
        Transform peelAxis = Fold("Peel");
        SceneObject machine = StepKit.Tool("sewingmachine")
            .At(centre + Vector3.Up * MachineHeight).Turned(0f, -90f, 0f).Inactive();
        SpherePainter stitcher = new SceneObject("Needle point").At(centre + Vector3.Up * FeedHeight).Add(new SpherePainter
        {
            Group = PaintGroups.Color,
            Color = Palette.Ink.WithAlpha(PlainPaint),
            Radius = 0.022f,
        });

        // Strokes to and fro all count, so the mouse never runs out of room.
        DragFloat feed = new SceneObject("Feed").Add(new DragFloat
        {
            cam = cam,
            sensitivity = new Vector2(0.08f, 0.17f),
            onlyForward = true,
            maxIncrement = 0.006f,
            restartWhenNotDragging = false,
        });

        SceneObject screen = StepKit.Screen(
            StepKit.Prompt("peelprompt").AsObject(out var peelPrompt),
            StepKit.Prompt("sewprompt").Inactive().AsObject(out var sewPrompt),
            StepKit.Hint(Kit.PathHint(1.1f).As(out var peelHand)).AsObject(out var peelHint),
            StepKit.Hint(Kit.PathHint(2.2f, new(0f, 0f), new(0f, 260f), new(0f, 0f), new(0f, 260f)).At(-90f, -330f))
                .AsObject(out var sewHint));

        SewingStep step = new SceneObject("sew")
            .With(cam.SceneObject, curlAxis.SceneObject, peelAxis.SceneObject, machine)
            .With(stitcher.SceneObject, feed.SceneObject, screen)
            .Add(new SewingStep
            {
                cam = cam,
                scoringType = ScoringType.Sewing,
                shadowDistance = StepKit.ShadowDistance,
                camBlendDurationMult = 0.4f,
                autoMoveToNextStepDelay = 0.35f,
                draggingTutorial = peelHint,
                draggingTutorialDelay = 0.2f,
                sewingTutorial = sewHint,
                sewingTutorialDelay = 0.5f,
                outsideTemplate = SceneObject.Template(() => Leftover(cam, peelAxis)),
                notDraggingBendAnimation = Beckoning,
                startBendAxis = curlAxis,
                bendAxis = peelAxis,
                paintTextureGroup = PaintGroups.CutMask,
                paintTextureMaterial = Content.Get<Material>("fitting/maskink"),
                sewingCamSettings = SewingView(cam),
                sewingCamDuration = 0.7f,
                sewingCamEase = Ease.InOutQuad,
                clothMoveToSewDuration = 0.6f,
                clothMoveToSewEase = Ease.InOutQuad,
                toParentToRoot = machine,
                enableDuringSew = machine.Part("Needle").Add(new SinMove { Enabled = false, amount = Vector3.Up * 0.15f }),
                toRotateDuringSew = machine.Part("Spool").Transform,
                toRotateDuringSew2 = machine.Part("Bobbin").Transform,
                sewCenter = stitcher.Transform,
                sewDrag = feed,
                clothRotationOffsetDeg = 90f,
                sewMaxDragTooFast = 0.2f,
                sewingClothInflation = -0.12f,
                sewStitcher = stitcher,
                sewStitchesSpacing = 0.22f,
                sewStitcherRadiusRatio = 1.5f,
                sewStitcherHardnessRatio = 1f,
                sewThreadColor = Palette.Cream.WithAlpha(PlainPaint),
                sewThreadInset = 0.25f,
                sewThreadShade = 0.35f,
                sewVCRadius = 0.5f,
                sewVCColor = new Color(0.95f, 0.91f, 0.94f),
                sewtVCIntensity = 0.2f,
            });
        Vector3 grip = FabricGrid.Centre + FabricGrid.Size / 2f + PeelDirection * GripDepth;
        step.SceneObject.Add(new SewingGuide
        {
            cam = cam,
            machine = machine,
            peelPrompt = peelPrompt,
            sewPrompt = sewPrompt,
            peelHand = peelHand,
            peelFrom = grip,
            peelTo = grip + PeelDirection * HintPull,
        });
        return step;
    }

    /// <summary>A bend about it lifts whatever lies on the corner's side.</summary>
    static Transform Fold(string name)
    {
        Vector3 position = FabricGrid.Centre + FabricGrid.Size / 2f + PeelDirection * CornerDepth;
        Transform fold = new SceneObject(name).Transform;
        fold.SetPose(position, Quaternion.Looking(Vector3.Cross(Vector3.Up, -PeelDirection), -PeelDirection));
        return fold;
    }

    static SceneObject Leftover(Camera cam, Transform peelAxis)
    {
        var curl = new BendDeformer { Length = CurlLength };
        var peel = new BendDeformer { Length = CurlLength };
        var pull = new DragDeformers
        {
            cam = cam,
            // A player pulls whichever way there is room for, and each way lifts the corner just as far.
            sensitivity = new Vector2(3.2f),
            anyDirection = true,
            maxIncrement = 0.06f,

            // A pull that a player means, a flick of a finger's length, takes the leftover away; anything less lies down again.
            settleFrom = 0.2f,
            settings =
            [
                new() { bendDeformer = curl, angle = Curve.Constant(0f) },
                new() { bendDeformer = peel, angle = Curve.Linear((0f, 0f), (0.001f, 130f), (0.12f, 168f)) },
            ],
        };
        return new SceneObject("Leftover").With(
            new MeshFilter(),
            new MeshRenderer(),
            new DestroyMaterialsOnDestroy(),
            new ClothMeshThickener { autoInit = false },
            curl,
            peel,
            new Deformable { Deformers = [curl, peel] },
            pull,
            new Peeling { pull = pull, fold = peelAxis, travel = PeelDirection * PeelTravel });
    }

    static CameraSettings SewingView(Camera cam)
    {
        Transform view = WorkshopScene.Marker("SewingView");
        CameraSettings settings = CameraBlender.CaptureSettings(cam);
        settings.position = view.Position;
        settings.rotation = view.EulerAngles;
        settings.fov = Views.Wide;
        return settings;
    }
}
