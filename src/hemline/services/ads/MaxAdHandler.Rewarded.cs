/*
 * Plays rewarded videos and sees that the asker's callbacks run at most once. PlayRewardedAd keeps
 * the name and callbacks in playingRewardedAd while the client shows the video. OnRewardedNotice
 * then ends the video: a reward or a display failure takes the record through EndVideo and runs
 * the matching callback, while closing the ad just drops it. A waived placement skips all this and
 * succeeds at once.
 */
using Game.Economy;
using Hemline.Clients;

namespace Game.Services;

public sealed partial class MaxAdHandler
{
    float lastRewardedVideoPlayed = float.NegativeInfinity;
    PlayingRewardedAd? playingRewardedAd;

    sealed record PlayingRewardedAd(string name, Action? OnSuccess, Action<string>? OnFailure);

    bool IsVideoLoaded => Client.IsReady(AdFormat.Rewarded, rewardedAdUnitId);

    public override bool canPlayRewardedAd(string name, bool callFailCallback = false)
    {
        if (IsWaived(name) || IsVideoLoaded)
            return true;

        if (callFailCallback)
            RaiseRewardedAdUnavailable(null);
        return false;
    }

    public override void PlayRewardedAd(string name, Action? onSuccess, Action<string>? onFailure, bool forcePlay = false)
    {
        // A waived placement is rewarded within the call, with no video, click or record. Forcing
        // ignores the waiver, so the reward then depends on a real video.
        if (!forcePlay && IsWaived(name))
        {
            onSuccess?.Invoke();
            return;
        }

        RVLocation.Click(name);
        if (!IsVideoLoaded)
        {
            onFailure?.Invoke("Rewarded video not ready");
            RaiseRewardedAdUnavailable(name);
            return;
        }

        Log.Info($"Playing rewarded ad: {name}");
        if (playingRewardedAd is not null)
            Log.Error($"Playing another rewarded ad already: {playingRewardedAd.name}");
        ShowingFullscreenAd(AdType.Rewarded, showing: true);
        // Set before Show, since the notices carry no callbacks and GrantReward and
        // ReportDisplayFailure find them only here.
        playingRewardedAd = new PlayingRewardedAd(name, onSuccess, onFailure);
        Client.Show(AdFormat.Rewarded, rewardedAdUnitId, name);
    }

    /// <summary>
    /// Without a handler the answer is null, which counts as not waived; with several, the last
    /// one's answer decides.
    /// </summary>
    static bool IsWaived(string placement) => OnOverrideRewardedVideos?.Invoke(placement) == true;

    void LoadRewarded() => Client.Load(AdFormat.Rewarded, rewardedAdUnitId);

    void OnRewardedNotice(AdNotice notice)
    {
        switch (notice.Happening)
        {
            case AdHappening.Loaded:
                rewardedRetryAttempt = 0;
                break;
            case AdHappening.LoadFailed:
                Retry(LoadRewarded, ++rewardedRetryAttempt);
                break;
            case AdHappening.RewardReceived:
                GrantReward(notice.Network);
                break;
            case AdHappening.DisplayFailed:
                LoadRewarded();
                RaiseRewardedAdUnavailable(null);
                ReportDisplayFailure(notice.UnitId);
                ShowingFullscreenAd(AdType.Rewarded, showing: false);
                break;
            case AdHappening.Hidden:
                LoadRewarded();
                // After a reward the record is already gone. If it is still here, the player
                // closed the video early, and neither callback runs.
                playingRewardedAd = null;
                ShowingFullscreenAd(AdType.Rewarded, showing: false);
                break;
        }
    }

    void GrantReward(string network)
    {
        if (EndVideo() is not { } video)
        {
            Log.Error("Unknown rewarded video event");
            return;
        }

        video.OnSuccess?.Invoke();
        Log.Info($"Rewarded video success: {video.name}");
        RaiseRewardReceived(network, video.name);
    }

    void ReportDisplayFailure(string unitId)
    {
        if (EndVideo() is not { } video)
            return;

        video.OnFailure?.Invoke($"Rewarded ad failed to display: {unitId}");
        RaiseFailedPlayRewardedAd();
    }

    /// <summary>The record is cleared before its callbacks run, since they may ask for the next video.</summary>
    PlayingRewardedAd? EndVideo()
    {
        PlayingRewardedAd? video = playingRewardedAd;
        playingRewardedAd = null;
        // FindRunningDelay measures the pause before the next interstitial from here. A reward and
        // a display failure both set it; a notice without a record leaves it alone.
        if (video is not null)
            lastRewardedVideoPlayed = Time.SinceStartUp;
        return video;
    }
}
