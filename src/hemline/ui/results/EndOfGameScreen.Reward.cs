/*
 * Turns the stars into a coin reward and guards the ways on from the results. ComputeReward comes
 * first: it prepares the reward and allows a new choice, and ShowClaimAndRestartRV then offers the
 * buttons. The buttons lead, some through a rewarded video, to OnTapClaim, Restart or
 * OnTapContinue, which all pass Choose before they act. A claim pays, moves to the next level and
 * leaves LoadNextLevelCR to wait for the payout before it creates that level.
 */
using Game.Economy;
using Game.Flow;
using Game.Services;
using Game.Toolkit;
using ZOL.Txt;

namespace Game.Screens;

// The coins that the stars are worth, and the ways on from the results.
public sealed partial class EndOfGameScreen
{
    /// <summary>The level that opens the shop is followed by a visit to it.</summary>
    public static bool ShopAutoJump = true;

    /// <summary>
    /// Raised for each accepted claim, even one without a reward, before Flow moves to the next
    /// level.
    /// </summary>
    public static event Action? OnRewardCollected;

    public required Rewarder rewarder;
    public required Reward oneStarReward;
    public required Reward twoStarsReward;
    public required Reward threeStarsReward;

    /// <summary>Holds <see cref="claim"/>, which comes and goes with it.</summary>
    public required SceneObject rewardAmountGroup;

    public required Text rewardAmount;
    public string rewardAmountFormatting = "rewardformatting";
    public Vector3 rewardPunchScale = new(0.5f);
    public float rewardPunchScaleDuration = 0.25f;
    public float rewardPunchDelay = 0.15f;
    public int rewardPunchScaleVibrato = 5;
    public float rewardPunchScaleElasticity = 1f;

    public SceneObject? vip;
    public Text? vipRewardText;
    public string vipRewardFormatting = "rewardformatting";
    public int vipRewardMin = 50;
    public int vipRewardMax = 100;
    public Vector3 vipPunch = Vector3.One;
    public float vipPunchDuration = 0.75f;
    public int vipPunchVibrato = 5;
    public float vipPunchElasticity = 0.5f;
    public float vipPunchDelay = 0.5f;

    public required Button claim;
    public required Button claimRV;
    public required Button restartRV;
    public required Button retry;
    public required Button continueButton;
    public int rvMultiplier = 3;
    public float waitAfterLevelNoReward = 0.75f;

    Reward? reward;
    int vipReward;

    /// <summary>The player has taken one of the ways on, and no other counts in this showing.</summary>
    bool hasChosen;

    /// <summary>The same for a level each time that it is asked.</summary>
    public int ComputeVipReward()
    {
        using Rng.Detour detour = Rng.Seeded(Flow.loadedLevel * 13 + 457);
        // The upper bound is exclusive, so the + 1 lets vipRewardMax itself come up.
        return Rng.Range(vipRewardMin, vipRewardMax + 1);
    }

    /// <param name="multiplier">Of the stars' reward; a VIP's bonus comes on top.</param>
    public void OnTapClaim(int multiplier)
    {
        if (!Choose())
            return;

        // The bonus is not multiplied: 20 coins with a multiplier of 3 and a bonus of 60 make 120.
        // If reward is null, the whole assignment is skipped.
        reward?.quantity = reward.quantity * multiplier + vipReward;
        rewarder.Give(reward);
        OnRewardCollected?.Invoke();
        Flow.MoveToNextLevel();
        Server.inst.SyncProgress("Results");
        StartRoutine(LoadNextLevelCR());
    }

    /// <summary>A video that fails still leaves the plain reward.</summary>
    public void OnClaimRV() =>
        AdHandler.inst.PlayRewardedAd(RVLocation.FindName(claimRV.SceneObject), () => OnTapClaim(rvMultiplier), error =>
        {
            Log.Error(error);
            OnTapClaim(1);
        });

    /// <summary>
    /// A video that fails is only logged. Choose has not run by then, so the buttons stay and
    /// another choice is still open.
    /// </summary>
    public void OnRestartRV() => AdHandler.inst.PlayRewardedAd(RVLocation.FindName(restartRV.SceneObject), Restart, Log.Error);

