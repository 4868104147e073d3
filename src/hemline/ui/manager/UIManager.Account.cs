using Game.Economy;
using Game.Services;
using Game.Toolkit;

namespace Game.Screens;

// What the screens ask of the player for the services, and what they do when the services answer.
public sealed partial class UIManager
{
    const int MinutesInAnHour = 60;

    /// <summary>The level whose menu asks whether reminders are welcome.</summary>
    public static int AskForLocalNotifsLevel = 8;

    /// <summary>The level whose menu offers to sign in.</summary>
    public static int AskForLoginLevel = 16;

    public LocalNotifications? localNotifications;
    public string localNotificationTitle = "localnotiftitle";
    public string localNotificationBody = "localnotifbody";
    public int localNotificationsDelayHours = 24;

    public SceneObject? logIn;
    public SceneObject? logInSuccess;
    public SceneObject? animatedLoading;

    /// <summary>Negative for none.</summary>
    public int loginErrorFloatingText;

    public string loginError = "loginerror";
    public float tryLoginAgainDelay = 0.4f;

    /// <summary>The placement whose reward is given without a video.</summary>
    public string skipRVPlacement = "claimmultiplier";

    /// <summary>Of the level whose results were shown last: by the menu, the game has created the next one.</summary>
    public bool FinishedDryRun { get; private set; }

    public void LogIn(bool google)
    {
        if (animatedLoading is { ActiveSelf: true })
            Log.Error("PROGRAMMING ERROR: animatedLoading is already enabled on login!");

        LoginMethod method = google ? LoginMethod.Google : LoginMethod.Apple;
        SceneLoader.inst.AddBusy(1, loading: false);
        animatedLoading?.SetActive(true);
        try
        {
            Server.inst.LogIn(method, () => HandleLoginSuccess(method), HandleLoginError);
        }
        catch (Exception exception)
        {
            HandleLoginError(exception.MakeReadable());
        }
    }

    static void OnSynced()
    {
        CurrencyCounter.RefreshAllUIs();
        PricingsManager.inst.CheckForAutomaticUnlocks(Flow.currentLevel, LevelingManager.inst.GetLevel());
    }

    void SetUpAccount()
    {
        Server.OnSynced += OnSynced;
        AdHandler.OnOverrideRewardedVideos += OverrideRewardedVideo;
    }

    bool OverrideRewardedVideo(string rvName) => rvName == skipRVPlacement;

    void ShowLevelPrompts()
    {
        if (Flow.loadedLevel == AskForLocalNotifsLevel)
            localNotifications?.RequestAuthorization(ScheduleReminders);
        else if (Flow.loadedLevel == AskForLoginLevel && !Server.inst.isLoggedIn())
            logIn?.SetActive(true);
    }

    void ScheduleReminders(bool areWelcome)
    {
        int minutes = localNotificationsDelayHours * MinutesInAnHour;
        if (areWelcome)
            localNotifications?.ScheduleMultiple(localNotificationTitle, localNotificationBody, minutes);
    }

    void HandleLoginSuccess(LoginMethod method)
    {
        EndLogin();
        Log.Info($"{method} login successful");
        logInSuccess?.SetActive(true);
    }

    void HandleLoginError(string error)
    {
        // A cancel is the player's answer: the offer comes back without a word of failure.
        if (Server.IsCancellation(error))
        {
            Log.Info(error);
        }
        else
        {
            Log.Error(error);
            ShowFloatingText(loginErrorFloatingText, loginError);
        }

        StartRoutine(BusyUntilCR(tryLoginAgainDelay, EnableLoginAndRemoveBusyInvoke));
        EndLogin();
    }

    void EnableLoginAndRemoveBusyInvoke() => logIn?.SetActive(true);

    void EndLogin()
    {
        animatedLoading?.SetActive(false);
        SceneLoader.inst.AddBusy(-1, loading: false);
    }
}
