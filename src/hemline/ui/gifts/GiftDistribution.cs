using Game.Economy;
using Game.Services;
using Game.Toolkit;
using ZOL.Txt;

namespace Game.Screens;

/// <summary>
/// The gift box: set <see cref="toGive"/> and activate its object. A video opens the box, and a tap then takes the gift.
/// </summary>
public sealed partial class GiftDistribution : Component
{
    const int AnyModel = -1;

    /// <summary>Forgotten as the popup closes, like <see cref="giftIndex"/>.</summary>
    public ScriptableItem? toGive;

    public required Button claim;
    public SceneObject? closedGroup;
    public SceneObject? tutorial;
    public Text? giftTitle;
    public bool translateGiftName;

    /// <summary>Skips the video, in a development build.</summary>
    public bool DEBUGNoAds;

    /// <summary>Which of the models; -1 for any.</summary>
    public int giftIndex = AnyModel;

    public required List<SceneObject> giftModels;
    public required AnimatorController giftController;

    /// <summary>The names by which the controller's clips know the box and its lid.</summary>
    public string giftFirstChildName = "Gift";

    public string giftSecondChildName = "Lid";
    public Vector3 giftSpawnPosition;
    public Vector3 giftSpawnRotation;
    public Vector3 giftSpawnScale = Vector3.One;

    /// <summary>Above 0, the box keeps this far before <see cref="cam"/>, where <see cref="giftLocator"/> shows.</summary>
    public float follow3DDistToCamera = 0.01f;

    public RectTransform? giftLocator;

    /// <summary>None for the main camera.</summary>
    public Camera? cam;

    SceneObject? gift;

    public static event Action? OnOpenGift;
    public static event Action? OnTakeGift;
    public static event Action? OnGlobalDisabled;

    /// <summary>The gift was taken, declined or lost.</summary>
    public event Action? OnDisabled;

    /// <summary>The box is open, and its gift waits to be taken.</summary>
    public bool giftOpened { get; private set; }

    public void Claim()
    {
        if (DEBUGNoAds && App.IsDevelopmentBuild)
        {
            OpenGift();
            return;
        }

        AdHandler.inst.PlayRewardedAd(RVLocation.FindName(claim.SceneObject), OpenGift, Fail);
    }

    public void OpenGift()
    {
        if (!IsLive || toGive is null || gift is null)
            return;

        claim.SceneObject.SetActive(false);
        closedGroup?.SetActive(false);
        StopRoutines();
        StartRoutine(OpenGiftCR(toGive, gift.Require<Animator>()));
    }

    /// <summary>Does nothing until the box is open.</summary>
    public void TakeGift()
    {
        if (!giftOpened)
            return;

        OnTakeGift?.Invoke();
        Hide();
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void OnCreate()
    {
        RememberWidgetPlaces();
        claim.Clicked += Claim;
    }

    protected override void OnEnable()
    {
        claim.SceneObject.SetActive(true);
        closedGroup?.SetActive(true);
        tutorial?.SetActive(Tutorial.TutorialsEnabled);
        HideContents();
        if (toGive is null)
        {
            StartRoutine(FailInOneFrameCR($"There is nothing to give in: {Name}"));
            return;
        }

        string id = toGive.GetShortName();
        if (translateGiftName)
            giftTitle?.Value = id.Length > 0 && TextManager.inst.HasText(id) ? TextManager.T(id) : "";
        gift = InstantiateGift();
    }

    protected override void OnFrame()
    {
        if (InputSystem.isUp())
            TakeGift();
    }

    protected override void OnDisable()
    {
        (toGive, giftIndex, giftOpened) = (null, AnyModel, false);
        StopRoutines();
        Tweens.Complete(this);
        openEffect?.SetActive(false);
        gift?.DestroyNow();
        gift = null;
        OnDisabled?.Invoke();
        OnGlobalDisabled?.Invoke();
    }

    SceneObject InstantiateGift()
    {
        giftIndex = giftIndex == AnyModel ? Rng.Range(0, giftModels.Count) : Maths.Repeat(giftIndex, giftModels.Count);
        var root = new SceneObject("GiftRoot");
        root.MoveToScene(SceneObject.Scene!);

        SceneObject box = giftModels[giftIndex].Clone(root.Transform).Named(giftFirstChildName);
        if (box.Transform.Children is [var lid, ..])
            lid.Name = giftSecondChildName;

        root.Transform.SetPose(giftSpawnPosition, Quaternion.Euler(giftSpawnRotation));
        root.Transform.LocalScale = giftSpawnScale;
        root.Add(new Animator { Controller = giftController, UpdateMode = AnimatorUpdateMode.RealTime });
        if (follow3DDistToCamera > 0f && giftLocator is not null)
        {
            cam = cam.OrMain();
            root.Add(new Follow3D
            {
                follower = root.Transform,
                followerCam = cam,
                toFollow = giftLocator,
                distToCamera = follow3DDistToCamera,
            });
        }
        return root;
    }

    // Whoever shows the popup may not have finished doing so.
    IEnumerator<Wait> FailInOneFrameCR(string error)
    {
        yield return Wait.Frame;
        Fail(error);
    }

    void Fail(string error)
    {
        Log.Error(error);
        Hide();
    }
}
