/*
 * Level and step events pass through Report, which leaves out dry runs, to SendProgressionEvent,
 * which queues or sends them. TenjinInit.OnInitialized leads to Initialize, which opens the way to
 * the client. The queue is not emptied at that moment but by the next progression event, which
 * goes out after the older ones. Video events go straight to the client and are never queued.
 */
using Game.Economy;
using Game.Flow;
using Hemline.Clients;

namespace Game.Analytics;

/// <summary>
/// Reports how far the player gets. Until attribution has connected, progress is queued and all else is dropped.
/// </summary>
public sealed class GameAnalyticsLinker : Component
{
    const int MostPending = 1024;
    /// <summary>
    /// Stands in the step field for the level itself, so it must stay outside the range of step
    /// indexes.
    /// </summary>
    const int WholeLevel = -1;

    readonly List<PendingProgressionEvent> pendingProgressionEvents = new(MostPending);
    bool initialized;
    string? lastRVPlacement;

    readonly record struct PendingProgressionEvent(ProgressionStatus status, int level, int step);

    static IProgressionClient Client => ClientSet.Current.Progression;

    /// <param name="step">-1 for the level as a whole.</param>
    public void SendProgressionEvent(ProgressionStatus status, int level, int step)
    {
        var progression = new PendingProgressionEvent(status, level, step);
        if (!initialized)
        {
            // When the queue is full the newest event is dropped and the earliest 1024 are kept.
            if (pendingProgressionEvents.Count < MostPending)
                pendingProgressionEvents.Add(progression);
            return;
        }

        // The queue goes first, so the client receives progress in the order in which it happened.
        // After the first flush the list stays empty and these two calls do nothing.
        pendingProgressionEvents.ForEach(Send);
        pendingProgressionEvents.Clear();
        Send(progression);
    }

    /// <summary>
    /// Subscribes at creation because TenjinInit raises this event once, from its own first frame.
    /// Subscribing in OnFirstFrame could come too late, and progress would stay queued for good.
    /// </summary>
    protected override void OnCreate() => TenjinInit.OnInitialized += Initialize;

    protected override void OnFirstFrame()
    {
        RVLocation.OnClicked += OnVideoAskedFor;
        ClientSet.Current.Ads.Noticed += OnAdNotice;
        GameManager.OnLevelStart += OnLevelStart;
        GameManager.OnLevelComplete += OnLevelComplete;
        GameManager.OnLevelFailed += OnLevelFailed;
        Steps.OnStepBegun += (steps, index) => OnLevelStep(steps, index, startOrComplete: true);
        Steps.OnStepFinished += (steps, index) => OnLevelStep(steps, index, startOrComplete: false);
    }

    static void Send(PendingProgressionEvent progression)
    {
        (ProgressionStatus status, int level, int step) = progression;
        // Level 7 as a whole is sent as "level_7", and its step 2 as "lstep_7" with "step_2". The
        // differing prefixes keep the two kinds apart.
        if (step == WholeLevel)
            Client.SendProgression(status, $"level_{level}");
        else
            Client.SendProgression(status, $"lstep_{level}", $"step_{step}");
    }

    void Initialize()
    {
        Log.Info("Initializing progression analytics");
        // The client is initialized before the flag is set, so a failure here leaves events
        // queueing and not going to a client that is not ready.
        Client.Initialize();
        initialized = true;
    }

    void OnLevelStart(int level) => Report(ProgressionStatus.Start, level, WholeLevel);

    void OnLevelComplete(int level) => Report(ProgressionStatus.Complete, level, WholeLevel);

    void OnLevelFailed(int level) => Report(ProgressionStatus.Fail, level, WholeLevel);

    void OnLevelStep(Steps steps, int stepIndex, bool startOrComplete) =>
        Report(startOrComplete ? ProgressionStatus.Start : ProgressionStatus.Complete, GameManager.inst.loadedLevel, stepIndex);

    void Report(ProgressionStatus status, int level, int step)
    {
        // Checked before queueing, so dry runs take up no room in the queue either.
        if (!GameManager.inst.dryRun)
            SendProgressionEvent(status, level, step);
    }

    void OnVideoAskedFor(string placement)
    {
        // Remembered even before initialization, when the event itself is dropped, so that a later
        // "rv_reward" can still name its placement.
        lastRVPlacement = placement;
        SendVideoEvent("rv_show");
    }

    void OnAdNotice(AdNotice notice)
    {
        if (notice.Happening == AdHappening.RewardReceived)
            SendVideoEvent("rv_reward");
    }

    void SendVideoEvent(string eventId)
    {
        if (initialized)
            Client.SendDesign(eventId, new Dictionary<string, object?> { ["placement"] = lastRVPlacement });
    }
}
