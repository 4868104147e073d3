/*
 * Start-up runs as a chain: OnFirstFrame starts a routine that waits for FirebaseHolder, then the
 * keys are registered, their defaults handed to the client and a fetch begun. The fetch callback
 * activates the new values, and the activation callback runs the setters. The config list serves
 * both ends, giving the defaults before the fetch and the setters after activation. The chain ends
 * in OnConfigApplied, or in OnConfigError when the fetch has failed or is still pending.
 */
using Game.Services;
using Game.Toolkit;
using Hemline.Clients;

namespace Game.Analytics;

/// <summary>Fetches the remote configuration once, at start-up, and writes its values into the game's tunables.</summary>
public sealed partial class FirebaseRemote : Component
{
    /// <summary>Of a value quoted in a warning: whoever wrote the configuration chose its length.</summary>
    const int LongestQuote = 120;

    /// <summary>
    /// Static, so it outlives the component: a second instance in a later scene does not fetch
    /// again.
    /// </summary>
    static bool configLoaded;

    /// <summary>In the order in which they are applied.</summary>
    public readonly List<ConfigVariable> config = new(256);

    /// <summary>
    /// Raised once the whole list has been tried, even if some variables kept their defaults. A
    /// listener that subscribes later misses it.
    /// </summary>
    public static event Action? OnConfigApplied;

    /// <summary>Gives the reason. The tunables are as they were.</summary>
    public static event Action<string>? OnConfigError;

    public sealed record ConfigVariable(string name, object defaultValue, Action<FirebaseConfigAccessor> setter);

    static IRemoteConfigClient Client => ClientSet.Current.RemoteConfig;

    /// <summary>
    /// ToDictionary throws an ArgumentException on a repeated name, so a key may be registered only
    /// once.
    /// </summary>
    public static Dictionary<string, object> GenerateDefaults(List<ConfigVariable> config) =>
        config.ToDictionary(variable => variable.name, variable => variable.defaultValue);

    protected override void OnFirstFrame()
    {
        if (configLoaded)
            return;

        configLoaded = true;
        StartRoutine(StartCR());
    }

    IEnumerator<Wait> StartCR()
    {
        yield return Wait.Until(() => FirebaseHolder.inst is not null);
        InitializeRemoteConfig();
    }

    void InitializeRemoteConfig()
    {
        // Must come first: with an empty list the client would get no defaults and ApplyConfig
        // would have nothing to set.
        RegisterKeys();
        Log.Info("Remote config initialized, fetching");
        Client.SetDefaults(GenerateDefaults(config));
        Client.Fetch(TimeSpan.Zero, FetchComplete);
    }

    void FetchComplete(Reply<bool> fetch)
    {
        if (fetch.IsCancelled)
            Log.Warning("Fetch canceled.");
        else if (fetch.IsFaulted)
            Log.Error("Fetch encountered an error.");

        // The reply is only logged. The client's record of its last fetch decides what follows,
        // even after a cancelled or faulted reply.
        FetchInfo info = Client.LastFetch;
        switch (info.Status)
        {
            case FetchStatus.Success:
                Client.Activate(ActivationComplete);
                break;
            case FetchStatus.Failure:
                if (info.Failure == FetchFailure.Throttled)
                    Log.Info($"Fetch throttled until {info.ThrottledUntil:s}");
                else if (info.Failure == FetchFailure.Error)
                    Log.Error("Fetch failed for unknown reason");
                OnConfigError?.Invoke(info.Failure.ToString());
                break;
            case FetchStatus.Pending:
                Log.Info("Latest Fetch call still pending. Moving on");
                OnConfigError?.Invoke("Still pending");
                break;
        }
    }

    void ActivationComplete(Reply<bool> activation)
    {
        if (activation.IsCancelled)
            Log.Warning("Activate canceled.");
        else if (activation.IsFaulted)
            Log.Error("Activate encountered an error.");
        else
            Log.Info("Remote config activated");
        // Runs whatever the reply was, so those waiting for OnConfigApplied are released after a
        // failed activation too.
        ApplyConfig();
    }

    void ApplyConfig()
    {
        Log.Info("Applying remote config");
        foreach (ConfigVariable variable in config)
        {
            // The try sits inside the loop, so a value that cannot be read costs only its own
            // variable and the rest are still applied.
            try
            {
                variable.setter(new FirebaseRemoteConfigRealValue(variable.name));
            }
            catch (FormatException mistake)
            {
                Log.Warning($"The remote key {variable.name} keeps its default: {mistake.Message.Abridged(LongestQuote)}");
            }
        }
        OnConfigApplied?.Invoke();
    }

    /// <summary>
    /// In each overload the value is read before set is called, so a FormatException from the
    /// reading leaves the tunable untouched.
    /// </summary>
    void Register(string key, bool current, Action<bool> set) => config.Add(new(key, current, value => set(value.asBool())));

    void Register(string key, int current, Action<int> set) => config.Add(new(key, current, value => set(value.asInt())));

    void Register(string key, float current, Action<float> set) => config.Add(new(key, current, value => set(value.asFloat())));

    /// <summary>
    /// A null default becomes an empty string, since ConfigVariable holds a non-null default.
    /// </summary>
    void Register(string key, string? current, Action<string> set) =>
        config.Add(new(key, current ?? "", value => set(value.asString())));
}
