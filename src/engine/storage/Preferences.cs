using System.Globalization;
using System.Text.Json;

namespace Hemline.Engine;

/// <summary>Small settings that belong to this computer. Changes reach the disk at the end of the frame.</summary>
public static class Preferences
{
    static SortedDictionary<string, string> values = new(StringComparer.Ordinal);
    static bool hasChanges;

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

    /// <summary>Writes any changes now.</summary>
    public static void Flush()
    {
        if (!hasChanges)
            return;

        hasChanges = false;
        try
        {
            AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(values));
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Log.Error($"The preferences could not be written: {exception.Message}");
        }
    }

    internal static void Load()
    {
        values = new(StringComparer.Ordinal);
        hasChanges = false;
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
