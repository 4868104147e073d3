using Game.Economy;
using Game.Toolkit;
using Hemline.Fabric;
using ZOL.Helpers;

namespace Game.Flow;

/// <summary>
/// Shows the finished outfit on a runway, takes its photo and ends the level. It runs while its object is active.
/// </summary>
public sealed partial class Parade : Component
{
    public static bool DEBUGStayHere;
    public static bool DEBUGAlwaysWin;

    /// <summary>The photo button is there from the start.</summary>
    public static bool TakePolaroidManually;

    /// <summary>From how many whole days after the install the player may pose the customer.</summary>
    public static int ManipulateCharacterRealDay = 1;

    /// <summary>A parade begins, whether or not it will find a runway.</summary>
    public static event Action? OnStarted;

    /// <summary>The walk begins. Gives whether the outfit earned a star.</summary>
    public static event Action<bool, ParadeRig>? OnParading;

    /// <summary>From the end of the walk to the photo, or to the posing.</summary>
    public float endOfGameDelay = 1f;

    public SceneObject? takePolaroid;
    public required Button takePolaroidButton;
    public SceneObject? manipulateTutorial;
    public float manipulateTutorialDelay = 1.5f;

    string? loadedScene;
    Scene? prevActiveScene;
    List<SceneObject>? disabledGos;
    Level? level;
    SkinnedCloth? skinnedCloth;
    ClothSolver? skinnedClothSolver;
    CharacterIK? characterIK;
    bool manipulatesCharacter;
    float previousShadowDistance;

    Customer? customer { get => field.OrNull(); set; }
    ParadeRig? rig { get => field.OrNull(); set; }

    public static bool ManipulatesCharacter() =>
        (Time.UtcNow - PricingsManager.inst.GetInstallDateUtc()).Days >= ManipulateCharacterRealDay;

    protected override void OnCreate() => takePolaroidButton.Clicked += EndOfGame;

    protected override void OnEnable()
    {
        GameManager.OnDestroyLevel += Abandon;
        OnStarted?.Invoke();
        level = GameManager.inst.level;
        customer = GameManager.inst.customers?.currentCustomer;
        customer?.anim?.UpdateMode = AnimatorUpdateMode.Physics;
        wasCustomerEnabled = customer?.Enabled ?? false;
        skinnedCloth = customer?.FindSkinnedCloth();
        skinnedClothSolver = skinnedCloth?.Solver;
        manipulatesCharacter = ManipulatesCharacter();

        ShowPhotoButton(TakePolaroidManually && !manipulatesCharacter);
        manipulateTutorial?.SetActive(false);
        StartRoutine(EnterStageCR());
    }

    protected override void OnDisable()
    {
        GameManager.OnDestroyLevel -= Abandon;
        StopRoutines();
        CancelCalls();
        DestroyIK();
        UnpadArms();
        DropPhoto();
        ReleaseCustomer();
        CloseRig();
        LeaveStage();
        (level, skinnedCloth, skinnedClothSolver) = (null, null, null);
    }

    // The state changes only once the next level is there, and a parade that went on would end that one.
    void Abandon() => SceneObject.SetActive(false);

    IEnumerator<Wait> EnterStageCR()
    {
        SceneLoader loader = SceneLoader.inst;
        if (level is { paradeScene.Length: > 0 } && !loader.isSceneLoaded(level.paradeScene))
        {
            bool isLoaded = false;
            loadedScene = level.paradeScene;
            prevActiveScene = World.ActiveScene;
            loader.LoadScene(loadedScene, loadedSceneBecomesActive: false, () => isLoaded = true);

            Component?[] performers = [customer, skinnedClothSolver];
            disabledGos = loader.DisableScene(
                GameManager.inst.environmentScene,
                [.. performers.OfType<Component>().Select(performer => performer.SceneObject)]);
            yield return Wait.Until(() => isLoaded);

            World.ActiveScene = World.FindScene(loadedScene) ?? prevActiveScene;
        }
        StartParade();
    }

