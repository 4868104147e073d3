/*
 * StartCR waits for FirebaseHolder, sets up the client and subscribes to the game's events, then
 * waits for the ad handler before it listens to ads. Each handler builds a name and parameters and
 * passes them to SendAnalyticsEvent, which converts the values to the client's types and sends
 * them. Level and step events go out in a general form and in one with the level number in its
 * name. Guarded wraps both the building and the sending, and logs what they throw.
 */
using System.Globalization;
using Game.Economy;
using Game.Flow;
using Game.Services;
using Game.Toolkit;
using Hemline.Clients;
using Parameters = System.Collections.Generic.Dictionary<string, object?>;

namespace Game.Analytics;

/// <summary>Turns what happens in the game into analytics events. It only listens, and no failure of its own gets out.</summary>
public sealed partial class FirebaseAnalyticsLinker : Component
{
    public int sessionTimeoutMinutes = 10;
    public bool verboseInRelease;

    public enum LevelEvent
    {
        New,
        Continue,
        Retry,
        Completed,
        Failed,
    }

    static IEventAnalyticsClient Client => ClientSet.Current.EventAnalytics;

    /// <summary>
    /// Failed shares the default arm with undefined values.
    /// </summary>
    public static string GetEventNameSuffix(LevelEvent levelEvent) => levelEvent switch
    {
        LevelEvent.New => "play",
        LevelEvent.Continue => "cont",
        LevelEvent.Retry => "retry",
        LevelEvent.Completed => "done",
        _ => "fail",
    };

    /// <summary>
    /// Gives, for example, "level = 3 type = vip " with a space after each pair. The invariant
    /// culture keeps the decimal point the same on every device.
    /// </summary>
    public static string ConvertParamsToReadableString(Parameters? parameters) => parameters switch
    {
        null => "null",
        { Count: 0 } => "empty",
        _ => string.Concat(
            parameters.Select(pair => string.Create(CultureInfo.InvariantCulture, $"{pair.Key} = {pair.Value ?? "null"} "))),
    };

    /// <param name="addOnlineStatus">Adds "online": 1 or 0.</param>
    /// <param name="verbose">Whether a development build logs it too.</param>
    public void SendAnalyticsEvent(
        string eventName, Parameters? parameters = null, bool addOnlineStatus = false, bool verbose = true) =>
        Guarded(() =>
        {
            // Works on a copy, so the caller's dictionary does not gain the "online" entry.
            if (addOnlineStatus)
                parameters = new Parameters(parameters ?? []) { ["online"] = Server.isConnected() ? 1 : 0 };
            if (verbose && (verboseInRelease || App.IsDevelopmentBuild))
                Log.Info($"Analytics event {eventName}: {ConvertParamsToReadableString(parameters)}");
            Client.Send(eventName, ConvertParamsToClient(parameters));
        });

    protected override void OnFirstFrame() => StartRoutine(StartCR());

    protected override void OnFocusChanged(bool hasFocus)
    {
        // Regaining focus counts as continuing only in the middle of a level and once Firebase is
        // ready. GetLevelParameters relies on the game manager checked here.
        if (hasFocus && FirebaseHolder.inst is not null && GameManager.inst.OrNull()?.isPlaying() == true)
            NewLevelEvent(LevelEvent.Continue);
    }

    /// <summary>
    /// Widens int to long and float to double, and passes strings and nulls through. A value of
    /// another type, even a bool or a double, is logged and left out, while the event still goes
    /// out with the rest.
    /// </summary>
    static Parameters ConvertParamsToClient(Parameters? parameters)
    {
        Parameters converted = [];
        foreach ((string name, object? value) in parameters ?? [])
        {
            if (value is int or float or string or null)
                converted[name] = value switch { int number => (long)number, float number => (double)number, _ => value };
            else
                Log.Error($"Unsupported parameter type for:{name} type: {value.GetType()}");
        }
        return converted;
    }

    /// <summary>
    /// Needs a live GameManager.inst, but copes with a null level, which gives "regular" and a null
    /// name. Each call makes a new dictionary, so callers may add to it.
    /// </summary>
    static Parameters GetLevelParameters() => new()
    {
        ["level"] = GameManager.inst.loadedLevel,
        ["type"] = GameManager.inst.level?.VIP == true ? "vip" : "regular",
        ["name"] = GameManager.inst.level?.Name,
    };

