/*
 * Decides whether an offered interstitial may be shown, and follows it until it closes.
 * InterstitialOpportunity asks FindReasonToIgnore first, then whether the client is ready, then
 * the list of disabled names, and only then counts the ad and shows it. OnInterstitialNotice takes
 * the client's answers, loads the next ad and gives the count back. FindRunningDelay keeps ads
 * apart by the times at which the last interstitial and the last rewarded video ended.
 */
using Game.Flow;
using Hemline.Clients;

namespace Game.Services;

public sealed partial class MaxAdHandler
{
    /// <summary>
    /// Until one has been played, now minus this is positive infinity, which is below no cooldown.
    /// </summary>
    float lastInterstitialPlayed = float.NegativeInfinity;

    public override void InterstitialOpportunity(string opportunityName, bool forcePlay = false)
    {
        if (FindReasonToIgnore(opportunityName, forcePlay) is { } reason)
        {
            Log.Info(reason);
            return;
        }

        if (!Client.IsReady(AdFormat.Interstitial, interstitialAdUnitId))
        {
            RaiseInterstitialNotReady(opportunityName);
            Log.Warning($"Interstitial is not ready for: {opportunityName}");
            return;
        }

        // Raised before the disabled names are read, so listeners hear of a disabled opportunity
        // too, but not of one that was ignored or not ready.
        RaiseInterstitialOpportunity(opportunityName);
        if (DisabledInterstitials?.Contains(opportunityName) == true)
        {
            Log.Info($"Interstitial opportunity: {opportunityName} has been disabled");
            return;
        }

        Log.Info($"Showing interstitial: {opportunityName}");
        ShowingFullscreenAd(AdType.Interstitial, showing: true);
        Client.Show(AdFormat.Interstitial, interstitialAdUnitId, opportunityName);
    }

    string? FindReasonToIgnore(string opportunity, bool forcePlay)
    {
        GameManager? game = GameManager.inst.OrNull();
        if (game is { state: GameManager.State.Playing or GameManager.State.EndOfGame, level.VIP: true })
            return $"VIP level: ignored interstitial opportunity: {opportunity}";

        if (game is { state: GameManager.State.Playing, loadedLevel: 0, dryRun: false })
            return $"First level: ignored interstitial opportunity: {opportunity}";

        // Forcing lifts only the delays; the VIP and first-level rules above still refuse.
        return !forcePlay && FindRunningDelay() is { } delay
            ? $"Ignoring interstitial opportunity: {opportunity} due to {delay}"
            : null;
    }

    /// <summary>
    /// The first delay that matches is the one reported. With a cooldown of 30 and a last
    /// interstitial at 100, 129 is refused and 130 passes.
    /// </summary>
    string? FindRunningDelay() => Time.SinceStartUp switch
    {
        var now when now < IntertstitialStartDelay => "Interstitial start delay",
        var now when now - lastInterstitialPlayed < InterstitialCooldown => "Interstitial cooldown",
        var now when now - lastRewardedVideoPlayed < MinInterDelayAfterRV => "Rewarded Video cooldown",
        _ => null,
    };

    void LoadInterstitial() => Client.Load(AdFormat.Interstitial, interstitialAdUnitId);

    void OnInterstitialNotice(AdHappening happening)
    {
        switch (happening)
        {
            case AdHappening.Loaded:
                interstitialsRetryAttempt = 0;
                break;
            case AdHappening.LoadFailed:
                Retry(LoadInterstitial, ++interstitialsRetryAttempt);
                break;
            // Either way the ad is used up and its count is given back, but only one that was
            // really shown starts the cooldown.
            case AdHappening.DisplayFailed or AdHappening.Hidden:
                LoadInterstitial();
                if (happening == AdHappening.Hidden)
                    lastInterstitialPlayed = Time.SinceStartUp;
                ShowingFullscreenAd(AdType.Interstitial, showing: false);
                break;
        }
    }
}
