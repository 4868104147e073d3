/*
 * Translates ad notices and placement events into analytics events, and keeps a running total of
 * ad revenue in the save. ListenToAds connects the handlers. Those for clicks, opportunities and
 * missing ads remember the latest placement, and OnAdNotice attaches it to the later events of the
 * same ad format. Paid revenue takes its own path: an "ad_impression" event, then the saved total,
 * then any "ltv" events that have fallen due.
 */
using Game.Economy;
using Game.Flow;
using Game.Services;
using Game.Toolkit;
using Hemline.Clients;
using Parameters = System.Collections.Generic.Dictionary<string, object?>;

namespace Game.Analytics;

public sealed partial class FirebaseAnalyticsLinker
{
    /// <summary>The ad revenue of the player's whole life, in US dollars.</summary>
    const string RevenueKey = "ltv";

    /// <summary>The revenue at which the next "ltv" event is due.</summary>
    const string ThresholdKey = "lastltv";

    public bool generateLTVEvents;
    /// <summary>
    /// Must be above zero, because the loop in GenerateLTVEvents ends only when adding it carries
    /// the threshold past the revenue.
    /// </summary>
    public float ltvEventValue = 0.1f;

    string? lastRVPlacement;
    string? lastInterPlacement;

    /// <summary>
    /// The level is -1 when there is no game manager, as may be the case outside play.
    /// </summary>
    static Parameters GetAdParameters(string? placement) =>
        new() { ["placement"] = placement, ["level"] = GameManager.inst.OrNull()?.loadedLevel ?? -1 };

    /// <summary>
    /// Null means that the notice has no event of its own, as with RevenuePaid or a banner's
    /// Displayed.
    /// </summary>
    static string? GetEventName(AdNotice notice) => (notice.Format, notice.Happening) switch
    {
        (AdFormat.Banner, AdHappening.Loaded) => "bnr_show",
        (AdFormat.Banner, AdHappening.Clicked) => "bnr_clic",
        (AdFormat.Banner, AdHappening.LoadFailed) => "bnr_fail",
        (AdFormat.Rewarded, AdHappening.Displayed) => "rv_disp",
        (AdFormat.Rewarded, AdHappening.Clicked) => "rv_clic",
        (AdFormat.Rewarded, AdHappening.RewardReceived) => "rv_reward",
        (AdFormat.Rewarded, AdHappening.LoadFailed) => "rv_fail",
        (AdFormat.Rewarded, AdHappening.Hidden) => "rv_hide",
        (AdFormat.Interstitial, AdHappening.Displayed) => "inter_disp",
        (AdFormat.Interstitial, AdHappening.Clicked) => "inter_clic",
        (AdFormat.Interstitial, AdHappening.LoadFailed) => "inter_fail",
        (AdFormat.Interstitial, AdHappening.Hidden) => "inter_hide",
        _ => null,
    };

    /// <summary>
    /// To be called once: a second call would add the handlers again and double the events.
    /// </summary>
    void ListenToAds()
    {
        ClientSet.Current.Ads.Noticed += OnAdNotice;
        RVLocation.OnClicked += placement => SendAnalyticsEvent("rv_show", GetAdParameters(lastRVPlacement = placement));
        AdHandler.OnRewardedAdUnavailable += OnRewardedAdUnavailable;
        AdHandler.OnInterstitialOpportunity += name =>
            SendAnalyticsEvent("inter_show", GetAdParameters(lastInterPlacement = name));
        AdHandler.OnInterstitialNotReady += name =>
            SendAnalyticsEvent("inter_notready", GetAdParameters(lastInterPlacement = name));
    }

    void OnRewardedAdUnavailable(string? placement)
    {
        // A missing placement does not erase the remembered one, though the event below still
        // carries it as it was given.
        if (!string.IsNullOrEmpty(placement))
            lastRVPlacement = placement;
        SendAnalyticsEvent("rv_notready", GetAdParameters(placement));
    }

    void OnAdNotice(AdNotice notice)
    {
        if (notice.Happening == AdHappening.RevenuePaid)
            SendAdImpressionEventAndUpdateLTV(notice.Format.ToString().ToLowerInvariant(), notice);
        if (GetEventName(notice) is not { } name)
            return;

        SendAnalyticsEvent(name, notice.Format switch
        {
            AdFormat.Rewarded => GetAdParameters(lastRVPlacement),
            AdFormat.Interstitial => GetAdParameters(lastInterPlacement),
            _ => null,
        });
        // A received reward and a displayed interstitial both count as one "usage", sent in
        // addition to the event above.
        if (name is "rv_reward" or "inter_disp")
            SendAnalyticsEvent("usage");
    }

    void SendAdImpressionEventAndUpdateLTV(string format, AdNotice ad)
    {
        SendAnalyticsEvent("ad_impression", new()
        {
            ["ad_unit_name"] = ad.UnitId,
            ["ad_format"] = format,
            ["value"] = (float)ad.Revenue,
            ["currency"] = "USD",
            ["network"] = ad.Network.Length > 0 ? ad.Network : "Unknown",
        });
        // The total must be saved before GenerateLTVEvents, which reads it back from the save.
        Save.inst.SetFloat(RevenueKey, Save.inst.GetFloat(RevenueKey) + (float)ad.Revenue);
        GenerateLTVEvents();
    }

    void GenerateLTVEvents()
    {
        // While this is off the threshold stands still but revenue goes on adding up, so switching
        // it on later sends the overdue events together.
        if (!generateLTVEvents)
            return;

        float threshold = Save.inst.GetFloat(ThresholdKey);
        // Sends one event for each threshold reached. With a threshold of 0.2, a step of 0.1 and
        // revenue of 0.35, events go out for 0.2 and 0.3, and 0.4 is saved as the next.
        for (; threshold <= Save.inst.GetFloat(RevenueKey); threshold += ltvEventValue)
            SendAnalyticsEvent("ltv", verbose: false);
        Save.inst.SetFloat(ThresholdKey, threshold);
    }
}
