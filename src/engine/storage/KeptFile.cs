using System.Globalization;

namespace Hemline.Engine;

/// <summary>
/// One of the files that the game keeps for the player: read once with its fallback, written beside the frames, set aside
/// when it cannot be read. The owner supplies the format: how the file is read from its path, and its bytes for a write.
/// </summary>
/// <remarks>
/// The run's first read falls back on the file as the last run found it (<see cref="BackupSuffix"/>); a later read that
/// finds nothing, or nothing readable, leaves the owner with what it holds, since it can only be newer. The file as the
/// run found it is kept as the one before ahead of the run's first replacement, and a copy that the disk refuses is tried
/// again ahead of every write until it lands. What could not be read is renamed aside, never read again nor written over,
/// and only the newest few such copies are kept. Writes go to a worker one at a time: while one is on its way, the
/// latest bytes asked for wait, and each newer ask replaces them, so a slow disk costs frames nothing and the quit no
/// more than the write on its way and its own.
/// </remarks>
/// <param name="name">The file as the log names it.</param>
/// <param name="isPlural">Whether the log speaks of it as of several things, as of the preferences.</param>
/// <param name="describe">How a failure is told in the log: its message unless it is given.</param>
/// <param name="replace">How the bytes reach the disk: replaced whole unless it is given.</param>
public sealed class KeptFile(
    string path,
    int limit,
    string name,
    bool isPlural = false,
    Func<Exception, string>? describe = null,
    Action<string, byte[]>? replace = null)
{
    public const string BackupSuffix = ".previous";

    /// <summary>How many of the copies that could not be read are kept; older ones are removed as newer ones come.</summary>
    public const int UnreadableKept = 3;

    const string UnreadableSuffix = ".unreadable";

    /// <summary>The files with a write on its way, or a failure not yet told or tried again.</summary>
    static readonly List<KeptFile> unsettled = [];

    readonly Func<Exception, string> tell = describe ?? (exception => exception.Message);
    readonly Action<string, byte[]> write = replace ?? ((file, bytes) => AtomicFile.Write(file, bytes));
    readonly FailureReport writeFailures = new($"The {name} {(isPlural ? "are" : "is")} written again");
    readonly FailureReport keepFailures =
        new($"The {name} before {(isPlural ? "these are" : "this one is")} kept", Log.Warning);

    bool hasRead;

    /// <summary>What stands at the path could not be read, and is renamed aside before the next write.</summary>
    bool isUnreadable;

    /// <summary>The file as this run found it, until it is kept as the one before.</summary>
    byte[]? found;

    // The worker's side, under the gate. Each write asked for has a number, and a write that lands counts for every
    // number up to its own.
    readonly Lock gate = new();
    Task? writing;
    byte[]? waiting;
    int waitingNumber;
    int asked;
    int landedNumber;
    Exception? untoldFailure;
    bool lastFailed;
    Exception? keepFailure;
    bool keepLanded;
    bool hasLanded;
    bool isUntold;

    /// <summary>The bytes of a failed write, tried again after the next frame unless newer ones came.</summary>
    (byte[] Bytes, int Number)? failed;

    /// <summary>A write has failed, and none has landed since.</summary>
    public bool IsFailing => writeFailures.IsFailing;

    /// <summary>What the run's first read had to do instead of reading the file, for the player to be told.</summary>
    public KeptFileMishap Mishap { get; private set; }

    /// <summary>The number of the latest write that landed. Every write asked for up to it is on the disk.</summary>
    public int Landed
    {
        get
        {
            lock (gate)
                return landedNumber;
        }
    }

    /// <summary>A write is on its way or waits for one, failed and waits to be tried again, or has not been told of yet.</summary>
    public bool IsWriting
    {
        get
        {
            lock (gate)
                return IsUnsettled;
        }
    }

    bool IsUnsettled => writing is not null || failed is not null || isUntold;

    /// <summary>
    /// Reads the file, and gives its bytes to the owner's reader, which throws when they cannot be read. The run's first read falls back on the one before, and gives null only when neither can be read; a later
    /// read gives null whenever the file cannot be read, for the owner to go on with what it holds.
    /// </summary>
    public T? Read<T>(Func<byte[], T?> reader) where T : class
    {
        WaitForWriting();
        bool isFirst = !hasRead;
        hasRead = true;
        isUnreadable = false;

        byte[]? bytes = null;
        T? value = null;
        try
        {
            // The bytes as they were read are the ones kept as the one before, whatever happens to the file after.
            bytes = StoredFile.Read(path, limit);
            value = bytes is null ? null : reader(bytes);
        }
        catch (Exception exception)
        {
            isUnreadable = true;
            Log.Error($"The {name} could not be read: {tell(exception)}");
        }

        if (value is not null)
        {
            if (isFirst)
                found = bytes;
            return value;
        }

        if (!isFirst)
        {
            if (!isUnreadable)
                Log.Warning($"The {name} {(isPlural ? "are" : "is")} gone from {path}, so the game goes on with what it holds");
            return null;
        }

        if (ReadEarlier(reader) is { } earlier)
        {
            Mishap = isUnreadable ? KeptFileMishap.SetAsideForEarlier : KeptFileMishap.MissingForEarlier;
            string before = isPlural ? "the ones before them" : "the one before it";
            Log.Warning(isUnreadable
                ? $"The {name} could not be read, so the game goes on from {before}, {path + BackupSuffix}"
                : $"No {name} file found, so the game goes on from {before}, {path + BackupSuffix}");
            return earlier;
        }

        if (isUnreadable)
        {
            Mishap = KeptFileMishap.SetAside;
            Log.Warning($"The {name} could not be read, so the game starts afresh");
        }
        else
        {
            Log.Info($"No {name} file found, fresh start");
        }
        return null;
    }

    T? ReadEarlier<T>(Func<byte[], T?> reader) where T : class
    {
        string earlier = path + BackupSuffix;
        try
        {
            return StoredFile.Read(earlier, limit) is { } bytes ? reader(bytes) : null;
        }
        catch (Exception exception)
        {
            Log.Error($"The {name} before could not be read either: {tell(exception)}");
            return null;
        }
    }

    /// <summary>
    /// Asks for a write beside the frames, of the bytes that <paramref name="encode"/> gives now, on the calling thread.
    /// They replace any bytes still waiting for the write on its way.
    /// </summary>
    /// <returns>The write's number, for <see cref="Landed"/>; or null when the bytes could not be made, which is told.</returns>
    public int? Write(Func<byte[]> encode)
    {
        if (Encode(encode) is not { } bytes)
            return null;

        int number;
        lock (gate)
        {
            waiting = bytes;
            number = waitingNumber = ++asked;
            failed = null;
            writing ??= Task.Run(WriteWaiting);
        }
        Unsettle();
        return number;
    }

    /// <summary>Writes the bytes now, after the write on its way, and tells how it went.</summary>
    /// <returns>Whether the bytes landed.</returns>
    public bool WriteNow(Func<byte[]> encode)
    {
        if (Encode(encode) is not { } bytes)
            return false;

        int number;
        lock (gate)
        {
            // What waits is older than these bytes, which go instead.
            (waiting, failed) = (null, null);
            number = ++asked;
        }
        WaitForWriting();
        WriteOne(bytes, number);
        Report();
        if (IsWriting)
            Unsettle();
        return Landed >= number;
    }

    /// <summary>
    /// Runs on the main thread after each frame, for every file with a write unsettled: tells how the writes beside the
    /// frames went, and tries a failed one again.
    /// </summary>
    public static void AfterFrames()
    {
        KeptFile[] files;
        lock (unsettled)
            files = [.. unsettled];

        foreach (KeptFile file in files)
        {
            if (!file.AfterFrame())
            {
                lock (unsettled)
                    unsettled.Remove(file);
            }
        }
    }

    /// <summary>At the quit: waits for every write on its way, tries a failed one once more, and tells how they went.</summary>
    public static void FinishAll()
    {
        KeptFile[] files;
        lock (unsettled)
        {
            files = [.. unsettled];
            unsettled.Clear();
        }
        Array.ForEach(files, file => file.Finish());
    }

    /// <summary>Waits for the write on its way and what waits for it, tries a failed one once more, and tells how they went.</summary>
    public void Finish()
    {
        WaitForWriting();
        (byte[] Bytes, int Number)? again;
        lock (gate)
            (again, failed) = (failed, null);
        if (again is { } retry)
            WriteOne(retry.Bytes, retry.Number);
        Report();
    }

    /// <returns>Whether a write is still unsettled.</returns>
    bool AfterFrame()
    {
        Report();
        lock (gate)
        {
            if (failed is { } again && writing is null)
            {
                (waiting, waitingNumber, failed) = (again.Bytes, again.Number, null);
                writing = Task.Run(WriteWaiting);
            }
            return IsUnsettled;
        }
    }

    void Unsettle()
    {
        lock (unsettled)
        {
            if (!unsettled.Contains(this))
                unsettled.Add(this);
        }
    }

    byte[]? Encode(Func<byte[]> encode)
    {
        try
        {
            return encode();
        }
        catch (Exception exception)
        {
            writeFailures.Failed(exception, $"The {name} could not be written: {tell(exception)}");
            return null;
        }
    }

    void WaitForWriting()
    {
        Task? onItsWay;
        lock (gate)
            onItsWay = writing;
        onItsWay?.Wait();
    }

    void WriteWaiting()
    {
        while (true)
        {
            byte[] bytes;
            int number;
            lock (gate)
            {
                if (waiting is null)
                {
                    writing = null;
                    return;
                }

                (bytes, number, waiting) = (waiting, waitingNumber, null);
            }
            WriteOne(bytes, number);
        }
    }

    /// <summary>One write, on the worker or, with no write on its way, on the caller's thread.</summary>
    void WriteOne(byte[] bytes, int number)
    {
        lock (gate)
            isUntold = true;
        try
        {
            Ready();
            write(path, bytes);
            lock (gate)
            {
                landedNumber = Math.Max(landedNumber, number);
                (hasLanded, lastFailed) = (true, false);
                if (failed?.Number <= number)
                    failed = null;
            }
        }
        catch (Exception exception)
        {
            // Whatever refused it, the write is told and tried again, and the worker goes on.
            lock (gate)
            {
                // Only the latest bytes asked for are worth another try: anything newer replaces them.
                (untoldFailure, lastFailed) = (exception, true);
                if (number == asked)
                    failed = (bytes, number);
            }
        }
    }

    /// <summary>Before each write: what could not be read is renamed aside, or else the file found is kept as the one before.</summary>
    void Ready()
    {
        if (isUnreadable)
        {
            MoveAside();
            isUnreadable = false;
        }

        if (found is null)
            return;

        try
        {
            AtomicFile.Write(path + BackupSuffix, found);
            found = null;
            lock (gate)
                (keepLanded, keepFailure) = (true, null);
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            // The file itself matters more than the copy of the one before it.
            lock (gate)
                keepFailure = exception;
        }
    }

    /// <exception cref="IOException">A folder stands in the file's place. It is left there, and the file cannot be written.</exception>
    void MoveAside()
    {
        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null)
            throw new IOException($"A folder stands in the place of the {name}, {path}");

        using PlainFolder folder = PlainFolder.OpenParentOf(path);
        string file = Path.GetFileName(path);
        var numbered = UnreadableCopies(folder.FullPath, file).ToArray();
        string aside = $"{file}{UnreadableSuffix}{(numbered.Length == 0 ? 1 : numbered[^1].Number + 1)}";
        if (!folder.Rename(file, aside))
            return;
        Log.Warning($"The {name} that could not be read {(isPlural ? "are" : "is")} kept as {Path.Combine(folder.FullPath, aside)}");

        // The newest few tell what went wrong; a damage that comes back at every start must not fill the disk.
        var files = numbered.Where(copy => File.Exists(Path.Combine(folder.FullPath, copy.Name))).ToArray();
        foreach (var (older, _) in files[..Math.Max(0, files.Length - (UnreadableKept - 1))])
        {
            try
            {
                folder.Delete(older);
            }
            catch (Exception exception) when (exception.IsFileError())
            {
                Log.Warning($"The {name} set aside as {Path.Combine(folder.FullPath, older)} could not be removed: {exception.Message}");
            }
        }
    }

    /// <summary>The names of what stands as the copies set aside, oldest first; only files among them are ever removed.</summary>
    static IEnumerable<(string Name, long Number)> UnreadableCopies(string folder, string file)
    {
        string prefix = file + UnreadableSuffix;
        return Directory.EnumerateFileSystemEntries(folder, prefix + "*")
            .Select(entry => Path.GetFileName(entry))
            .Select(entry => (Name: entry, Number: long.TryParse(entry.AsSpan(prefix.Length), NumberStyles.None,
                CultureInfo.InvariantCulture, out long number) ? number : 0))
            .Where(copy => copy.Number > 0)
            .OrderBy(copy => copy.Number);
    }

    /// <summary>On the main thread: tells of the writes' failures once, and once that they are over.</summary>
    void Report()
    {
        Exception? failure, keep;
        bool landed, kept;
        lock (gate)
        {
            (failure, keep, landed, kept) = (untoldFailure, keepFailure, hasLanded && !lastFailed, keepLanded);
            (untoldFailure, hasLanded, keepLanded) = (null, false, false);
            isUntold = writing is not null;
        }

        if (keep is not null)
            keepFailures.Failed(keep, $"The {name} before {(isPlural ? "these" : "this one")} could not be kept: {keep.Message}");
        else if (kept)
            keepFailures.Succeeded();

        // A failure is told even when a write after it has landed since.
        if (failure is not null)
            writeFailures.Failed(failure, $"The {name} could not be written: {tell(failure)}");
        if (landed)
            writeFailures.Succeeded();
    }
}

/// <summary>What the first read of a kept file did instead of reading it.</summary>
public enum KeptFileMishap
{
    None,

    /// <summary>The file was not there, and the one before was read in its place.</summary>
    MissingForEarlier,

    /// <summary>The file could not be read: it is set aside, and the one before was read in its place.</summary>
    SetAsideForEarlier,

    /// <summary>The file could not be read, nor was there one before: it is set aside, and the game starts afresh.</summary>
    SetAside,
}
