namespace Game.Toolkit;

/// <summary>The player's progress: one table of integers, floats and texts, kept in memory and in "save.data".</summary>
[RunOrder(-1000)]
public sealed partial class Save : Component
{
    const string FileName = "save.data";

    /// <summary>Beside the save: the save as this run found it, read when the save itself cannot be.</summary>
    public const string BackupSuffix = FileKeeper.BackupSuffix;

    public static Save inst { get; private set; } = null!;

    /// <summary>Raised after every successful read of the file.</summary>
    public static event Action? OnRead;

    public bool verboseInRelease;

    /// <summary>The live table. Changing it directly, as the cloud merge does, does not set <see cref="saveModified"/>.</summary>
    public readonly Dictionary<string, object?> keys = new(1024);

    readonly Dictionary<string, int> intPatches = new(128);
    readonly FailureReport writeFailures = new("The save is written again");
    bool isFirstRead = true;
    bool fileIsUnreadable;

    /// <summary>Keeps the save as this run found it, in <see cref="BackupSuffix"/>, before the run replaces it.</summary>
    FileKeeper Keeper => field ??= new(GetSaveFilename(), MaxFileSize, "save");

    /// <summary>The file being written beside the frames, with the table as it was when the write was asked for.</summary>
    Task? writing;

    // Counted, so that a write that lands clears only the flags of what it carried, and not of what came after.
    int changes;
    int requests;
    int writingChanges;
    int writingRequests;

    public bool saveModified { get; private set; }

    public bool writeNeeded { get; private set; }

    /// <summary>A write begun beside the frames has not been seen to land yet.</summary>
    public bool isWriting => writing is not null;

    protected override void OnCreate()
    {
        inst = this;
        Read();
    }

    protected override void OnAfterFrame()
    {
        // A write still on its way to a slow disk is not waited for, which would hold the frame: it is looked at again
        // after the next one. A write asked for meanwhile is encoded now and follows it on the worker, so that what this
        // frame asked for reaches the disk even if no frame comes after it.
        if (writing is { IsCompleted: false } onItsWay)
        {
            if (writeNeeded && requests != writingRequests)
                WriteBehind(onItsWay);
            return;
        }

        FinishWriting();
        if (writeNeeded)
            WriteBehind();
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        // Changes that the cloud merge made straight in the table are unsaved too, while their write is pending.
        if (!hasFocus)
            WriteNow();
        else if (!saveModified && !writeNeeded)
            Read();
    }

    protected override void OnDestroy() => WriteNow();

    public static string GetSaveFilename() => Path.Combine(App.DataFolder, FileName);

    public Dictionary<string, object?> GetKeysDIRECT() => keys;

    public Dictionary<string, int> GetIntPatches() => intPatches;

    public void Read()
    {
        FinishWriting();
        LogProgress("Save reading...");
        var fileName = GetSaveFilename();
        Dictionary<string, object?> table = [];
        Dictionary<string, int> patches = [];
        fileIsUnreadable = false;

        // The run's first read falls back on the save before; later ones must not undo this run's progress with it.
        bool isRead = isFirstRead && !StoredFile.IsPresent(fileName) && ReadBackup(table, patches);
        if (!isRead)
        {
            isRead = Attempt(() => ReadSave(fileName, table, patches));
            fileIsUnreadable = !isRead;
            if (!isRead && isFirstRead)
                isRead = ReadBackup(table, patches);
        }

        // Part of a damaged file is better than nothing, but not better than the tables in use.
        if (isRead || isFirstRead)
            Adopt(table, patches);

        isFirstRead = false;
        if (isRead)
            OnRead?.Invoke();
    }

    bool ReadBackup(Dictionary<string, object?> table, Dictionary<string, int> patches)
    {
        var backup = GetSaveFilename() + BackupSuffix;
        if (!StoredFile.IsPresent(backup))
            return false;

        Dictionary<string, object?> earlier = [];
        Dictionary<string, int> earlierPatches = [];
        if (!Attempt(() => ReadSave(backup, earlier, earlierPatches)))
            return false;

        Log.Warning(fileIsUnreadable
            ? $"The save could not be read, so the game goes on from the one before it, {backup}"
            : $"No save file found, so the game goes on from the one before it, {backup}");
        table.Clear();
        patches.Clear();
        foreach (var (key, value) in earlier)
            table.Add(key, value);
        foreach (var (key, patch) in earlierPatches)
            patches.Add(key, patch);
        return true;
    }

