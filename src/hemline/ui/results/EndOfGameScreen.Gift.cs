/*
 * Shows the progress towards the next gift and, when one is earned, opens its popup ahead of the
 * claim. ShowUnlockCR either offers the claim buttons itself or opens the popup and ends;
 * OnAfterGift then carries on once the popup is disabled.
 */
using Game.Economy;
using Game.Toolkit;

namespace Game.Screens;

// The bar towards the next gift, and the gift itself, which comes before the coins.
public sealed partial class EndOfGameScreen
{
    /// <summary>After a gift the coins are claimed without asking.</summary>
    public static bool DirectGift = true;

    public GiftUI? giftUI;
    public GiftDistribution? giftDistributionPopup;
    public float openGiftDistributionDelay = 0.2f;

    IEnumerator<Wait> ShowUnlockCR()
    {
        if (Flow.dryRun)
            yield break;

        ScriptableItem? unlockReward = null;
        // Without stars the bar is shown as it stands, with no step forward and no gift.
        if (numStars == 0)
        {
            giftUI?.Show(Flow.currentLevel);
        }
        else if (giftUI?.giftUnlocks.HasUnlockLeft(Flow.currentLevel + 1) == true)
        {
            // OnTapClaim moves to the next level only later, so the bar runs to currentLevel + 1.
            unlockReward = giftUI.Animate(Flow.currentLevel + 1, out float duration);
            yield return Wait.For(BlockPointerCR(duration));
        }

        if (unlockReward is null || giftDistributionPopup is null)
        {
            ShowClaimAndRestartRV();
            yield break;
        }

        yield return Wait.Seconds(openGiftDistributionDelay);
        giftUI?.Hide();
        IsRevealing = false;
        giftDistributionPopup.toGive = unlockReward;
        giftDistributionPopup.OnDisabled += OnAfterGift;
        giftDistributionPopup.SceneObject.SetActive(true);
    }

    IEnumerator<Wait> BlockPointerCR(float seconds)
    {
        raycaster?.Enabled = false;
        try
        {
            yield return Wait.Seconds(seconds);
        }
        finally
        {
            // Asks the loader instead of simply switching on, so that taps stay blocked while a
            // scene is loading.
            raycaster?.Enabled = !SceneLoader.inst.isBusy();
        }
    }

    void OnAfterGift()
    {
        // Each gift subscribes anew, so a handler left behind would run again at the next one.
        giftDistributionPopup?.OnDisabled -= OnAfterGift;
        if (DirectGift)
            OnTapClaim(1);
        else
            ShowClaimAndRestartRV();
    }
}
