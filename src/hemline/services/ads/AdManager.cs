/*
 * Turns a request to buy an item or a skill into a payment, then into a purchase recorded by
 * PricingsManager. Requests arrive through static events subscribed in the first frame. A video
 * price waits for AdHandler's success callback, while any other currency is checked and deducted
 * at once; both paths end in HandOver. A shortage of currency or of a video becomes a floating
 * text and a static event. Separately, the component listens to either menu states or step changes
 * and passes interstitial opportunities to AdHandler.
 */
using System.Globalization;
using Game.Decoration;
using Game.Economy;
using Game.Flow;
using ZOL.Txt;

namespace Game.Services;

/// <summary>Takes the payment for items and skills, in coins or by a video, and offers the level flow's interstitial.</summary>
public sealed class AdManager : Component
{
    /// <summary>The interstitial comes in the middle of an order, and not on the return to the menu.</summary>
    public static bool InterMiddle;

    public string adNotAvailable = "adnotavailable";
    public string notEnoughCurrencyPrefix = "notenough";
    public SceneObject? toEnableWhenNotEnoughCurrency;
    public float toEnableWhenNotEnoughCurrencyDelay = 0.45f;

    /// <summary>A floating text style; negative shows none.</summary>
    public int adNotAvailableTextStyle = 1;

    /// <inheritdoc cref="adNotAvailableTextStyle"/>
    public int notEnoughCurrencyTextStyle = 1;

    public List<string> stickerTags = [];

    public static event Action? OnAdNotAvailable;

    public static event Action<Currency>? OnNotEnoughCurrency;

    /// <summary>
    /// Raised after the buyer's own success callback, and not for an id that was already owned.
    /// </summary>
    public static event Action<string>? OnPurchased;

    /// <summary>The levels of one skill share a placement: "shop_3" gives "shop".</summary>
    public static string PostProcessId(string id) =>
        id.Split('_') is [var skill, var level] && int.TryParse(level, CultureInfo.InvariantCulture, out _) ? skill : id;

    /// <param name="onFailure">Gets null for an empty or locked id, and otherwise the reason.</param>
    public void OnBuyIntent(string id, bool forceUnlocked, Action? onSuccess, Action<string?>? onFailure)
    {
        PricingsManager prices = PricingsManager.inst;
        // forceUnlocked waives only the lock; an empty id is refused either way.
        if (string.IsNullOrEmpty(id) || !forceUnlocked && !prices.isUnlocked(id))
        {
            onFailure?.Invoke(null);
            return;
        }

        // An owned id succeeds before its price is looked up, so a repeated request costs nothing.
        if (prices.isPurchased(id))
        {
            onSuccess?.Invoke();
            return;
        }

        // With a video price, "shop_3" asks for the placement "buy_shop", and the purchase is
        // forced because the player has already watched. A video closed early calls neither
        // callback, so the caller may hear nothing. Otherwise TryPay must deduct the price before
        // HandOver runs.
        PricingsManager.Pricing price = prices.GetPricing(id);
        if (price.currency == Currency.RewardedVideo)
            AdHandler.inst.PlayRewardedAd("buy_" + PostProcessId(id), () => HandOver(id, force: true, onSuccess), onFailure);
        else if (TryPay(price))
            HandOver(id, forceUnlocked, onSuccess);
        else
            onFailure?.Invoke($"Not enough: {price.currency}");
    }

    public void ShowNotEnoughCurrency(Currency currency)
    {
        ShowText(notEnoughCurrencyTextStyle, notEnoughCurrencyPrefix + currency.ToString().ToLowerInvariant());
        if (toEnableWhenNotEnoughCurrency.Exists())
        {
            // A second shortage within the delay restarts the wait, instead of leaving two calls
            // pending.
            CancelCalls();
            CallLater(EnableNotEnoughCurrencyInvoke, toEnableWhenNotEnoughCurrencyDelay);
        }
        OnNotEnoughCurrency?.Invoke(currency);
    }

    public void ShowAdNotAvailable()
    {
        ShowText(adNotAvailableTextStyle, adNotAvailable);
        OnAdNotAvailable?.Invoke();
    }

    public void EnableNotEnoughCurrencyInvoke() => toEnableWhenNotEnoughCurrency.OrNull()?.SetActive(true);

    protected override void OnFirstFrame()
    {
        if (!AdHandler.inst.Exists())
        {
            Log.Error("No ad handler in the scene, game will NOT WORK!");
            Enabled = false;
            return;
        }

        // Nothing is subscribed when the handler is missing. InterMiddle is read only here, so
        // changing it later does not move the interstitial.
        AdHandler.OnFailedPlayRewardedAd += OnVideoMissing;
        AdHandler.OnRewardedAdUnavailable += OnVideoMissing;
        ItemsFiller.OnSelectIntent += OnBuyIntent;
        SkillWidget.OnUpgradeIntent += OnBuyIntent;
        if (InterMiddle)
            Steps.OnStepActivated += OfferInMiddleStep;
        else
            GameManager.OnStateChanged += OfferInMenu;
    }

    /// <summary>
    /// Otherwise the delayed object could still appear after this component was disabled.
    /// </summary>
    protected override void OnDisable() => CancelCalls();

    /// <summary>
    /// The events are static and would keep calling a destroyed component. Removing a handler that
    /// was never added does nothing, so both interstitial handlers can be listed.
    /// </summary>
    protected override void OnDestroy()
    {
        AdHandler.OnFailedPlayRewardedAd -= OnVideoMissing;
        AdHandler.OnRewardedAdUnavailable -= OnVideoMissing;
        ItemsFiller.OnSelectIntent -= OnBuyIntent;
        SkillWidget.OnUpgradeIntent -= OnBuyIntent;
        Steps.OnStepActivated -= OfferInMiddleStep;
        GameManager.OnStateChanged -= OfferInMenu;
    }

    static void HandOver(string id, bool force, Action? onSuccess)
    {
        PricingsManager.inst.PurchaseNow(id, save: true, showDoublePurchaseError: true, force);
        onSuccess?.Invoke();
        OnPurchased?.Invoke(id);
    }

    static void OfferInMenu(GameManager.State state, GameManager.State old)
    {
        if (state == GameManager.State.Menu && !LevelingManager.inst.JustLeveledUp())
            AdHandler.inst.InterstitialOpportunity("state_" + state.ToString().ToLowerInvariant());
    }

    void OfferInMiddleStep(Steps steps, int index)
    {
        // The division drops the remainder: 6 or 7 steps both give index 4. The opportunity is
        // skipped when the stickers popup is about to show.
        StickersStep? stickers = steps.steps.OfType<StickersStep>().FirstOrDefault();
        if (index == steps.steps.Count / 2 + 1 && !TryStickersStepPopup.WillShow(stickers, stickerTags))
            AdHandler.inst.InterstitialOpportunity("middlestep");
    }

    bool TryPay(PricingsManager.Pricing price)
    {
        // A balance equal to the price is enough; a shortage deducts nothing.
        if (CurrencyCounter.GetCurrency(price.currency) < price.amount)
        {
            ShowNotEnoughCurrency(price.currency);
            CurrencyCounter.FindCounter(price.currency)?.BounceUI();
            return false;
        }

        CurrencyCounter.AddCurrency(price.currency, -price.amount, updateUI: true, save: true, bounce: true);
        return true;
    }

    void OnVideoMissing(string? placement) => ShowAdNotAvailable();

    void ShowText(int style, string key)
    {
        if (style >= 0)
            FloatingTexts.Current?.Show(style, Transform.Position, TextManager.T(key));
    }
}
