using Game.Economy;
using Game.Flow;
using Game.Toolkit;
using Hemline.Clients;

namespace Game.Services;

public sealed partial class Server
{
    const string Users = "users";

    /// <summary>
    /// In the document, when it was uploaded; in the preferences, the newest upload that this computer has seen.
    /// </summary>
    const string SaveDateKey = "savedate";

    const string TooLarge = "The cloud's document is larger than the save can hold, so none of it was merged";

    /// <summary>In bytes: a one-letter key, its tag, and an empty text.</summary>
    const int SmallestRecord = 7;

    /// <summary>
    /// Keys that hold a date. One from a computer whose clock ran ahead is taken as now, or the later one, which wins,
    /// would hold back whatever waits for it on every computer.
    /// </summary>
    static readonly HashSet<string> dateKeys = [SaveDateKey, PricingsManager.InstallKey];

    /// <summary>Beyond this many uploads refused because another computer wrote first, the sync fails, to be tried again later.</summary>
    const int UploadTries = 5;

    /// <summary>A sync that the cloud refused is tried again this many times, each one <see cref="retryDelay"/> after the last.</summary>
    const int SyncRetries = 3;

    bool serverBusy;

    /// <summary>
    /// In real seconds. Longer than another computer's writer ever holds the document's lock, and than a lock left by its
    /// crash takes to grow stale, so that a start soon after that crash still uploads this run's progress.
    /// </summary>
    public float retryDelay = 20f;

    int retriesLeft = SyncRetries;
    bool isRetryDue;

    /// <summary>The document as this computer last read or wrote it; an upload over anything else would undo the other's.</summary>
    string? loadedVersion;
    float timeSinceLastSync = float.MinValue;
    int uploadsBegun;

