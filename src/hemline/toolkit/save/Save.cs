using Hemline.Clients;
using ZOL.Txt;

namespace Game.Toolkit;

/// <summary>The player's progress: one table of integers, floats and texts, kept in memory and in "save.data".</summary>
[RunOrder(-1000)]
public sealed partial class Save : Component
{
    const string FileName = "save.data";

    /// <summary>Beside the save: the save as this run found it, read when the save itself cannot be.</summary>
    public const string BackupSuffix = KeptFile.BackupSuffix;

    public static Save inst { get; private set; } = null!;

    /// <summary>Raised after every successful read of the file.</summary>
    public static event Action? OnRead;

    public bool verboseInRelease;

    /// <summary>The live table. Changing it directly, as the cloud merge does, does not set <see cref="saveModified"/>.</summary>
    public readonly Dictionary<string, object?> keys = new(1024);

    readonly Dictionary<string, int> intPatches = new(128);
    bool isFirstRead = true;

    /// <summary>Reads the save once with its fallback and writes it beside the frames; see <see cref="KeptFile"/>.</summary>
    KeptFile Keeper => field ??= new(GetSaveFilename(), MaxFileSize, "save", describe: exception => exception.MakeReadable());

    /// <summary>What a read of the save itself got before it failed.</summary>
    Tables? partial;

    // Counted, so that a write that lands clears only the flags of what it carried, and not of what came after.
    int changes;
    int requests;
    int writingChanges;
    int writingRequests;
    int writingNumber;

    public bool saveModified { get; private set; }

    public bool writeNeeded { get; private set; }

    /// <summary>A write begun beside the frames has not been seen to land yet.</summary>
    public bool isWriting => Keeper.IsWriting;

    /// <summary>What the run's first read did instead of reading the save, for the player to be told once.</summary>
    public KeptFileMishap readMishap => Keeper.Mishap;

    protected override void OnCreate()
    {
        inst = this;
        Read();
    }

    /// <summary>Tells the player once, when the game is on screen, that the save they left is not the one they play.</summary>
    protected override void OnFirstFrame()
    {
        (string title, string body) = readMishap switch
        {
            KeptFileMishap.MissingForEarlier => ("savemissingtitle", "saveearlierbody"),
            KeptFileMishap.SetAsideForEarlier => ("saveunreadabletitle", "saveasideearlierbody"),
            KeptFileMishap.SetAside => ("saveunreadabletitle", "saveasidefreshbody"),
            _ => ("", ""),
        };
        if (title.Length > 0)
            ClientSet.Current?.Cards?.ShowToast(TextManager.T(title), TextManager.T(body));
    }

    protected override void OnAfterFrame()
    {
        // The disk is never waited for here: a write asked for while one is on its way replaces the bytes that wait for it,
        // so a slow disk writes the latest table once it is free, and never a queue of older ones.
        if (writeNeeded && requests != writingRequests)
            WriteBehind();
        TakeLanded();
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
        LogProgress("Save reading...");
        bool isFirst = isFirstRead;
        isFirstRead = false;
        partial = null;

        // A later read that finds nothing readable keeps the tables in use, which can only be newer.
        if (Keeper.Read(ReadTables) is { } tables)
        {
            Adopt(tables.Keys, tables.Patches);
            OnRead?.Invoke();
        }
        else if (isFirst)
        {
            // A fresh start, or part of a damaged file with nothing before it, which is better than nothing.
            tables = partial ?? new([], []);
            Adopt(tables.Keys, tables.Patches);
            if (Keeper.Mishap == KeptFileMishap.None)
                OnRead?.Invoke();
        }
    }

    /// <summary>What a damaged file held before its fault is kept from the first file read, the save itself where it is there.</summary>
    Tables ReadTables(byte[] file)
    {
        Tables tables = new([], []);
        partial ??= tables;
        Decode(file, tables.Keys, tables.Patches);
        return tables;
    }

    sealed record Tables(Dictionary<string, object?> Keys, Dictionary<string, int> Patches);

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
        LogWriting();
        if (!Keeper.WriteNow(() => Encode(keys, intPatches)))
            return;

        saveModified = false;
        writeNeeded = false;
        (writingChanges, writingRequests) = (changes, requests);
    }

    /// <summary>
    /// The write that a frame asked for. The table is encoded now, but the disk is not waited for: a flush to it can take
    /// a frame or more. A failure is told, and the write tried again, after the frame in which it is found.
    /// </summary>
    void WriteBehind()
    {
        LogWriting();
        if (Keeper.Write(() => Encode(keys, intPatches)) is not { } number)
            return;

        (writingChanges, writingRequests, writingNumber) = (changes, requests, number);
    }

    // The flags stay set while the write is on its way, so that nothing re-reads the file over what it carries.
    void TakeLanded()
    {
        if (writingNumber == 0 || Keeper.Landed < writingNumber)
            return;

        writingNumber = 0;
        saveModified &= changes != writingChanges;
        writeNeeded &= requests != writingRequests;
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

    // Once, and not on every try of a write that keeps failing.
    void LogWriting()
    {
        if (!Keeper.IsFailing)
            LogProgress("Save writing...");
    }

    void LogProgress(string message)
    {
        if (verboseInRelease || App.IsDevelopmentBuild)
            Log.Info(message);
    }
}
