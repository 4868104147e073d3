using Game.Toolkit;

namespace Game.Services;

public sealed partial class Server
{
    const string Users = "users";

    /// <summary>
    /// In the document, when it was uploaded; in the preferences, the newest upload that this computer has seen.
    /// </summary>
    const string SaveDateKey = "savedate";

    bool serverBusy;
    float timeSinceLastSync = float.MinValue;
    int uploadsBegun;
    bool isUploading;

    public bool isBusy(Action<string>? onError = null) => !Holds(!serverBusy, onError, "Server busy");

    /// <summary>Loads the cloud's progress, merges it into the save and uploads the result.</summary>
    /// <param name="ignoreMinDelay">Otherwise a sync soon after the last one succeeds at once, and does nothing.</param>
    public void Sync(bool ignoreMinDelay, Action? onSuccess, Action<string>? onError)
    {
        if (!Holds(userVerified, onError, "User not yet verified") || !isConnected(onError))
            return;

        if (!ignoreMinDelay && Now - timeSinceLastSync < minDelayBetweenSyncs)
        {
            onSuccess?.Invoke();
            return;
        }

        if (!isLoggedIn(showError: true, onError) || isBusy(onError))
            return;

        timeSinceLastSync = Now;
        Log("Server, performing a sync");
        LoadFrom(() => SaveTo(() => FinishSync(onSuccess), onError), onError);
    }

    /// <summary>Merges the cloud's document into the save's table, without writing the file.</summary>
    public void LoadFrom(Action? onSuccess, Action<string>? onError)
    {
        if (!isLoggedIn(showError: true, onError))
            return;

        serverBusy = true;
        Log("Server loading from server...");
        string account = GetUserId()!;
        int uploadsBefore = uploadsBegun;
        db.Load(Users, account, reply =>
        {
            serverBusy = false;
            if (reply.IsFaulted)
                LogWarning($"The cloud's document could not be read: {Explain(reply)}");
            if (!Holds(reply.IsCompleted, onError, reply.IsCancelled ? "Server canceled" : "Server faulted")
                || !IsStill(account, onError))
                return;

            // A return to the window lets two syncs overlap. A copy from before the other's upload would undo its coins.
            if (uploadsBegun != uploadsBefore)
            {
                LoadFrom(onSuccess, onError);
                return;
            }

            if (reply.Value!.Fields is { } document)
            {
                Log("Server load successful");
                Merge(document);
            }
            onSuccess?.Invoke();
        });
    }

    /// <summary>Stamps and uploads the whole table, then writes the save file.</summary>
    public void SaveTo(Action? onSuccess, Action<string>? onError)
    {
        if (!isConnected(onError) || !isLoggedIn(showError: true, onError))
            return;

        serverBusy = isUploading = true;
        uploadsBegun++;
        Log("Server saving to server...");
        string account = GetUserId()!;
        var folded = FoldedPatches.Fold(Save.inst);
        DateTime now = Time.UtcNow;
        Save.inst.SetDateTime(SaveDateKey, now);
        Preferences.Set(SaveDateKey, Save.DateTimeToInt(now));

        db.Merge(Users, account, Save.inst.keys, reply =>
        {
            serverBusy = isUploading = false;
            if (!reply.IsCompleted)
            {
                folded.PutBack();
                onError?.Invoke($"Server save cancelled/faulted {Explain(reply)}");
                return;
            }

            Log("Server save successful");
            Save.inst.Write(forceNow: true);
            if (IsStill(account, onError))
                onSuccess?.Invoke();
        });
    }

    /// <summary>The save's last write must know whether the coins that were folded in for an upload have arrived.</summary>
    protected override void OnQuit()
    {
        if (isUploading)
            db.Finish();
    }

    static void Merge(IReadOnlyDictionary<string, object?> document)
    {
        DateTime localDate = Preferences.Has(SaveDateKey) ? Save.IntToDateTime(Preferences.GetInt(SaveDateKey)) : Save.zeroDate;
        DateTime remoteDate =
            document.TryGetValue(SaveDateKey, out object? stamp) ? Save.IntToDateTime(Save.CastToInt(stamp)) : Save.zeroDate;
        bool remoteNewer = remoteDate > localDate;

        Dictionary<string, object?> table = Save.inst.keys;
        foreach ((string key, object? remote) in document)
            table[key] = table.TryGetValue(key, out object? local) ? Choose(key, local, remote, remoteNewer) : remote;

        if (remoteNewer)
        {
            Preferences.Set(SaveDateKey, Save.DateTimeToInt(remoteDate));
            Preferences.Flush();
        }
    }

    /// <summary>A patched counter takes the cloud's amount as its base, and keeps what changed here in its patch.</summary>
    static object? Choose(string key, object? local, object? remote, bool remoteNewer) => remote switch
    {
        null => null,
        string when remoteNewer => remote,
        _ when Save.isIntegerType(remote) =>
            Save.inst.isPatched(key) ? remote : Math.Max(Save.CastToInt(remote), Save.CastToInt(local)),
        _ when Save.isFloatingNumberType(remote) => Math.Max(Save.CastToFloat(remote), Save.CastToFloat(local)),
        _ => local,
    };

    bool IsStill(string account, Action<string>? onError) =>
        isLoggedIn(showError: false, onError) && Holds(auth.CurrentUser!.Id == account, onError, "Server account changed");

    void FinishSync(Action? onSuccess)
    {
        timeSinceLastSync = Now;
        Log("Server sync was succesful!");
        onSuccess?.Invoke();
        OnSynced?.Invoke();
    }
}
