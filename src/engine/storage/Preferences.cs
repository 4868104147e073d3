using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Hemline.Engine;

/// <summary>Small settings that belong to this computer. Changes are written beside the frames, at the end of the frame.</summary>
/// <remarks>
/// The file is one JSON object of texts. Beside them, <see cref="SealKey"/> holds the first four bytes of the SHA-256 of
/// the others, laid out as they are written, so that a changed byte is found out rather than read as another setting.
/// A file that cannot be read is renamed aside and the settings come from the file as the last run found it.
/// </remarks>
public static class Preferences
{
    const string SealKey = "#seal";

    /// <summary>The seal's letters: four bytes in hexadecimal.</summary>
    const int SealLength = 8;

    /// <summary>Far beyond any real file of settings.</summary>
    const int MaxFileSize = 1024 * 1024;

    static SortedDictionary<string, string> values = new(StringComparer.Ordinal);
    static bool hasChanges;

    /// <summary>Reads the file once with its fallback and writes it beside the frames; see <see cref="KeptFile"/>.</summary>
    static KeptFile? keeper;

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

    /// <summary>
    /// Sends any changes on their way to the disk now, rather than after the frame, without waiting for it: a flush to it
    /// can take a frame or more. Changes made meanwhile follow in one write.
    /// </summary>
    public static void Flush()
    {
        if (!hasChanges || keeper is null)
            return;

        hasChanges = false;
        keeper.Write(Encode);
    }

    /// <summary>Writes any changes now, once the write on its way has landed, and waits for them. The quit calls it.</summary>
    internal static void WriteNow()
    {
        if (keeper is null)
            return;

        if (hasChanges)
        {
            hasChanges = false;
            keeper.WriteNow(Encode);
        }
        keeper.Finish();
    }

    /// <summary>The end of a frame: the changes are encoded now, and written beside the next frames.</summary>
    internal static void WriteBehind() => Flush();

    static byte[] Encode() => JsonSerializer.SerializeToUtf8Bytes(
        new SortedDictionary<string, string>(values, StringComparer.Ordinal) { [SealKey] = Seal(values) });

    static string Seal(IDictionary<string, string> settings) =>
        Convert.ToHexStringLower(SHA256.HashData(JsonSerializer.SerializeToUtf8Bytes(settings)).AsSpan(0, 4));

    internal static void Load()
    {
        keeper?.Finish();
        keeper = new(FilePath, MaxFileSize, "preferences", isPlural: true);
        hasChanges = false;
        values = keeper.Read(ReadFile) ?? new(StringComparer.Ordinal);
    }

    /// <summary>The settings in the file's bytes.</summary>
    static SortedDictionary<string, string> ReadFile(byte[] bytes)
    {
        using var document = JsonDocument.Parse(StoredFile.WithoutByteOrderMark(bytes));
        SortedDictionary<string, string> found = new(StringComparer.Ordinal);
        foreach (JsonProperty entry in document.RootElement.EnumerateObject())
            found[entry.Name] = entry.Value.ToString();

        CheckSeal(found);
        found.Remove(SealKey);
        return found;
    }

    /// <summary>
    /// A damaged byte may change the seal's name or its value, but not both: a seal under its own name, or a setting under
    /// a name one letter away from it that holds the seal of all the others, marks the file as sealed. Only such a name
    /// is looked at, so that a file of many settings is checked in one pass over them.
    /// </summary>
    static void CheckSeal(SortedDictionary<string, string> found)
    {
        bool HoldsSealOfOthers(string key)
        {
            if (found[key].Length != SealLength)
                return false;

            SortedDictionary<string, string> others = new(found, StringComparer.Ordinal);
            others.Remove(key);
            return found[key] == Seal(others);
        }

        static bool IsOneLetterFromSeal(string key) =>
            key.Length == SealKey.Length && key.Zip(SealKey).Count(letters => letters.First != letters.Second) == 1;

        bool isSealed = found.ContainsKey(SealKey) || found.Keys.Where(IsOneLetterFromSeal).Any(HoldsSealOfOthers);
        if (isSealed && !(found.ContainsKey(SealKey) && HoldsSealOfOthers(SealKey)))
            throw new JsonException("The preferences do not match their seal");
    }
}