    void LeaveStage()
    {
        if (loadedScene is null)
            return;

        SceneLoader.inst.UnloadScene(loadedScene);
        SceneLoader.EnableObjects(disabledGos);
        if (prevActiveScene is { IsLoaded: true })
            World.ActiveScene = prevActiveScene;
        (loadedScene, prevActiveScene, disabledGos) = (null, null, null);
    }

    void StartParade()
    {
        bool won = RatingEvaluator.Evaluate(GameManager.inst, out _, out _, out _) > 0;
        SetupRig(won);
        if (rig is not null)
            OnParading?.Invoke(won, rig);

        if (rig is null || customer is null || level is null)
        {
            EndOfGame();
            return;
        }

        SetupCustomer(customer, rig);
        StartRoutine(PadArmsCR(customer));
        SetupCameras(customer, rig);
        PlayCinematic(customer, won ? level.winParade : level.looseParade);
    }

    void SetupRig(bool won)
    {
        string scene = level is { paradeScene.Length: > 0 } ? level.paradeScene : GameManager.inst.environmentScene;
        rig = Helpers.FindComponent<ParadeRig>(onlyEnabled: false, scene);
        if (rig is null)
        {
            Log.Error($"Cannot find Parade rig in level: {level?.Name}");
            return;
        }

        rig.GetAllInChildren<WindZone>(includeInactive: true).ForEach(wind => wind.AffectedSolver = skinnedClothSolver);
        rig.winEffect?.SetActive(won);
        rig.SceneObject.SetActive(true);
        previousShadowDistance = Quality.ShadowDistance;
        Quality.ShadowDistance = rig.shadowDistance;
        rig.curtain?.Open();
    }

    void CloseRig()
    {
        if (rig is null)
            return;

        rig.curtain?.Close();
        rig.SceneObject.SetActive(false);

        // The workshop's rig serves again, for another customer.
        rig.toParentToCharacter?.Get<ParentConstraint>()?.DestroyNow();
        rig = null;
        Quality.ShadowDistance = previousShadowDistance;
    }

    void ShowPhotoButton(bool isShown)
    {
        takePolaroid?.SetActive(isShown);
        takePolaroidButton.SceneObject.SetActive(isShown);
    }

    void EndOfCinematicInvoke()
    {
        if (!manipulatesCharacter || customer is null)
        {
            EndOfGame();
            return;
        }

        ShowPhotoButton(true);
        characterIK = GameManager.inst.customers?.Get<CharacterIK>();
        characterIK?.SetupWith(customer.SceneObject);
        MultiCamDragger.OnStartDrag += OnStartManipulation;
        CallLater(EnableManipTutorialInvoke, manipulateTutorialDelay);
    }

    void EnableManipTutorialInvoke() => manipulateTutorial?.SetActive(true);

    void OnStartManipulation()
    {
        CancelCall(EnableManipTutorialInvoke);
        manipulateTutorial?.SetActive(false);
    }

    void DestroyIK()
    {
        MultiCamDragger.OnStartDrag -= OnStartManipulation;
        if (customer is not null)
            characterIK?.DestroyIK(customer.SceneObject);
        characterIK = null;
    }

    void EndOfGame() => StartRoutine(EndOfGameCR());

    IEnumerator<Wait> EndOfGameCR()
    {
        // Whatever becomes of the photo, the level ends: in the frame after it, which the photo's drawing does not lengthen.
        // The camera is aimed and the shadows drawn in the two frames ahead, and the picture is drawn over three more, so
        // that no frame does more than a part of it.
        foreach (Action part in (Action[])[AimPolaroid, ReadyPolaroid, TakePolaroid, FinishPicture, DevelopPolaroid])
        {
            yield return Wait.EndOfFrame;
            Guard.Run(part, this);
            yield return Wait.Frame;
        }
        GameManager.inst.EndOfGame();
    }
}
