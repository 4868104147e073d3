using System.Globalization;
using System.Text.Json;

namespace Hemline.Engine;

/// <summary>Small settings that belong to this computer. Changes set off for the disk at the end of the frame.</summary>
public static class Preferences
{
    static SortedDictionary<string, string> values = new(StringComparer.Ordinal);
    static bool hasChanges;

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
            AtomicFile.Write(FilePath, Encode());
            isBehind = false;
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
        writing = WriteAside(FilePath, Encode());
    }

    // Apart, so that a frame with nothing to write makes no closure.
    static Task WriteAside(string path, byte[] bytes) => Task.Run(() => AtomicFile.Write(path, bytes));

    static byte[] Encode() => JsonSerializer.SerializeToUtf8Bytes(values);

    /// <summary>Waits for the write beside the frames, if there is one, and tells of its failure.</summary>
    static void FinishWriting()
    {
        if (writing is not { } done)
            return;

        writing = null;
        try
        {
            done.GetAwaiter().GetResult();
            isBehind = false;
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            ReportFailure(exception);
        }
    }

    static void ReportFailure(Exception exception)
    {
        isBehind = true;
        Log.Error($"The preferences could not be written: {exception.Message}");
    }

    internal static void Load()
    {
        FinishWriting();
        values = new(StringComparer.Ordinal);
        (hasChanges, isBehind) = (false, false);
        if (!File.Exists(FilePath))
            return;

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            foreach (JsonProperty entry in document.RootElement.EnumerateObject())
                values[entry.Name] = entry.Value.ToString();
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException || exception.IsFileError())
        {
            Log.Error($"The preferences could not be read, so the defaults apply: {exception.Message}");
        }
    }
}
