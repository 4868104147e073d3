using Game.Economy;
using Game.Flow;
using Game.Toolkit;
using ZOL.Txt;

namespace Game.Screens;

/// <summary>The results of a level: its photo, its stars and its reward. They begin whenever it is enabled.</summary>
public sealed partial class EndOfGameScreen : Component
{
    /// <summary>A success shows the customer as they came in, beside the photo.</summary>
    public static bool ShowBefore = true;

    public static event Action? OnShow;
    public static event Action? OnShowPolaroid;

    public required Text levelComplete;
    public string levelCompleteTextFormatting = "levelcompleteformatting";

    /// <summary>The title whenever there is no reward, and so of a replay that was won too.</summary>
    public string levelFailedTextFormatting = "levelfailedformatting";

    public required SceneObject polaroid;
    public required RawImage polaroidImage;
    public SceneObject? beforeGroup;
    public RawImage? before;
    public Button? shareButton;
    public string shareTitle = "share";
    public string shareMessage = "sharemessage";

    /// <summary>For a scene that has no camera of its own behind the results.</summary>
    public bool createCamera = true;

    public LayerMask createdCameraCullingMask = LayerMask.All;
    public ClearMode createdCameraClearFlags = ClearMode.DepthOnly;
    public float createdCameraNearClipPlane = 0.1f;
    public float createdCameraFarClipPlane = 100f;

    CanvasInput? raycaster;
    SceneObject? createdCamera;
    Customer? customer;
    int levelOnEnable;

    static GameManager Flow => GameManager.inst;

    /// <summary>The gauges, stars and gift bar are still coming in: no way on is offered yet and no gift is open.</summary>
    public bool IsRevealing { get; private set; }

    protected override void OnCreate()
    {
        DEBUGForceNumStars = NotForced;
        raycaster = GetInParents<CanvasInput>();
        BindButtons();
        shareButton?.Clicked += OnTapShare;
    }

    protected override void OnEnable()
    {
        OnShow?.Invoke();
        if (createCamera)
            CreateCamera();

        levelOnEnable = LevelingManager.inst.GetLevel();
        customer = Flow.customers?.currentCustomer;
        customer?.SetShown(false);
        StartRoutine(ShowResultsCR());
    }

    protected override void OnDisable()
    {
        IsRevealing = false;
        StopRoutines();
        CancelCalls();
        giftDistributionPopup?.OnDisabled -= OnAfterGift;
        customer.OrNull()?.SetShown(true);
        createdCamera?.DestroyNow();
        Tweens.Complete(Transform);
        polaroidImage.Texture = null;
        reward = null;

        // The album already holds the stars, so a point that is not given now could never be earned again.
        GiveExperience(experienceOwed, writeSave: true);
        if (LevelingManager.inst.GetLevel() <= levelOnEnable)
            return;

        LevelingManager.inst.TagJustLeveledUp();
        UIManager.inst.ShowLevelProgressionPopup(fromMainMenu: false, levelUp: true);
    }

    void CreateCamera()
    {
        var camera = new Camera
        {
            ClearMode = createdCameraClearFlags,
            CullingMask = createdCameraCullingMask,
            NearClip = createdCameraNearClipPlane / 2f,
            FarClip = createdCameraFarClipPlane,
        };
        createdCamera = new SceneObject("TEMP CAMERA").Tagged(Camera.MainTag).With(camera);
        createdCamera.MoveToScene(SceneObject.Scene!);
        Tweens.To(camera, () => camera.NearClip, value => camera.NearClip = value, createdCameraNearClipPlane, 2f * Time.Delta);
    }

    IEnumerator<Wait> ShowResultsCR()
    {
        IsRevealing = true;
        HideRating();
        HideButtons();
        giftDistributionPopup?.Hide();
        ShowPolaroid();

        int earned = RatingEvaluator.Evaluate(Flow, out float sewingValue, out float fashionValue, out float colorValue);
        numStars = DEBUGForceNumStars == NotForced ? earned : DEBUGForceNumStars;
        ShowBeforePicture();
        KeepInAlbum();
        ComputeReward();
        levelComplete.Value =
            TextManager.Format(reward is null ? levelFailedTextFormatting : levelCompleteTextFormatting, Flow.loadedLevel + 1);

        yield return Wait.For(FillGaugesCR([(sewing, sewingValue), (color, colorValue), (fashionIQ, fashionValue)]));
        yield return Wait.For(ShowStarsCR());
        if (numStars == MostStars)
            yield return Wait.For(CelebrateCR());
        yield return Wait.For(ShowUnlockCR());
        AnnounceOutcome();
    }

    void ShowPolaroid()
    {
        polaroidImage.SceneObject.SetActive(false);
        shareButton?.SceneObject.SetActive(false);
        polaroid.SetActive(true);
        OnShowPolaroid?.Invoke();
        StartRoutine(DevelopPolaroidCR());
    }

    /// <summary>The parade's photo shows once it is back from the GPU, and can be shared once it is encoded.</summary>
    IEnumerator<Wait> DevelopPolaroidCR()
    {
        PolaroidsManager album = PolaroidsManager.inst;
        yield return Wait.While(() => album.IsDevelopingPhoto);
        polaroidImage.Texture = album.TakenPhoto;
        polaroidImage.SceneObject.SetActive(album.TakenPhoto is not null);

        yield return Wait.While(() => album.IsEncodingPhoto);
        shareButton?.SceneObject.SetActive(album.TakenPhotoJpeg is not null && !hasChosen);
    }

    void OnTapShare() => PolaroidsManager.inst.ShareTakenPhoto(shareTitle, shareMessage);

    void ShowBeforePicture()
    {
        RenderTarget? picture = customer?.beforeScreenshot;
        beforeGroup?.SetActive(ShowBefore && numStars > 0 && picture is not null);
        before?.Texture = picture;
    }

    void KeepInAlbum()
    {
        PolaroidsManager album = PolaroidsManager.inst;
        int prevNumStars = album.GetNumStars(Flow.loadedLevel);
        experienceOwed = Math.Max(numStars - prevNumStars, 0);

        // A lesser photo may stand in for one that is missing, but the record stays.
        if (!album.HasPolaroid(Flow.loadedLevel, checkSaveOnly: false) || (numStars > 0 && numStars >= prevNumStars))
            album.SaveTakenPhoto(Flow.loadedLevel, Math.Max(numStars, prevNumStars));
    }

    void AnnounceOutcome()
    {
        IsRevealing = false;
        continueButton.SceneObject.SetActive(Flow.dryRun);
        retry.SceneObject.SetActive(!Flow.dryRun && numStars == 0);
        if (numStars > 0)
            Flow.LevelCompleted();
        else
            Flow.LevelFailed();
    }
}
