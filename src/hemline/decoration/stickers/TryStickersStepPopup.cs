using Game.Economy;
using Game.Flow;
using Game.Services;

namespace Game.Decoration;

/// <summary>
/// Offers the whole box of a stickers step for a video as it begins. Without the video the step goes on with what costs
/// nothing, and with what the order asks for.
/// </summary>
public sealed class TryStickersStepPopup : Component
{
    public required SceneObject popup;
    public required Button tryStep;
    public required SceneObject stickersAnim;
    public required SceneObject masksAnim;

    /// <summary>The kinds of item that are offered in this way; all of them when it is empty.</summary>
    public List<string> stickerTags = [];

    /// <summary>A VIP level has been paid for already.</summary>
    public static bool WillShow(StickersStep? stickersStep, IReadOnlyList<string>? stickerTags)
    {
        if (!stickersStep.Exists() || GameManager.inst.OrNull()?.level is not { VIP: false })
            return false;

        IReadOnlyList<string> offered = stickersStep.GetStickersTags();
        return stickerTags is null or [] || offered is [] || stickerTags.Any(offered.Contains);
    }

    public void ShowPopup() => popup.SetActive(true);

    public void HidePopup() => popup.SetActive(false);

    /// <summary>"No, thanks", the back key, and a video that could not play.</summary>
    public void KeepFreeStickersAndHidePopup()
    {
        // The level may have been left while the video ran, and the offer with it.
        if (!popup.ActiveSelf)
            return;

        HidePopup();
        if (GameManager.inst.steps?.GetCurrentStep() is StickersStep step)
            step.OfferOnlyFree();
    }

    public void OnTapTry() => AdHandler.inst.PlayRewardedAd(RVLocation.FindName(tryStep.SceneObject), HidePopup, error =>
    {
        Log.Warning(error);
        KeepFreeStickersAndHidePopup();
    });

    protected override void OnCreate()
    {
        HidePopup();
        Steps.OnStepActivated += OnStepActivated;
        Steps.OnDisabled += OnStepsDisabled;
        tryStep.Clicked += OnTapTry;
    }

    protected override void OnDestroy()
    {
        Steps.OnStepActivated -= OnStepActivated;
        Steps.OnDisabled -= OnStepsDisabled;
    }

    void OnStepActivated(Steps steps, int index)
    {
        if (popup.ActiveSelf || steps.GetCurrentStep() is not StickersStep step || !WillShow(step, stickerTags))
            return;

        // The praise for the step before would lie across the card.
        FloatingTexts.Current?.HideAll();
        stickersAnim.SetActive(step.sticker);
        masksAnim.SetActive(!step.sticker);
        ShowPopup();
    }

    void OnStepsDisabled(Steps steps) => popup.OrNull()?.SetActive(false);
}
