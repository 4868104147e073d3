using Game.Services;
using Hemline.Clients;

namespace Game.Analytics;

/// <summary>
/// Connects the attribution client at the start and at every return from the background, and tells it of sign-ins.
/// </summary>
public sealed class TenjinInit : Component
{
    public required string ApiKey;

    bool initialized;

    /// <summary>Raised once, after the first connection.</summary>
    public static event Action? OnInitialized;

    static IAttributionClient Client => ClientSet.Current.Attribution;

    public void ConnectAttribution()
    {
        Log.Info("Initializing attribution");
        Connect();
    }

    /// <summary>For a platform that asks the player about tracking.</summary>
    public void SetTrackingAuthorizationStatus(int status)
    {
        Log.Info($"Tracking authorization status: {status}");
        Connect();
    }

    protected override void OnFirstFrame() => ConnectAttribution();

    protected override void OnSuspendChanged(bool isSuspended)
    {
        if (!isSuspended)
            ConnectAttribution();
    }

    void Connect()
    {
        Client.Connect(ApiKey);
        Initialize();
    }

    void Initialize()
    {
        if (initialized)
            return;

        initialized = true;
        Server.OnLoggedIn += OnLoggedIn;
        OnInitialized?.Invoke();
    }

    void OnLoggedIn(LoginMethod method) => Client.Send(ApiKey, "login", method.ToString());
}
