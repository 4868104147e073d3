/*
 * Shows how much of a reward the button offers, and gives it through the rewarder once a video has
 * earned it.
 */
using Game.Economy;
using ZOL.Txt;

namespace Game.Services;

/// <summary>A button that gives a fixed reward for watching a video.</summary>
public sealed class RVPurchaseWidget : Component
{
    public required Button buy;
    public required Rewarder rewarder;
    public required Text quantity;
    public required Reward reward;
    public string quantityFormatting = "inappquantityformatting";

    /// <summary>
    /// Forced, so a waiver cannot hand out the reward without a video. If none is ready or it fails
    /// to display, the message is only logged.
    /// </summary>
    public void OnTapBuy() => AdHandler.inst.PlayRewardedAd(
        RVLocation.FindName(buy.SceneObject), () => rewarder.Give(reward), Log.Error, forcePlay: true);

    public void RefreshUI() => quantity.Value = TextManager.Format(quantityFormatting, reward.quantity);

    protected override void OnCreate() => buy.Clicked += OnTapBuy;

    protected override void OnEnable() => RefreshUI();
}