    public static void MarkDate(string key) => dateKeys.Add(key);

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
        LoadAndSave(UploadTries, () => FinishSync(onSuccess), onError);
    }

    /// <summary>Starts again from the load when another computer wrote the document between this one's load and upload.</summary>
    void LoadAndSave(int tries, Action onSuccess, Action<string>? onError) => LoadFrom(
        () => SaveTo(onSuccess, onError, tries > 1 ? () => LoadAndSave(tries - 1, onSuccess, onError) : null), onError);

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
            {
                LogWarning($"The cloud's document could not be read: {Explain(reply)}");
                RetryLater();
            }
            if (!Holds(reply.IsCompleted, onError, reply.IsCancelled ? "Server canceled" : "Server faulted")
                || !IsStill(account, onError))
                return;

            // A return to the window lets two syncs overlap. A copy from before the other's upload would undo its coins.
            if (uploadsBegun != uploadsBefore)
            {
                LoadFrom(onSuccess, onError);
                return;
            }

            loadedVersion = reply.Value!.Version;
            if (reply.Value.Fields is { } document)
            {
                Log("Server load successful");
                if (Merge(document) is { } refusal)
                {
                    onError?.Invoke(refusal);
                    return;
                }
            }
            onSuccess?.Invoke();
        });
    }

    /// <summary>Stamps and uploads the whole table, then writes the save file.</summary>
    public void SaveTo(Action? onSuccess, Action<string>? onError) => SaveTo(onSuccess, onError, onChanged: null);

    /// <param name="onChanged">When the document changed since it was loaded, and nothing was uploaded; else that is an error.</param>
    void SaveTo(Action? onSuccess, Action<string>? onError, Action? onChanged)
    {
        if (!isConnected(onError) || !isLoggedIn(showError: true, onError))
            return;

        serverBusy = true;
        uploadsBegun++;
        Log("Server saving to server...");
        string account = GetUserId()!;
        var folded = FoldedPatches.Fold(Save.inst);
        DateTime now = Time.UtcNow;
        Save.inst.SetDateTime(SaveDateKey, now);
        Preferences.Set(SaveDateKey, Save.DateTimeToInt(now));

        db.Merge(Users, account, Save.inst.keys, loadedVersion, reply =>
        {
            serverBusy = false;
            if (!reply.IsCompleted)
            {
                folded.PutBack();
                if (reply.Error is DocumentChangedException && onChanged is not null && IsStill(account, onError))
                {
                    Log("Server document changed since it was loaded, syncing again");
                    onChanged();
                }
                else
                {
                    if (reply.IsFaulted)
                        RetryLater();
                    onError?.Invoke($"Server save cancelled/faulted {Explain(reply)}");
                }
                return;
            }

            loadedVersion = reply.Value;
            Log("Server save successful");
            Save.inst.Write(forceNow: true);
            if (IsStill(account, onError))
                onSuccess?.Invoke();
        });
    }

    /// <summary>Progress that the player's other computers should see at once, such as an order's results.</summary>
    public void SyncProgress(string occasion)
    {
        if (userVerified && isLoggedIn() && isConnected() && !serverBusy)
            Sync(ignoreMinDelay: true, () => Log($"Server sync was successful {occasion}"), LogWarning);
    }

    /// <summary>
    /// Uploads what this run did, for the next start on another computer. The save's last write must know whether the coins
    /// that were folded in for an upload have arrived.
    /// </summary>
    protected override void OnQuit()
    {
        // What is under way ends first: an upload that fails leaves its coins to this one.
        AnswerAtQuit();
        if (!userVerified || !isLoggedIn() || !isConnected())
            return;

        Log("Server uploading at the quit");
        LoadAndSave(UploadTries, () => Log("Server sync was successful Quit"), LogWarning);
        AnswerAtQuit();
    }

    /// <summary>Each answer may ask for the next: a load's is the upload, and a refused upload's a load again.</summary>
    void AnswerAtQuit()
    {
        for (int answers = 0; answers < 2 * UploadTries && serverBusy; answers++)
            db.Finish();
    }

    /// <summary>Merges the document into the save's table, whole or not at all.</summary>
    /// <returns>Why nothing was merged, or null.</returns>
    static string? Merge(IReadOnlyDictionary<string, object?> document)
    {
        // Beyond this many fields, the records alone would overflow the file, however short each was.
        if (document.Count > Save.maxSaveSize / SmallestRecord)
            return TooLarge;

        Dictionary<string, object?> table = Save.inst.keys;
        Dictionary<string, object> fields = Admissible(document, table);
        DateTime localDate = Preferences.Has(SaveDateKey) ? Save.IntToDateTime(Preferences.GetInt(SaveDateKey)) : Save.zeroDate;
        DateTime remoteDate =
            fields.TryGetValue(SaveDateKey, out object? stamp) ? Save.IntToDateTime(Save.CastToInt(stamp)) : Save.zeroDate;
        bool remoteNewer = remoteDate > localDate;

        Dictionary<string, object?> merged = new(table);
        foreach ((string key, object remote) in fields)
            merged[key] = table.TryGetValue(key, out object? local) && local is not null ? Choose(key, local, remote, remoteNewer) : remote;

        // Otherwise every write of the save would fail from now on, and every sync would upload the bloated table again.
        if (!Fits(merged))
            return TooLarge;

        foreach (string key in fields.Keys)
            table[key] = merged[key];
        if (remoteNewer)
        {
            Preferences.Set(SaveDateKey, Save.DateTimeToInt(remoteDate));
            Preferences.Flush();
        }
        return null;
    }

    /// <summary>The fields whose values the save can hold as their keys are held here; the others are logged once, and left out.</summary>
    static Dictionary<string, object> Admissible(IReadOnlyDictionary<string, object?> document, Dictionary<string, object?> table)
    {
        Dictionary<string, object> fields = new(document.Count);
        List<string> refused = [];
        foreach ((string key, object? value) in document)
        {
            if (Fitted(key, value, table.GetValueOrDefault(key)) is { } fitted)
                fields[key] = fitted;
            else
                refused.Add(key);
        }

        if (refused.Count > 0)
            LogWarning($"The cloud's document holds values that cannot be, which were left out: {Abridged(refused)}");
        return fields;
    }

    /// <summary>
    /// The cloud's value in the save's own kinds, or null when the key cannot hold it. Every whole number that the game
    /// keeps counts something, a state or a level, or the seconds since the save's epoch, so none is negative; the level
    /// must be one that can exist, as the album loops over the levels. A key that holds a number here takes no text, and a
    /// key that holds a text takes no number: either would read as 0. A null would take the value away.
    /// </summary>
    static object? Fitted(string key, object? remote, object? local)
    {
        object? fitted = remote switch
        {
            long number when number >= 0 && number <= LargestOf(key) => (int)number,
            double number when number >= 0 && float.IsFinite((float)number) => (float)number,
            string text => text,
            _ => null,
        };
        if (fitted is int seconds && dateKeys.Contains(key))
            fitted = Math.Min(seconds, Save.DateTimeToInt(Time.UtcNow));
        return fitted is null || local is null || IsSameKind(local, fitted) ? fitted : null;
    }

    static long LargestOf(string key) => key == GameManager.LevelKey ? GameManager.MaxLevels - 1 : int.MaxValue;

    static bool IsSameKind(object local, object remote) =>
        Save.isIntegerType(local) ? Save.isIntegerType(remote)
        : Save.isFloatingNumberType(local) ? Save.isFloatingNumberType(remote)
        : local is string && remote is string;

    static bool Fits(Dictionary<string, object?> table)
    {
        try
        {
            Save.Encode(table, Save.inst.GetIntPatches());
            return true;
        }
        catch (Save.SaveException)
        {
            return false;
        }
    }

    /// <summary>A handful of names, each cut short: whoever wrote the document chose them.</summary>
    static string Abridged(List<string> names)
    {
        const int Shown = 5;
        string shown = string.Join(", ", names.Take(Shown).Select(name => name.Abridged(longest: 40)));
        return names.Count > Shown ? $"{shown} and {names.Count - Shown} more" : shown;
    }

    /// <summary>A patched counter takes the cloud's amount as its base, and keeps what changed here in its patch.</summary>
    static object? Choose(string key, object? local, object remote, bool remoteNewer) => remote switch
    {
        string => remoteNewer ? remote : local,
        int amount => Save.inst.isPatched(key) ? amount : Math.Max(amount, Save.CastToInt(local)),
        _ => Math.Max(Save.CastToFloat(remote), Save.CastToFloat(local)),
    };

    bool IsStill(string account, Action<string>? onError) =>
        isLoggedIn(showError: false, onError) && Holds(auth.CurrentUser!.Id == account, onError, "Server account changed");

    void FinishSync(Action? onSuccess)
    {
        timeSinceLastSync = Now;
        retriesLeft = SyncRetries;
        isRetryDue = false;
        Log("Server sync was succesful!");
        onSuccess?.Invoke();
        OnSynced?.Invoke();
    }

    /// <summary>
    /// The cloud's refusal may pass, as a lock that another computer left when it crashed does once it is old: without
    /// another try, this run's progress would wait for the next return to the window.
    /// </summary>
    void RetryLater()
    {
        if (isRetryDue || retriesLeft == 0 || App.IsQuitting)
            return;

        retriesLeft--;
        isRetryDue = true;
        StartRoutine(RetryCR());
    }

    IEnumerator<Wait> RetryCR()
    {
        yield return Wait.RealSeconds(retryDelay);
        if (!isRetryDue)
            yield break;

        isRetryDue = false;
        Log("Server trying the refused sync again");
        if (userVerified && isLoggedIn() && isConnected() && !serverBusy)
            Sync(ignoreMinDelay: true, () => Log("Server sync was successful Retry"), LogWarning);
    }
}
