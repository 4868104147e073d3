/*
 * Switches the fitting's tools and keeps the drawing camera on the view of the one in hand.
 * OnCreate records the tools' own views and hides their groups; OnEnable resolves the camera and,
 * with autoFill, fills the bar. A selection reported by the filler reaches OnToolSelected, which
 * swaps the active group, sets up the cloth and activates the tool, at once or after a camera
 * blend. From then on OnAfterFrame copies the tool's view to cam, except while a tween holds it.
 * The view methods share camSettings as scratch space, so nothing in it outlasts a call.
 */
using Game.Economy;
using Game.Garments;
using Game.Toolkit;
using Hemline.Fabric;

namespace Game.Making;

/// <summary>The tool bar of the fitting: it hands the cloth and the camera to whichever tool is picked.</summary>
public sealed class Tools : Component
{
    // Views closer together than this need no blend.
    const float LeastBlendDistance = 0.01f;

    public List<ToolItem> tools = [];
    public required ItemsFiller filler;

    /// <summary>The camera that draws; the main one when there is none.</summary>
    public Camera? cam;

    public OrbitCamera? orbitCamera;
    public PinchZoomCamera? pinchZoomCamera;

    /// <summary>Its y and z are added to the camera offsets of tools with a fixed view.</summary>
    public Vector3 defaultFixedCamOffset;

    public Transform? cameraTarget;
    public float cameraYOffset;
    public float cameraZOffset;
    public float camBlendDuration = 0.2f;
    public float camBlendDelay;
    public Ease camBlendEase = Ease.OutQuad;
    public bool autoFill = true;
    public SimulatedCloth? cloth;

    /// <summary>
    /// The short name of a tool to have in hand first, if the player has it and has seen it before. It keeps its place in the
    /// bar: a hand that has learnt where each tool sits finds it there on every order.
    /// </summary>
    public string? favoriteTool;

    public float fovPunch = 10f;
    public float fovPunchDuration = 0.2f;
    public float fovPunchDelay;
    public int fovPunchVibrato = 5;
    public float fovPunchElasticity = 0.5f;

    readonly CameraSettings camSettings = new();

    public ToolItem? selectedTool { get; private set; }

    public void Fill()
    {
        if (!filler.SceneObject.ActiveInHierarchy)
            return;

        filler.items = [.. tools];
        // FindIndex answers -1 when no tool is the favourite, and Max turns that into 0, the first
        // tile.
        filler.itemToSelect = Math.Max(tools.FindIndex(IsFavorite), 0);
        filler.Fill();
    }

    public void DisableAllTools() => tools.ForEach(tool => tool.group.SetActive(false));

    public void OnToolSelected(bool userAction, bool fromDrag, ItemWidget? widget)
    {
        // Passing over the tool already in hand keeps a repeated selection from restarting it;
        // ResetMessage clears selectedTool first to get past this check.
        if (!cloth.Exists() || widget?.GetItem() is not ToolItem tool || tool == selectedTool)
            return;

        DisableAllTools();
        // Taken before selectedTool changes. Null, for the first tool or after one without a
        // camera, means no blend and no punch.
        var previousView = selectedTool?.cam;
        selectedTool = tool;
        HandOver(cloth, tool);
        ActivateInView(tool, previousView, fromDrag);

        if (tool.cam is { Enabled: true })
        {
            Log.Error($"{tool.cam.Name} should be disabled");
            tool.cam.Enabled = false;
        }
        orbitCamera?.userInput = tool.interactableCam;
        pinchZoomCamera?.Enabled = tool.zoomableCam;
    }

    public void PunchFov()
    {
        if (cam is not { } view)
            return;

        // Finishes a punch still running, so that rest is the settled angle; read in mid-punch, it
        // would make the swung angle the new rest.
        Tweens.Complete(view);
        float rest = view.FieldOfView;
        Tweens.Punch(
                view, () => new Vector3(rest), angle => view.FieldOfView = angle.X, new Vector3(fovPunch), fovPunchDuration,
                fovPunchVibrato, fovPunchElasticity)
            .Delayed(fovPunchDelay);
    }

    /// <summary>Sent by name when the step starts over.</summary>
    public void ResetMessage()
    {
        DisableAllTools();
        // With no selected tool the same tile can be picked again, and it opens without a blend.
        selectedTool = null;
        List<ItemWidget> tiles = filler.GetWidgets();
        if ((tiles.ElementAtOrDefault(filler.itemToSelect) ?? tiles.FirstOrDefault()) is { } tile)
            filler.Select(tile, userAction: false, fromDrag: false);
    }

