using Game.Toolkit;

namespace Game.Services;

/// <summary>The game's one way to ads, whoever provides them.</summary>
public abstract class AdHandler : Component
{
    /// <summary>Opportunities that never show an interstitial; null for none.</summary>
    public static List<string>? DisabledInterstitials = ["focus", "laststep"];

    /// <summary>Real seconds from the end of one interstitial to the next.</summary>
    public static float InterstitialCooldown = 45f;

    /// <summary>Real seconds from the end of a rewarded video to the next interstitial.</summary>
    public static float MinInterDelayAfterRV = 60f;

    /// <summary>Real seconds from start-up to the first interstitial.</summary>
    public static float IntertstitialStartDelay = 30f;

    /// <summary>Answers true for a placement whose reward is granted without a video.</summary>
    public static Func<string, bool>? OnOverrideRewardedVideos;

    /// <summary>Gives the number of full-screen ads now on screen, the kind of ad, and whether it starts or ends.</summary>
    public static event Action<int, AdType, bool>? OnShowAd;

    public static event Action<string?>? OnFailedPlayRewardedAd;

    /// <summary>An opportunity has passed the gates and an ad is loaded. It may still be a disabled one.</summary>
    public static event Action<string>? OnInterstitialOpportunity;

    public static event Action<string>? OnInterstitialNotReady;

    /// <summary>Gives the placement, where it is known.</summary>
    public static event Action<string?>? OnRewardedAdUnavailable;

    /// <summary>Gives the kind of ad, the network and the placement.</summary>
    public static event Action<AdType, string, string>? OnRewardReceived;

    public static event Action? OnInitialized;

    public enum AdType
    {
        Banner = 0,
        Interstitial = 1,
        Rewarded = 2,
        Unknown = 100,
    }

    public static AdHandler inst { get; private set; } = null!;

    /// <param name="forcePlay">Waives the start delay and the cooldowns.</param>
    public abstract void InterstitialOpportunity(string opportunityName, bool forcePlay = false);

    public abstract bool canPlayRewardedAd(string name, bool callFailCallback = false);

    public abstract bool isInitialized();

    public abstract void SetBannersTemporaryDisabled(bool temporaryDisabled);

    public abstract void DisableBanners();

    /// <summary>A video that is closed early calls neither callback.</summary>
    /// <param name="forcePlay">Plays a video even where <see cref="OnOverrideRewardedVideos"/> would waive it.</param>
    public abstract void PlayRewardedAd(string name, Action? onSuccess, Action<string>? onFailure, bool forcePlay = false);

    public abstract bool isShowingFullscreenAd();

    protected static void RaiseShowAd(int counter, AdType type, bool showing) => OnShowAd?.Invoke(counter, type, showing);

    protected static void RaiseFailedPlayRewardedAd() => OnFailedPlayRewardedAd?.Invoke(null);

    protected static void RaiseInterstitialOpportunity(string opportunity) => OnInterstitialOpportunity?.Invoke(opportunity);

    protected static void RaiseInterstitialNotReady(string opportunity) => OnInterstitialNotReady?.Invoke(opportunity);

    protected static void RaiseRewardedAdUnavailable(string? placement) => OnRewardedAdUnavailable?.Invoke(placement);

    protected static void RaiseRewardReceived(string network, string placement) =>
        OnRewardReceived?.Invoke(AdType.Rewarded, network, placement);

    protected static void RaiseInitialized() => OnInitialized?.Invoke();

    protected override void OnCreate() => inst = Singleton.Replace(inst, this, "Multiple AdHandler in the scene");
}