    /// <summary>
    /// Goes to the menu without paying a reward or calling MoveToNextLevel.
    /// </summary>
    public void OnTapContinue()
    {
        if (Choose())
            Flow.CreateLevel(GameManager.SequenceMode.Menu);
    }

    public void Restart()
    {
        if (!Choose())
            return;

        // Paired with the -1 in the finally block, so that an exception on the way does not leave
        // the loader busy for good.
        SceneLoader.inst.AddBusy(1, loading: true);
        try
        {
            createdCamera?.DestroyNow();
            Flow.customers?.characterVisuals.Reset();
            Flow.Restart();
        }
        finally
        {
            SceneLoader.inst.AddBusy(-1, loading: true);
        }
    }

    void BindButtons()
    {
        claim.Clicked += () => OnTapClaim(1);
        claimRV.Clicked += OnClaimRV;
        restartRV.Clicked += OnRestartRV;
        retry.Clicked += Restart;
        continueButton.Clicked += OnTapContinue;
    }

    /// <summary>False for a second choice, and for a video that ends after the results have closed.</summary>
    bool Choose()
    {
        if (hasChosen || !IsLive)
            return false;

        hasChosen = true;
        HideButtons();
        return true;
    }

    void HideButtons()
    {
        rewardAmountGroup.SetActive(false);
        shareButton?.SceneObject.SetActive(false);
        // The claim button is not listed, since it goes with the group above.
        foreach (Button button in (ReadOnlySpan<Button>)[claimRV, restartRV, retry, continueButton])
            button.SceneObject.SetActive(false);
    }

    void ComputeReward()
    {
        hasChosen = false;
        // Cloned because OnTapClaim rewrites the quantity: on the shared object, a reward of 10
        // claimed three times over would start at 30 the next time. A dry run or no stars gives
        // null.
        reward = Flow.dryRun ? null : numStars switch
        {
            1 => oneStarReward.Clone(),
            2 => twoStarsReward.Clone(),
            MostStars => threeStarsReward.Clone(),
            _ => null,
        };
        // A null level fails the pattern and counts as no VIP.
        bool isVip = Flow is { dryRun: false, level.VIP: true };
        vipReward = isVip ? ComputeVipReward() : 0;
        if (reward is null)
            return;

        rewardAmount.Value = TextManager.Format(rewardAmountFormatting, reward.quantity);
        vip?.SetActive(isVip);
        vipRewardText?.Value = TextManager.Format(vipRewardFormatting, vipReward);
    }

    void ShowClaimAndRestartRV()
    {
        // After a dry run or a level without stars nothing is offered here.
        if (reward is null)
            return;

        claimRV.SceneObject.SetActive(true);
        restartRV.SceneObject.SetActive(true);
        rewardAmountGroup.SetActive(true);
        rewardAmountGroup.Transform
            .PunchScale(rewardPunchScale, rewardPunchScaleDuration, rewardPunchScaleVibrato, rewardPunchScaleElasticity)
            .Delayed(rewardPunchDelay);
        // Checked only once the group is shown, since an object under an inactive parent would not
        // count as active.
        if (vip is { ActiveInHierarchy: true })
            vip.Transform.PunchScale(vipPunch, vipPunchDuration, vipPunchVibrato, vipPunchElasticity).Delayed(vipPunchDelay);
    }

    IEnumerator<Wait> LoadNextLevelCR()
    {
        // With nothing to pay there is no payout to wait for, so a fixed pause takes its place.
        yield return reward is null || reward.isEmpty() ? Wait.Seconds(waitAfterLevelNoReward) : Wait.While(rewarder.isBusy);

        // Read after OnTapClaim has called MoveToNextLevel, so the comparison is with the level
        // moved to, not the one just played.
        bool opensShop = ShopAutoJump && !Flow.dryRun && Flow.currentLevel == UIManager.MinLevelForShop;
        Flow.CreateLevel(opensShop ? GameManager.SequenceMode.Shop : GameManager.SequenceMode.Menu);
    }
}
