using Game.Economy;
using Game.Flow;
using Game.Garments;
using Game.Meshes;
using Game.Screens;
using Game.Toolkit;
using Hemline.Fabric;
using ZOL.Helpers;

namespace Game.Making;

/// <summary>
/// The fitting. The sewn garment flies onto the customer and closes round them as simulated cloth; the player may pull it,
/// trim it, or tear it and start again; and at the end it is bound to the customer, to be worn from then on.
/// </summary>
public sealed partial class AdjustingStep : Step, IFittingStep
{
    public static bool DEBUGTearingEnabled = true;

    /// <summary>The tool bar is offered from this level on.</summary>
    public static int MinLevelForTools;

    /// <summary>Inactive in the scene.</summary>
    public required Tools tools;

    /// <summary>The hint of the scissors, which each level turns its own way.</summary>
    public SceneObject? cutTutorial;

    public string scissorsTool = "tool_scissors";
    public SceneObject? groundCollider;
    public required RectTransform toolsVisuals;

    /// <summary>The Clear and Next buttons, which move down when there is no tool bar.</summary>
    public RectTransform? toolsRestartNext;

    public Vector2 toolsVisualsDisabledAnchoredPos = new(0f, -242f);
    public List<Transform> setToCustomerPosition = [];
    public List<ScreenDrivenRotation> driveCustomer = [];
    public List<ScreenDrivenRotation> driveCustomerHead = [];

    /// <summary>The hint for levels without a tool bar.</summary>
    public SceneObject? manipulationTutorial;

    public float manipulationTutorialDelay = 0.5f;

    /// <summary>Receives the garment. Its parent carries the solver, and is inactive in the scene.</summary>
    public required SimulatedCloth fittingCloth;

    /// <summary>Degrees.</summary>
    public float headBreathingAmount = 1.5f;

    /// <summary>Radians a second.</summary>
    public float headBreathingSpeed = 1.25f;

    SceneObject? garment;
    CharacterVisuals? characterVisuals;
    List<ClothCollider>? addedClothColliders;
    Transform? headBone;
    SkinnedMeshRenderer? headMesh;
    Vector3 defaultNeckLocalRotation;
    Vector3 defaultCustomerPosition;
    Quaternion defaultCustomerRotation;

    /// <summary>The garment has reached the customer.</summary>
    public static event Action? OnDressedUp;

    /// <summary>The player has asked for the garment to be fitted afresh.</summary>
    public static event Action? OnResetGlobal;

    public static event Action? OnTorn;

    public bool usedScissors { get; private set; }

    Customer Wearer => customer!;

    Animator Animator => Wearer.anim!;

    public override void InitWith(Level level, Customer? customer, FabricItem? fabric)
    {
        base.InitWith(level, customer, fabric);
        var cutCloth = Helpers.FindComponent<CutCloth>();
        garment = cutCloth?.Transform.Children.FirstOrDefault(child => child.Name == CutCloth.GarmentName)?.SceneObject;
        if (cutCloth is null || garment is null)
        {
            Log.Error($"No CutCloth in the scene for step: {Name} or no garment child");
            return;
        }

        groundCollider?.SetActive(!level.fittingCollisionNoGround);
        defaultCustomerPosition = Wearer.Transform.Position;
        defaultCustomerRotation = Wearer.Transform.Rotation;
        InitTools();

        characterVisuals = GameManager.inst.customers!.Require<CharacterVisuals>();
        InitHead();
        RefreshClothColliders();
        setToCustomerPosition.ForEach(follower => follower.Position = defaultCustomerPosition);
        StartRoutine(DressUpCR(cutCloth, garment));
    }

    /// <summary>The player may move on at any moment.</summary>
    public override float GetProgression() => 1f;

    public override int GetScore() => NoScore;

    /// <summary>The sewn garment while it flies; it is destroyed once the cloth has taken its place.</summary>
    public SceneObject? GetGarment() => garment.OrNull();

