using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Hemline.Engine;

/// <summary>Small settings that belong to this computer. Changes set off for the disk at the end of the frame.</summary>
/// <remarks>
/// The file is one JSON object of texts. Beside them, <see cref="SealKey"/> holds the first four bytes of the SHA-256 of
/// the others, laid out as they are written, so that a changed byte is found out rather than read as another setting.
/// A file that cannot be read is renamed aside and the settings come from the file as the last run found it.
/// </remarks>
public static class Preferences
{
    const string SealKey = "#seal";
    const string BackupSuffix = FileKeeper.BackupSuffix;

    /// <summary>Far beyond any real file of settings.</summary>
    const int MaxFileSize = 1024 * 1024;

    static readonly FailureReport writeFailures = new("The preferences are written again");
    static SortedDictionary<string, string> values = new(StringComparer.Ordinal);
    static bool hasChanges;

    /// <summary>The file found could not be read, and is to be kept aside before it is replaced.</summary>
    static bool fileIsUnreadable;

    /// <summary>Keeps the file as this run found it before the run replaces it.</summary>
    static FileKeeper? keeper;

    /// <summary>
    /// Whether the values on the disk are behind those here after a write failed. They are tried again with the next
    /// change or flush rather than in every frame, which would fill the log from a disk that stays full.
    /// </summary>
    static bool isBehind;

    /// <summary>The file being written beside the frames, with the values as they were at the end of a frame.</summary>
    static Task? writing;

    static string FilePath => Path.Combine(App.DataFolder, "preferences.json");

    public static bool Has(string key) => values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => values.GetValueOrDefault(key) ?? fallback;

    public static int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out int value) ? value : fallback;

    public static void Set(string key, string value)
    {
        hasChanges |= values.GetValueOrDefault(key) != value;
        values[key] = value;
    }

    public static void Set(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Remove(string key) => hasChanges |= values.Remove(key);

    public static void Clear()
    {
        hasChanges |= values.Count > 0;
        values.Clear();
    }

    /// <summary>Writes any changes now, once the write that a frame began beside the next ones has landed.</summary>
    public static void Flush()
    {
        FinishWriting();
        if (!hasChanges && !isBehind)
            return;

        hasChanges = false;
        try
        {
            PrepareFirstWrite();
            AtomicFile.Write(FilePath, Encode());
            Landed();
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            ReportFailure(exception);
        }
    }

    /// <summary>
    /// The end of a frame's write. The changes are encoded now, but the disk is not waited for, since a flush to it can
    /// take a frame or more; a write still on its way is looked at again after the next frame, and what changed meanwhile
    /// follows it.
    /// </summary>
    internal static void WriteBehind()
    {
        if (writing is { IsCompleted: false })
            return;

        FinishWriting();
        if (!hasChanges)
            return;

        hasChanges = false;
        try
        {
            PrepareFirstWrite();
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            ReportFailure(exception);
            return;
        }
        writing = WriteAside(FilePath, Encode());
    }

    /// <summary>
    /// Before each write, on the main thread: what could not be read is renamed aside, or else the file found is kept as the
    /// one before.
    /// </summary>
    static void PrepareFirstWrite()
    {
        keeper ??= new(FilePath, MaxFileSize, "preferences", isPlural: true);
        keeper.Ready(fileIsUnreadable);
        fileIsUnreadable = false;
    }

    // Apart, so that a frame with nothing to write makes no closure.
    static Task WriteAside(string path, byte[] bytes) => Task.Run(() => AtomicFile.Write(path, bytes));

    static byte[] Encode() => JsonSerializer.SerializeToUtf8Bytes(
        new SortedDictionary<string, string>(values, StringComparer.Ordinal) { [SealKey] = Seal(values) });

    static string Seal(IDictionary<string, string> settings) =>
        Convert.ToHexStringLower(SHA256.HashData(JsonSerializer.SerializeToUtf8Bytes(settings)).AsSpan(0, 4));

    /// <summary>Waits for the write beside the frames, if there is one, and tells of its failure.</summary>
    static void FinishWriting()
    {
        if (writing is not { } done)
            return;

        writing = null;
        try
        {
            done.GetAwaiter().GetResult();
            Landed();
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            ReportFailure(exception);
        }
    }

    static void Landed()
    {
        isBehind = false;
        writeFailures.Succeeded();
    }

    static void ReportFailure(Exception exception)
    {
        isBehind = true;
        writeFailures.Failed(exception, $"The preferences could not be written: {exception.Message}");
    }

    internal static void Load()
    {
        FinishWriting();
        (hasChanges, isBehind, fileIsUnreadable, keeper) = (false, false, false, null);
        values = new(StringComparer.Ordinal);
        try
        {
            if (ReadFile(FilePath) is { } found)
            {
                values = found;
                return;
            }
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException || exception.IsFileError())
        {
            fileIsUnreadable = true;
            Log.Error($"The preferences could not be read: {exception.Message}");
        }

        try
        {
            if (ReadFile(FilePath + BackupSuffix) is { } earlier)
            {
                values = earlier;
                Log.Warning($"The preferences go on from the ones before, {FilePath + BackupSuffix}");
                return;
            }
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException || exception.IsFileError())
        {
            Log.Error($"The preferences before could not be read either: {exception.Message}");
        }

        if (fileIsUnreadable)
            Log.Warning("The preferences could not be read, so the defaults apply");
    }

    /// <summary>The settings in the file, or null when there is none.</summary>
    static SortedDictionary<string, string>? ReadFile(string path)
    {
        if (StoredFile.Read(path, MaxFileSize) is not { } bytes)
            return null;

        // Some editors put a byte order mark before a file that was written by hand.
        ReadOnlySpan<byte> mark = Encoding.UTF8.Preamble;
        using var document = JsonDocument.Parse(bytes.AsMemory(bytes.AsSpan().StartsWith(mark) ? mark.Length : 0));
        SortedDictionary<string, string> found = new(StringComparer.Ordinal);
        foreach (JsonProperty entry in document.RootElement.EnumerateObject())
            found[entry.Name] = entry.Value.ToString();

        CheckSeal(found);
        found.Remove(SealKey);
        return found;
    }

    /// <summary>
    /// A damaged byte may change the seal's name or its value, but not both: a seal under its own name, or any setting
    /// that holds the seal of all the others, marks the file as sealed.
    /// </summary>
    static void CheckSeal(SortedDictionary<string, string> found)
    {
        bool HoldsSealOfOthers(string key)
        {
            SortedDictionary<string, string> others = new(found, StringComparer.Ordinal);
            others.Remove(key);
            return found[key] == Seal(others);
        }

        bool isSealed = found.ContainsKey(SealKey) || found.Keys.Any(HoldsSealOfOthers);
        if (isSealed && !(found.ContainsKey(SealKey) && HoldsSealOfOthers(SealKey)))
            throw new JsonException("The preferences do not match their seal");
    }
}
