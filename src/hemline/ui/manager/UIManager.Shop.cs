/*
 * EnterShop runs when the game's state turns to the shop: it covers the view, opens the shop
 * through OpenShopAndRefreshUI while all is covered, and clears the view again. DisableShop undoes
 * this on a change to any other state. RefreshShopUI is part of each RefreshUI and settles the
 * menu's button and its two badges, which are never switched on together.
 */
using Game.Economy;
using Game.Flow;
using Game.Toolkit;
using ZOL.Txt;

namespace Game.Screens;

// The shop: its button and badges on the menu, and the fade behind which it opens.
public sealed partial class UIManager
{
    const string VisitedShopKey = "visitedshop";

    /// <summary>How many levels must be finished before the shop opens.</summary>
    public static int MinLevelForShop = 14;

    public SceneObject? shopUI;
    public required Button shopButton;

    /// <summary>The badge of a shop that was never visited.</summary>
    public SceneObject? shopNew;

    public SceneObject? shopUpgradable;
    public float shopUpgradableDuration = 2f;
    public required Button shopBackButton;
    public required Text shopBackText;
    public string backFromMenu = "back";
    public string backFromGame = "startanewday";
    public Image? shopFader;

    /// <summary>Of the fade's clearing; its coming takes half as long.</summary>
    public float shopFadeDuration = 0.25f;

    HideWorldCanvases hideWorldCanvases = null!;
    Color shopFaderDefaultColor;
    Color shopFaderClearColor;
    Customer? hiddenCustomer;

    static bool IsShopOpen => Flow.currentLevel >= MinLevelForShop;

    /// <summary>
    /// One skill is enough, if its saved entry is both upgradable and unlocked. Without skills the
    /// answer is false.
    /// </summary>
    static bool CanUpgrade => Flow.skills is { } skills && skills.skills.Exists(skill =>
        skills.GetSavedSkill(skill.skillType) is { } saved && saved.isUpgradable() && saved.isUnlocked());

    public void OpenShopAndRefreshUI()
    {
        Flow.shop?.SceneObject.SetActive(IsShopOpen);
        Save.inst.SetInt(VisitedShopKey, 1);

        // First, because the end screen gives the customer back as it closes.
        RefreshUI();
        Flow.customers?.SceneObject.SetActive(true);
        // Remembered, so that DisableShop shows this same customer again even if another has
        // become the current one.
        hiddenCustomer = Flow.customers?.currentCustomer;
        hiddenCustomer?.SetShown(false);
    }

    /// <summary>
    /// Also runs on changes that have nothing to do with the shop, so it must do no harm when no
    /// customer is hidden and no fade is running.
    /// </summary>
    public void DisableShop()
    {
        GameManager.inst.OrNull()?.shop.OrNull()?.SceneObject.SetActive(false);
        hiddenCustomer.OrNull()?.SetShown(true);
        hiddenCustomer = null;
        // A fade left running would still reach OpenShopAndRefreshUI and hide the customer after
        // the player has gone.
        Tweens.Kill(shopFader);
        EndShopFade();
    }

    void SetUpShop()
    {
        hideWorldCanvases = Require<HideWorldCanvases>();
        hideWorldCanvases.Enabled = false;
        shopFaderDefaultColor = shopFader?.Color ?? Color.Clear;
        // The same tint without alpha, so that the fade changes only the opacity.
        shopFaderClearColor = shopFaderDefaultColor.WithAlpha(0f);
        Shop.OnUpgrading += upgrading =>
        {
            // The busy count has not changed, but OnBusy also asks whether the shop is upgrading,
            // so the pointer has to be judged again.
            OnBusy(SceneLoader.inst.busyCount, loading: false);
            shopBackButton.SceneObject.SetActive(!upgrading);
        };
    }

    string BackCaption(bool fromMenu) => TextManager.T(fromMenu ? backFromMenu : backFromGame);

    void EnterShop(GameManager.State old)
    {
        shopBackText.Value = BackCaption(old == GameManager.State.Menu);
        // Without a fader the shop opens at once.
        if (shopFader is null)
        {
            OpenShopAndRefreshUI();
            return;
        }

        shopFader.SceneObject.SetActive(true);
        shopFader.Color = shopFaderClearColor;
        hideWorldCanvases.Enabled = true;
        Tweens.Sequence(shopFader)
            .Then(shopFader.TintTo(shopFaderDefaultColor, shopFadeDuration / 2f))
            .Then(OpenShopAndRefreshUI)
            .Then(shopFader.TintTo(shopFaderClearColor, shopFadeDuration))
            .Then(EndShopFade);
    }

    void EndShopFade()
    {
        hideWorldCanvases.Enabled = false;
        shopFader?.SceneObject.SetActive(false);
    }

    void RefreshShopUI()
    {
        bool isOffered = Flow.state == GameManager.State.Menu && IsShopOpen;
        shopButton.SceneObject.SetActive(isOffered);
        shopUI?.SetActive(Flow.isInShop());
        // Brings the button back in case an upgrade had hidden it.
        if (Flow.isInShop())
            shopBackButton.SceneObject.SetActive(true);

        bool showsUpgrade = isOffered && shopUpgradable is not null && CanUpgrade;
        shopUpgradable?.SetActive(showsUpgrade);
        // RefreshUI has called off the earlier timer by now, so an old one cannot cut this badge
        // short.
        if (showsUpgrade)
            CallLater(DisableShopUpgradableInvoke, shopUpgradableDuration);
        shopNew?.SetActive(isOffered && !showsUpgrade && !Save.inst.HasKey(VisitedShopKey));
    }

    void DisableShopUpgradableInvoke() => shopUpgradable?.SetActive(false);
}