    /// <summary>Looks at the target from straight in front.</summary>
    public void SetupDefaultCamera()
    {
        if (!cam.Exists() || orbitCamera is null)
            return;

        orbitCamera.target = cameraTarget;
        FrameTarget(orbitCamera);
        orbitCamera.ResetCamera();
        pinchZoomCamera?.ResetCamera();
        TakeViewOf(orbitCamera.cam);
    }

    protected override void OnCreate()
    {
        filler.OnSelected += OnToolSelected;
        foreach (var tool in tools)
        {
            if (tool.group.ActiveSelf)
                Log.Error($"{tool.group.Name} should be disabled");
            // Has to happen before any selection: PlaceViewOf writes offsets into these same
            // cameras, and a later capture would take them for the tool's defaults.
            tool.CaptureDefaultCamSettings();
        }
        DisableAllTools();
    }

    protected override void OnEnable()
    {
        cam = cam.LiveOrMain();
        if (autoFill)
            Fill();
    }

    protected override void OnAfterFrame()
    {
        // A blend or punch writes to cam itself, and copying the tool's view over it each frame
        // would undo its work.
        if (selectedTool is not { cam: { } view } tool || Tweens.IsRunning(cam))
            return;

        PlaceViewOf(tool);
        TakeViewOf(view);
    }

    protected override void OnDisable() => filler.Clear();

    static void HandOver(SimulatedCloth garment, ToolItem tool)
    {
        garment.Get<ParticleDragger>()?.Enabled = tool.clothDragging;
        garment.Aerodynamics = tool.inputManipulatesCloth;
        if (garment.Solver?.Get<ClothAutoSleep>() is not { } clothAutoSleep)
            return;

        clothAutoSleep.ResetTime();
        // A tool that only drags the cloth leaves the aerodynamics off, yet still counts as input
        // here.
        clothAutoSleep.inputManipulatesCloth = tool.inputManipulatesCloth || tool.clothDragging;
    }

    /// <summary>
    /// GetShortName answers in lower case, so favoriteTool must be lower case to match. A null
    /// favourite matches nothing and stops before the unlock checks.
    /// </summary>
    bool IsFavorite(ToolItem tool) =>
        tool.GetShortName() == favoriteTool && PricingsManager.inst.isUnlocked(favoriteTool)
            && !PricingsManager.inst.isNewUnlock(favoriteTool);

    void ActivateInView(ToolItem tool, Camera? previousView, bool fromDrag)
    {
        if (previousView is not null && tool.cam is not null && tool.cam != previousView && cam.Exists())
        {
            // Moves the tool's camera to its final place first, so the blend aims where
            // OnAfterFrame will hold the view afterwards.
            PlaceViewOf(tool);
            var from = CameraBlender.CaptureSettings(cam);
            var to = CameraBlender.CaptureSettings(tool.cam);
            if (Vector3.Distance(from.position, to.position) > LeastBlendDistance)
            {
                // An earlier blend or punch must let go of cam first. The new tool's objects stay
                // hidden until arrival, and a blended change has no punch.
                Tweens.Kill(cam);
                CameraBlender.TweenSettings(
                    cam, from, to, camBlendDuration, camBlendDelay, camBlendEase, cam, onComplete: Arrive);
                return;
            }
        }

        tool.Activate(fromDrag);
        if (previousView is not null && tool.punchFovOnSelection)
            PunchFov();

        void Arrive()
        {
            // Another tool may have been picked on the way.
            if (selectedTool == tool)
                tool.Activate(fromDrag);
        }
    }

    void PlaceViewOf(ToolItem tool)
    {
        if (orbitCamera is not null && tool.cam == orbitCamera.cam)
        {
            FrameTarget(orbitCamera);
            return;
        }

        // Starting from the captured defaults each time keeps the offset from piling up frame
        // after frame. The z offsets go to the position's x: a cameraZOffset of 2 and a fixed Z of
        // 0.5 move the view 2.5 along x.
        camSettings.CopyFrom(tool.defaultCamSettings);
        camSettings.position += new Vector3(cameraZOffset + defaultFixedCamOffset.Z, cameraYOffset + defaultFixedCamOffset.Y, 0f);
        camSettings.ApplyTo(tool.cam);
    }

    void FrameTarget(OrbitCamera orbit)
    {
        orbit.offset = (cameraTarget.OrNull()?.Up ?? Vector3.Up) * cameraYOffset;
        orbit.orbitDistance = cameraZOffset;
    }

    void TakeViewOf(Camera? view)
    {
        camSettings.CopyFrom(view);
        camSettings.ApplyTo(cam);
    }
}
