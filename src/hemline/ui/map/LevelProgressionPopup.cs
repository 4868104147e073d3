using Game.Economy;
using Game.Toolkit;

namespace Game.Screens;

/// <summary>
/// The map of experience levels, strung on a zipper that is closed as far as the player has come. While its object is active it
/// takes the place of the main camera and the main canvas.
/// </summary>
public sealed partial class LevelProgressionPopup : Component
{
    /// <summary>Set before showing, to zip up the level just reached and give its reward.</summary>
    public bool levelUpOnShow;

    public required Rewarder rewarder;
    public required GiftDistribution giftDistribution;
    public required Canvas UI;
    public required Camera cam;

    /// <summary>Stands in for <see cref="cam"/> behind the gift popup, which is handed the camera on its first child.</summary>
    public required Camera giftCam;

    public required Button backButton;

    /// <summary>The title.</summary>
    public required SceneObject levelUp;

    public SceneObject? toHideDuringLevelUp;
    public float levelUpTitleDuration = 1.5f;
    public float levelUpZippingDuration = 1f;
    public Ease levelUpZippingEase = Ease.OutQuad;
    public float levelUpBackButtonDelay = 0.25f;
    public float levelUpBackButtonRewardDelay = 1f;

    /// <summary>Real time for the view to bring the rank just reached to where its coins burst from.</summary>
    public float levelUpGlideDuration = 0.4f;

    /// <summary>How many pixels under the burst the rank comes to rest, so that the rising amount leaves its number readable.</summary>
    public float levelUpGlideBelowBurst = 90f;

    Canvas? mainCanvas;
    Camera? disabledCamera;

    public static event Action? OnLevelUp;

    /// <summary>Until the reward has been given or declined.</summary>
    public bool levelingUp { get; private set; }

    /// <summary>Does nothing while a reward is still to come.</summary>
    public void Leave()
    {
        if (!levelingUp)
            SceneObject.SetActive(false);
    }

    public void AnimateLevelUp()
    {
        StopRoutines();
        StartRoutine(LevelUpCR());
    }

    protected override void OnFirstFrame() => ReplaceUIMaterial(Transform);

    protected override void OnEnable()
    {
        // Only the component: the workshop switches the object as the game's state changes, and must be free to.
        disabledCamera =
            Camera.Live.FirstOrDefault(live => live.SceneObject.Tag == Camera.MainTag && !live.Transform.IsUnder(Transform));
        disabledCamera?.Enabled = false;
        mainCanvas = UIManager.inst.Get<Canvas>();
        ShowMap(true);

        backButton.SceneObject.SetActive(true);
        levelUp.SetActive(false);
        camZInertia = 0f;
        validDrag = false;
        CreateAll(levelUpOnShow);
        FindFarEnd();
        SnapCamToCurrentLevel();
        toHideDuringLevelUp?.SetActive(!levelUpOnShow);
        if (levelUpOnShow)
            AnimateLevelUp();
    }

    protected override void OnFrame()
    {
        if (!levelingUp)
            MoveCamera();
    }

    protected override void OnDisable()
    {
        giftDistribution.OnDisabled -= OnGiftPopupDisabled;
        levelingUp = levelUpOnShow = false;
        StopRoutines();
        mainCanvas.OrNull()?.Enabled = true;
        disabledCamera.OrNull()?.Enabled = true;
        disabledCamera = null;
        Clear();
    }

    static void ReplaceUIMaterial(Transform root)
    {
        if (UIManager.inst.replaceUIMaterial is { } material)
            UIUtils.ReplaceUIMaterial(root, material);
    }

    /// <summary>Otherwise the main canvas, for the gift popup on it.</summary>
    void ShowMap(bool shown)
    {
        cam.SceneObject.SetActive(shown);
        UI.Enabled = shown;
        giftCam.SceneObject.SetActive(!shown);
        mainCanvas?.Enabled = !shown;
    }

    IEnumerator<Wait> LevelUpCR()
    {
        levelingUp = true;
        OnLevelUp?.Invoke();
        backButton.SceneObject.SetActive(false);

        int level = Math.Max(LevelingManager.inst.GetLevel(), 0);
        if (level > 0)
            yield return Wait.For(ZipUpToCR(level));

        XPLevel reached = LevelingManager.inst.levels[level];
        LevelProgressionWidget widget = widgets[level];
        yield return Wait.For(GlideTo(widget));

        // The coins of every rank passed on the way, saved as each was reached, whatever the last one gives.
        Reward coins = LevelingManager.inst.TakeRewardToShow();
        if (reached.currencyReward > 0)
            widget.HideRewards();
        if (!coins.isEmpty())
        {
            rewarder.Present(coins);
            yield return Wait.RealSeconds(levelUpBackButtonRewardDelay - levelUpBackButtonDelay);
        }

        widget.BounceText();
        if (reached.currencyReward <= 0 && reached.itemReward.Length > 0)
        {
            yield return Wait.RealSeconds(widget.canvasPunchDelay + widget.canvasPunchDuration);
            HandOverToGiftPopup(ItemOf(reached), widget.choosenItemRewardModel);
            yield break;
        }

        yield return Wait.RealSeconds(levelUpBackButtonDelay);
        backButton.SceneObject.SetActive(true);
        toHideDuringLevelUp?.SetActive(true);
        levelingUp = false;
    }

    IEnumerator<Wait> ZipUpToCR(int level)
    {
        if (level < zippers.Count)
            Unzip(zippers[level], showSlider: false);

        Zipper link = zippers[level - 1];
        Unzip(link, showSlider: true);
        SnapCamToLevel(level - 1, zipper: true);
        levelUp.SetActive(true);
        yield return Wait.RealSeconds(levelUpTitleDuration);

        levelUp.SetActive(false);
        yield return Wait.For(Tweens.Between(link, 0f, 1f, levelUpZippingDuration, Zip).Eased(levelUpZippingEase).InRealTime());

        void Zip(float progress)
        {
            link.progress = progress;
            link.Refresh();
            SnapCamToLevel(level - 1, zipper: true);
        }

        static void Unzip(Zipper zipper, bool showSlider)
        {
            zipper.zip?.SceneObject.SetActive(showSlider);
            zipper.progress = 0f;
            zipper.Refresh();
        }
    }

    /// <summary>So that the coins, the bounce and the gift all come from the stop that names the new rank.</summary>
    Tween GlideTo(LevelProgressionWidget widget)
    {
        float burst = rewarder.BurstPoint(LevelingManager.inst.rewardCurrency)?.Y ?? cam.PixelHeight / 2f;
        float to = DepthShowing(widget.Transform.Position, burst - levelUpGlideBelowBurst);
        return Tweens.Between(cam, CamZ, to, levelUpGlideDuration, depth => CamZ = depth).Eased(levelUpZippingEase).InRealTime();
    }

    void HandOverToGiftPopup(ScriptableItem? item, int model)
    {
        ShowMap(false);
        Clear();
        (giftDistribution.toGive, giftDistribution.giftIndex) = (item, model);
        giftDistribution.cam = giftCam.Transform.Children is [var first, ..] ? first.Get<Camera>() : null;
        giftDistribution.OnDisabled += OnGiftPopupDisabled;
        giftDistribution.SceneObject.SetActive(true);
    }

    void OnGiftPopupDisabled()
    {
        giftDistribution.cam = null;
        SceneObject.SetActive(false);
    }
}
