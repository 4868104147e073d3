/*
 * Switches the parts of a price tag to match what PricingsManager says an id still costs, reading
 * it anew on InitWith and on each enable.
 */
using ZOL.Txt;

namespace Game.Economy;

/// <summary>A price tag.</summary>
public sealed class PricingWidget : Component
{
    public SceneObject? rewardedVideoGroup;
    public SceneObject? coinsGroup;
    public SceneObject? free;
    public Text? quantity;
    public string quantityFormatting = "priceformatting";

    string id = "";

    public void InitWith(string id)
    {
        this.id = id;
        RefreshUI();
    }

    public void RefreshUI()
    {
        PricingsManager? manager = PricingsManager.inst.OrNull();
        // Null without a manager or when the next use needs no payment; every pattern below then
        // fails, which hides all three groups.
        PricingsManager.Pricing? owed = manager?.isPurchased(id) == false ? manager.GetPricing(id) : null;
        rewardedVideoGroup?.SetActive(owed is { currency: Currency.RewardedVideo, amount: not 0 });
        coinsGroup?.SetActive(owed is { currency: Currency.Coin, amount: not 0 });
        free?.SetActive(owed is { amount: 0 });
        // A video price leaves the old text in place, as its coins group is hidden.
        if (owed is { currency: Currency.Coin })
            quantity?.Value = TextManager.Format(quantityFormatting, owed.amount);
    }

    protected override void OnEnable() => RefreshUI();
}
