/*
 * Connects the game to the mediation client, from its start to the notices it sends about each ad.
 * OnFirstFrame starts the client, whose Initialized event leads to Initialize, where notices are
 * subscribed to and the first ads are loaded. OnNotice then sorts the notices by format. The
 * formats share one count, showAdCounter, which ShowingFullscreenAd alone changes and reports.
 */
using Hemline.Clients;

namespace Game.Services;

/// <summary>
/// Shows the ads of the mediation client: keeps one of each kind loaded, and counts those that fill the screen.
/// </summary>
public sealed partial class MaxAdHandler : AdHandler
{
    const int LongestRetryExponent = 6;

    public required string sdkKey;
    public required string rewardedAdUnitId;
    public required string interstitialAdUnitId;
    public bool useBannerAds = true;
    public BannerPosition bannerPosition = BannerPosition.BottomCenter;
    public required string bannerAdUnitId;
    public Color bannerBackgroundColor = Color.White;

    int interstitialsRetryAttempt;
    int rewardedRetryAttempt;
    int showAdCounter;
    bool initialized;

    static IAdClient Client => ClientSet.Current.Ads;

    public override bool isInitialized() => initialized;

    public override bool isShowingFullscreenAd() => showAdCounter > 0;

    public override void SetBannersTemporaryDisabled(bool temporaryDisabled) =>
        Client.SetBannerShown(useBannerAds && !temporaryDisabled);

    public override void DisableBanners() => Client.SetBannerShown(false);

    protected override void OnFirstFrame()
    {
        // Subscribed before the call, so that a client which is ready at once is still heard.
        Client.Initialized += Initialize;
        Client.Initialize(sdkKey);
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        // A network that took the player away may never report that its ad has ended.
        while (hasFocus && showAdCounter > 0)
            ShowingFullscreenAd(AdType.Unknown, showing: false);
    }

    protected override void OnDestroy()
    {
        Client.Initialized -= Initialize;
        Client.Noticed -= OnNotice;
    }

    void Initialize()
    {
        Log.Info("Initializing ads");
        Client.Noticed += OnNotice;
        LoadRewarded();
        LoadInterstitial();
        if (useBannerAds)
        {
            Client.CreateBanner(bannerAdUnitId, bannerPosition, bannerBackgroundColor);
            Client.SetBannerShown(true);
        }

        // Set before the event, so that its listeners already get true from isInitialized.
        initialized = true;
        RaiseInitialized();
    }

    void OnNotice(AdNotice notice)
    {
        if (notice.Format == AdFormat.Rewarded)
            OnRewardedNotice(notice);
        else if (notice.Format == AdFormat.Interstitial)
            OnInterstitialNotice(notice.Happening);
        else if (notice.Happening is AdHappening.Expanded or AdHappening.Collapsed)
            ShowingFullscreenAd(AdType.Banner, notice.Happening == AdHappening.Expanded);
    }

    /// <summary>
    /// The delay doubles with each failure in a row and then stays level: attempt 1 waits 2,
    /// attempt 3 waits 8, and attempt 6 and later wait 64. A successful load sets the attempts back
    /// to 0.
    /// </summary>
    void Retry(Action load, int attempt) => CallLater(load, 1 << Math.Min(LongestRetryExponent, attempt));

    /// <summary>
    /// Every start needs one end. An end too many, such as a Hidden notice after OnFocusChanged has
    /// emptied the count, is brought back from -1 to 0 and still reported, so listeners must bear a
    /// repeated 0.
    /// </summary>
    void ShowingFullscreenAd(AdType adType, bool showing)
    {
        showAdCounter += showing ? 1 : -1;
        if (showAdCounter < 0)
        {
            Log.Warning("Showing ad call mismatch");
            showAdCounter = 0;
        }
        RaiseShowAd(showAdCounter, adType, showing);
    }
}
