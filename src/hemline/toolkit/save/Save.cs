namespace Game.Toolkit;

/// <summary>The player's progress: one table of integers, floats and texts, kept in memory and in "save.data".</summary>
[RunOrder(-1000)]
public sealed partial class Save : Component
{
    const string FileName = "save.data";

    public static Save inst { get; private set; } = null!;

    /// <summary>Raised after every successful read of the file.</summary>
    public static event Action? OnRead;

    public bool verboseInRelease;

    /// <summary>The live table. Changing it directly, as the cloud merge does, does not set <see cref="saveModified"/>.</summary>
    public readonly Dictionary<string, object?> keys = new(1024);

    readonly Dictionary<string, int> intPatches = new(128);
    bool isFirstRead = true;
    bool fileIsUnreadable;

    /// <summary>The file being written beside the frames, with the table as it was when the write was asked for.</summary>
    Task? writing;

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
        // after the next one, and a write asked for meanwhile follows it.
        if (writing is { IsCompleted: false })
            return;

        FinishWriting();
        if (writeNeeded)
            WriteBehind();
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus)
            WriteNow();
        else if (!saveModified)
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
        Dictionary<string, object?> table = [];
        Dictionary<string, int> patches = [];
        fileIsUnreadable = !Attempt(() => ReadSave(GetSaveFilename(), table, patches));

        // Part of a damaged file is better than nothing, but not better than the tables in use.
        if (!fileIsUnreadable || isFirstRead)
            Adopt(table, patches);

        isFirstRead = false;
        if (!fileIsUnreadable)
            OnRead?.Invoke();
    }

    /// <param name="forceNow">False writes once after the frame, however often it is asked for.</param>
    public void Write(bool forceNow = false)
    {
        if (forceNow)
            WriteNow();
        else
            writeNeeded = true;
    }

    public void WriteNow()
    {
        FinishWriting();
        LogProgress("Save writing...");
        if (!Attempt(ReplaceFile))
            return;

        saveModified = false;
        writeNeeded = false;
    }

    /// <summary>
    /// The write that a frame asked for. The table is encoded now, but the disk is not waited for: a flush to it can take
    /// a frame or more. A failure is told, and the write tried again, after the frame in which it is found.
    /// </summary>
    void WriteBehind()
    {
        if (fileIsUnreadable)
        {
            WriteNow();
            return;
        }

        LogProgress("Save writing...");
        string fileName = GetSaveFilename();
        byte[] bytes = [];
        if (!Attempt(() => bytes = Encode(keys, intPatches)))
            return;

        saveModified = false;
        writeNeeded = false;
        writing = Task.Run(() => AtomicFile.Write(fileName, bytes));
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
        if (!Attempt(() => done.GetAwaiter().GetResult()))
        {
            saveModified = true;
            writeNeeded = true;
        }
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
        if (fileIsUnreadable && File.Exists(fileName))
            CopyAside(fileName);

        fileIsUnreadable = false;
        WriteSave(fileName, keys, intPatches);
    }

    static void CopyAside(string fileName)
    {
        var copy = Enumerable.InfiniteSequence(1, 1)
            .Select(number => $"{fileName}.unreadable{number}").First(path => !Path.Exists(path));
        File.Copy(fileName, copy);
        Log.Warning($"The save that could not be read is kept as {copy}");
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

    void LogProgress(string message)
    {
        if (verboseInRelease || App.IsDevelopmentBuild)
            Log.Info(message);
    }
}