    public bool hasUsedScissors() => usedScissors;

    public void RefreshClothColliders()
    {
        Helpers.DestroyAllImmediate(addedClothColliders);
        addedClothColliders = characterVisuals?.Require<CharacterCollision>().CreateClothCollidersForCurrentLevel();
    }

    protected override void OnEnable() => ClothSlicer.OnSlice += OnUseScissors;

    protected override void OnFrame()
    {
        if (!wasEnabled)
            return;

        FrameCustomer();
        if (HasCloth)
            WatchCloth();
    }

    protected override void OnAfterFrame()
    {
        // The neck stays as it was when the garment was skinned, through the frame that the step is left in.
        if (complete)
            return;

        if (lost)
            PlaceCensorship();
        else
            Breathe();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ClothSlicer.OnSlice -= OnUseScissors;
    }

    protected override void OnRelease()
    {
        garmentMesh?.DestroyNow();
        // Left before the cloth took the garment: the blueprint and its mesh are not needed.
        Forget(handOverBlueprint, generated => generated.Blueprint.DestroyNow());
        // Left before the garment was worn: the search's copy of the cloth and its blueprint are not needed.
        Forget(skinningStart, started => started.Release());
    }

    /// <summary>
    /// Waits for work beside the frames that is no longer needed, and lets go of what it made; a failure is said.
    /// </summary>
    static void Forget<T>(Task<T>? pending, Action<T> release)
    {
        if (pending is null)
            return;

        try
        {
            release(pending.GetAwaiter().GetResult());
        }
        catch (Exception failure)
        {
            Log.Error($"Work for the fitting failed beside the frames: {failure.MakeReadable()}");
        }
    }

    void OnUseScissors() => usedScissors = true;

    void InitTools()
    {
        if (tools.SceneObject.ActiveSelf)
        {
            Log.Error($"{tools.Name} should be disabled");
            tools.SceneObject.SetActive(false);
        }

        cutTutorial?.Transform.LocalRotation = Quaternion.Euler(0f, 0f, level.scissorsTutoAngle);
        manipulationTutorial?.SetActive(false);
        toolsVisuals.SceneObject.SetActive(GameManager.inst.currentLevel >= MinLevelForTools);
        if (!toolsVisuals.SceneObject.ActiveSelf)
        {
            if (Tutorial.TutorialsEnabled)
                CallLater(ShowManipulationTutorialInvoke, manipulationTutorialDelay);
            toolsVisuals.AnchoredPosition = toolsVisualsDisabledAnchoredPos;
            toolsRestartNext?.AnchoredPosition = toolsVisualsDisabledAnchoredPos;
        }

        if (level.mustUseScissors)
            tools.favoriteTool = scissorsTool;
        tools.cloth = fittingCloth;
        tools.cameraTarget = Wearer.Transform;
        FrameCustomer();
        tools.SetupDefaultCamera();
    }

    void FrameCustomer()
    {
        tools.cameraYOffset = level.cameraYOffset;
        tools.cameraZOffset = level.cameraZOffset;
    }

    void ShowManipulationTutorialInvoke() => manipulationTutorial?.SetActive(true);

    void InitHead()
    {
        var setting = characterVisuals!.GetCurrentSetting()!;
        headBone = SkinInfo.FindChildWithApproxName(Wearer.Transform, setting.glassAttach, onlyBones: true);
        defaultNeckLocalRotation = headBone?.Parent?.LocalEulerAngles ?? default;
        headMesh = CharacterVisuals.FindActiveSkinnedMesh(Wearer.Transform, setting.skinnedMeshHead);
    }

    void Breathe()
    {
        if (headBone.OrNull()?.Parent is not { } neck)
            return;

        float sway = MathF.Sin(Time.Now * headBreathingSpeed) * headBreathingAmount * level.fittingBreathingAmount;
        neck.LocalEulerAngles = defaultNeckLocalRotation + Vector3.Forward * sway;
    }
}
