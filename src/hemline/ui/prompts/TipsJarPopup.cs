using Game.Economy;
using Game.Flow;
using Game.Services;
using ZOL.Txt;

namespace Game.Screens;

/// <summary>Now and then, on the way back from the results, offers a jar of tips for a video.</summary>
public sealed class TipsJarPopup : Component
{
    /// <summary>How many levels must be finished first.</summary>
    public static int MinLevel = 2;

    public static float Probability = 0.2f;

    public required SceneObject popup;
    public required Text amount;
    public string amountFormatting = "rewardformatting";
    public required Rewarder rewarder;
    public required Button claim;
    public Currency jarCurrency = Currency.Coin;
    public int minJarAmount = 10;

    /// <summary>Exclusive.</summary>
    public int maxJarAmount = 30;

    int randomAmount;

    public static TipsJarPopup inst { get; private set; } = null!;

    /// <summary>Nothing else is asking for the player's attention.</summary>
    static bool IsQuietMoment =>
        GameManager.inst.level is not { VIP: true }
        && !AdHandler.inst.isShowingFullscreenAd()
        && !LevelingManager.inst.justLeveledUp;

    public void ShowPopup()
    {
        randomAmount = Rng.Range(minJarAmount, maxJarAmount);
        amount.Value = TextManager.Format(amountFormatting, randomAmount);
        popup.SetActive(true);
    }

    public void HidePopup() => popup.SetActive(false);

    protected override void OnCreate()
    {
        inst = this;
        HidePopup();
        claim.Clicked += OnTapClaim;
    }

    // Later than the screens and the ads, which decide as the state changes whether the moment is a quiet one.
    protected override void OnFirstFrame() => GameManager.OnStateChanged += OnStateChanged;

    protected override void OnDestroy() => GameManager.OnStateChanged -= OnStateChanged;

    void OnStateChanged(GameManager.State state, GameManager.State old)
    {
        // With auto-play the menu has given way to the next level by the time that this hears of it.
        bool isBackFromResults =
            old == GameManager.State.EndOfGame && state == GameManager.State.Menu && !GameManager.inst.isPlaying();
        if (isBackFromResults && !popup.ActiveSelf && GameManager.inst.currentLevel >= MinLevel && IsQuietMoment
            && Rng.Value() <= Probability)
            ShowPopup();
    }

    void OnTapClaim()
    {
        HidePopup();
        AdHandler.inst.PlayRewardedAd(RVLocation.FindName(claim.SceneObject), CollectAmount, Log.Error);
    }

    void CollectAmount() => rewarder.Give(new Reward(jarCurrency, randomAmount));
}
