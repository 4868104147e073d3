using Game.Toolkit;
using Hemline.Clients;

namespace Game.Services;

/// <summary>
/// The player's account, and the copy of their progress and photos in the cloud. Every failure reaches the caller as one text.
/// </summary>
public sealed partial class Server : Component
{
    const string NotInitialized = "Server not initialized";
    const string NotLoggedIn = "Server not logged in";

    public bool verboseInRelease;

    /// <summary>In real seconds, like the two below.</summary>
    public float initialSyncDelay = 2f;

    public float minDelayBetweenSyncs = 5f;
    public float tokenRefreshTimeoutSec = 1800f;
    public required string webClientId;

    IAuthClient auth = null!;
    IFileClient storage = null!;
    IDocumentClient db = null!;
    bool fetchingToken;
    float lastTokenRefresh;
    bool userVerified;
    bool initialWait = true;

    /// <summary>Raised after a sign-in, while the sync that it started is still under way.</summary>
    public static event Action<LoginMethod>? OnLoggedIn;

    /// <summary>The save may have changed: whoever shows a saved value reads it again.</summary>
    public static event Action? OnSynced;

    public static Server inst { get; private set; } = null!;

    static float Now => Time.SinceStartUp;

    public static bool isConnected(Action<string>? onError = null) =>
        Holds(ClientSet.Current.Reachability != NetworkReachability.NotReachable, onError, "Disconnected from the internet");

    public bool isInitialized(Action<string>? onError = null) => Holds(FirebaseHolder.inst is not null, onError, NotInitialized);

    /// <summary>An anonymous user counts only in a development build.</summary>
    public bool isLoggedIn(bool showError = false, Action<string>? onError = null)
    {
        if (!isInitialized(onError))
            return false;

        bool isIn = auth.CurrentUser is { Id.Length: > 0 } user && (!user.IsAnonymous || App.IsDevelopmentBuild);
        if (!isIn && showError)
            LogError(NotLoggedIn);
        return Holds(isIn, onError, NotLoggedIn);
    }

    public string? GetUserId() => isInitialized(LogError) && isLoggedIn(showError: true) ? auth.CurrentUser!.Id : null;

    /// <summary>While one refresh is in flight another is dropped, and its callbacks are not called.</summary>
    public void RefreshToken(Action? onSuccess = null, Action<string>? onError = null)
    {
        if (!isLoggedIn() || fetchingToken)
            return;

        Log("Refreshing token");
        fetchingToken = true;
        auth.GetIdToken(forceRefresh: true, reply =>
        {
            fetchingToken = false;
            if (!reply.IsCompleted)
            {
                onError?.Invoke(reply.IsCancelled ? "Token refresh canceled" : Explain(reply));
                return;
            }

            Log("New Token refreshed");
            lastTokenRefresh = Now;
            onSuccess?.Invoke();
        });
    }

    public void RefreshUserAndSync(string logSuffix)
    {
        Log($"Verifying user: {GetUserId()} and syncing {logSuffix}");
        Account? asked = auth.CurrentUser;
        auth.ReloadUser(reply =>
        {
            // The answer says nothing about someone who has signed in since.
            if (auth.CurrentUser != asked)
                return;

            if (reply.IsFaulted)
            {
                LogError($"Couldn't verify user, logging out {logSuffix}");
                LogOut();
                return;
            }

            if (reply.IsCancelled)
                LogWarning($"Server user verification canceled {logSuffix} but continuing");
            Log($"Server User was verified {logSuffix}");
            userVerified = true;
            RefreshToken(
                () => Sync(ignoreMinDelay: true, () => Log($"Server sync was successful {logSuffix}"), LogError), LogError);
        });
    }

    protected override void OnCreate()
    {
        inst = this;
        auth = ClientSet.Current.Auth;
        auth.IdTokenChanged += IdTokenChanged;
        storage = ClientSet.Current.Files;
        db = ClientSet.Current.Documents;
        lastTokenRefresh = Now;
    }

    protected override void OnFirstFrame() => StartRoutine(StartCR());

    protected override void OnFrame()
    {
        appleAuthManager?.DeliverCallbacks();
        if (!fetchingToken && Now - lastTokenRefresh >= tokenRefreshTimeoutSec && isLoggedIn() && isConnected())
        {
            Log("Refreshing token from timeout");
            RefreshToken();
        }
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus || initialWait || !userVerified || !isLoggedIn() || !isConnected())
            return;

        fetchingToken = false;
        serverBusy = false;
        RefreshUserAndSync("Focus");
    }

    protected override void OnDestroy() => auth.IdTokenChanged -= IdTokenChanged;

    static bool Holds(bool condition, Action<string>? onError, string otherwise)
    {
        if (!condition)
            onError?.Invoke(otherwise);
        return condition;
    }

    /// <summary>The messages alone: a stack trace would tell the player nothing about a folder that is out of reach.</summary>
    static string Explain<T>(Reply<T> reply) =>
        reply.IsFaulted ? new AggregateException(reply.Error).MakeReadable().TrimEnd() : "Canceled";

    static void LogError(string message) => Hemline.Engine.Log.Error(message);

    static void LogWarning(string message) => Hemline.Engine.Log.Warning(message);

    void Log(string message)
    {
        if (verboseInRelease || App.IsDevelopmentBuild)
            Hemline.Engine.Log.Info(message);
    }

    IEnumerator<Wait> StartCR()
    {
        yield return Wait.RealSeconds(initialSyncDelay);
        initialWait = false;
        if (isLoggedIn())
            RefreshUserAndSync("Start");
    }

    void IdTokenChanged(IAuthClient sender)
    {
        if (sender != auth || auth.CurrentUser is null || fetchingToken)
            return;

        Log("Refreshing token from IdTokenChanged");
        RefreshToken();
    }
}