    /// <param name="forceNow">False writes once after the frame, however often it is asked for.</param>
    public void Write(bool forceNow = false)
    {
        if (forceNow)
        {
            WriteNow();
            return;
        }

        requests++;
        writeNeeded = true;
    }

    public void WriteNow()
    {
        FinishWriting();
        LogWriting();
        if (!AttemptWrite(ReplaceFile))
            return;

        saveModified = false;
        writeNeeded = false;
        writeFailures.Succeeded();
    }

    /// <summary>
    /// The write that a frame asked for. The table is encoded now, but the disk is not waited for: a flush to it can take
    /// a frame or more. A failure is told, and the write tried again, after the frame in which it is found. The run's
    /// first write, which keeps the save found aside, is made at once.
    /// </summary>
    /// <param name="onItsWay">A write not yet landed, which this one follows; a failure of either fails both.</param>
    void WriteBehind(Task? onItsWay = null)
    {
        if (fileIsUnreadable || !Keeper.IsDone)
        {
            if (onItsWay is null)
                WriteNow();
            return;
        }

        LogWriting();
        string fileName = GetSaveFilename();
        byte[] bytes = [];
        if (!AttemptWrite(() => bytes = Encode(keys, intPatches)))
            return;

        (writingChanges, writingRequests) = (changes, requests);
        writing = onItsWay is null
            ? Task.Run(() => AtomicFile.Write(fileName, bytes))
            : onItsWay.ContinueWith(
                before =>
                {
                    before.GetAwaiter().GetResult();
                    AtomicFile.Write(fileName, bytes);
                },
                CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Waits for the write beside the frames, if there is one, and tells of its failure.</summary>
    void FinishWriting()
    {
        if (writing is { } done)
            Finish(done);
    }

    // Apart, so that a frame with no write to finish makes no closure.
    void Finish(Task done)
    {
        writing = null;
        if (!AttemptWrite(() => done.GetAwaiter().GetResult()))
            return;

        // The flags stay set while the write is on its way, so that nothing re-reads the file over what it carries.
        saveModified &= changes != writingChanges;
        writeNeeded &= requests != writingRequests;
        writeFailures.Succeeded();
    }

    void MarkModified()
    {
        saveModified = true;
        changes++;
    }

    /// <summary>Empties the store; the file follows with the next write.</summary>
    public void DeleteAll()
    {
        LogProgress("Save deleting...");
        keys.Clear();
        intPatches.Clear();
    }

    public void LogAll()
    {
        Log.Info("LOGGING SAVE");
        foreach (var (key, value) in keys)
            Log.Info($"{key}={(isIntegerType(value) ? GetInt(key) : TextOf(value))}");
    }

    void Adopt(Dictionary<string, object?> table, Dictionary<string, int> patches)
    {
        keys.Clear();
        foreach (var (key, value) in table)
            keys.Add(key, value);

        // The file only knows the marks of keys that have a value, and their users mark them just once.
        foreach (var key in intPatches.Keys.Union(patches.Keys).ToArray())
            intPatches[key] = patches.GetValueOrDefault(key);
    }

    void ReplaceFile()
    {
        var fileName = GetSaveFilename();
        var bytes = Encode(keys, intPatches);
        Keeper.Ready(fileIsUnreadable);
        fileIsUnreadable = false;
        AtomicFile.Write(fileName, bytes);
    }

    static bool Attempt(Action fileOperation)
    {
        try
        {
            fileOperation();
            return true;
        }
        catch (Exception exception)
        {
            Log.Error(exception.MakeReadable());
            return false;
        }
    }

    /// <summary>Tells of a failed write when it first happens or changes, since it is tried again after every frame.</summary>
    bool AttemptWrite(Action fileOperation)
    {
        try
        {
            fileOperation();
            return true;
        }
        catch (Exception exception)
        {
            writeFailures.Failed(exception, exception.MakeReadable());
            return false;
        }
    }

    // Once, and not on every try of a write that keeps failing.
    void LogWriting()
    {
        if (!writeFailures.IsFailing)
            LogProgress("Save writing...");
    }

    void LogProgress(string message)
    {
        if (verboseInRelease || App.IsDevelopmentBuild)
            Log.Info(message);
    }
}