    /// <summary>
    /// Keeps an exception from reaching the game code that raised the event. Calls nest: a failed
    /// send is caught by its own guard, so a second send after it still runs.
    /// </summary>
    static void Guarded(Action report)
    {
        try
        {
            report();
        }
        catch (Exception exception)
        {
            Log.Error(exception.MakeReadable());
        }
    }

    IEnumerator<Wait> StartCR()
    {
        yield return Wait.Until(() => FirebaseHolder.inst is not null);
        InitializeAnalytics();
        // Subscribed only after the client is set up. What the game raises before this point is
        // not reported.
        GameManager.OnPrePlay += OnPrePlay;
        GameManager.OnLevelComplete += OnLevelComplete;
        GameManager.OnLevelFailed += OnLevelFailed;
        Server.OnLoggedIn += method =>
            SendAnalyticsEvent(IEventAnalyticsClient.LoginEvent, new() { ["method"] = method.ToString() });
        Steps.OnStepBegun += (steps, index) => OnLevelStep(steps, index, startOrComplete: true);
        Steps.OnStepFinished += (steps, index) => OnLevelStep(steps, index, startOrComplete: false);
        CurrencyCounter.OnGlobalAddCurrency += OnAddCurrency;

        // Ads have a wait of their own, so level and currency events are reported even if the ad
        // handler never becomes ready.
        yield return Wait.Until(() => AdHandler.inst.OrNull()?.isInitialized() == true);
        ListenToAds();
    }

    void InitializeAnalytics()
    {
        Client.IsCollecting = true;
        Client.SessionTimeout = TimeSpan.FromMinutes(sessionTimeoutMinutes);
        Log.Info("Analytics initialized");
    }

    void OnPrePlay(int level)
    {
        string playedKey = $"play_{level}";
        // The key must be read before it is written below, or a first play would count as a retry.
        // A dry run is New whatever the key says.
        NewLevelEvent(!GameManager.inst.dryRun && Preferences.Has(playedKey) ? LevelEvent.Retry : LevelEvent.New);
        Preferences.Set(playedKey, 1);
    }

    void OnLevelComplete(int level) => NewLevelEvent(LevelEvent.Completed);

    void OnLevelFailed(int level) => NewLevelEvent(LevelEvent.Failed);

    void NewLevelEvent(LevelEvent levelEvent) => Guarded(() =>
    {
        GameManager game = GameManager.inst;
        string name = "lvl_" + GetEventNameSuffix(levelEvent);
        Parameters parameters = GetLevelParameters();
        // Sends "lvl_play" with a "dry" flag and, in a real run, also "lvl_play_7" for level 7.
        // The flag goes into a copy, so the second event does not carry it.
        SendAnalyticsEvent(name, new(parameters) { ["dry"] = game.dryRun ? 1 : 0 });
        if (!game.dryRun)
            SendAnalyticsEvent($"{name}_{game.loadedLevel}", parameters);
    });

    void OnLevelStep(Steps steps, int stepIndex, bool startOrComplete) => Guarded(() =>
    {
        if (GameManager.inst.dryRun)
            return;

        string name = startOrComplete ? "step_start" : "step_complete";
        Parameters parameters = GetLevelParameters();
        parameters["stepid"] = stepIndex;
        // An index outside the list throws here, and the guard then drops both step events.
        parameters["stepname"] = steps.steps[stepIndex].GetReadableName();
        SendAnalyticsEvent(name, parameters);
        // For level 7 and step 2 this gives "step_start_7_2", with the same parameters as the
        // general event.
        SendAnalyticsEvent($"{name}_{GameManager.inst.loadedLevel}_{stepIndex}", parameters);
    });

    void OnAddCurrency(Currency currency, int amount, bool analyticsEvent)
    {
        // The sign picks the name and the amount is sent without it: -50 coins become a spend of
        // 50. Zero would be named a spend, but the next condition drops it, along with other
        // currencies and changes not meant for analytics.
        string name = amount > 0 ? "earn_virtual_currency" : "spend_virtual_currency";
        if (currency == Currency.Coin && amount != 0 && analyticsEvent)
            SendAnalyticsEvent(name, new() { ["amount"] = Math.Abs(amount) });
    }
}
