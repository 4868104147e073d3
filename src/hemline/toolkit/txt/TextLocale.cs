using System.Text.RegularExpressions;
using Game.Toolkit;

namespace ZOL.Txt;

/// <summary>One table of texts in one language, read from its grid or from its pre-parsed form.</summary>
public sealed partial class TextLocale
{
    const string GridExtension = ".csv";
    const string BinaryExtension = ".bytes";
    const string FallbackLanguage = "english";

    readonly OrderedDictionary<string, TextInfo> textTable = new(2048);

    public string localeName { get; private set; } = "";

    /// <summary>The table's path in the resources folder, without an extension.</summary>
    public string localePath { get; private set; } = "";

    /// <summary>The variants of one key.</summary>
    public sealed class TextInfo
    {
        public readonly List<string> textList = [];

        int prevId = -1;

        /// <param name="index">Below 0 picks at random, never the same variant twice in a row.</param>
        public string GetText(int index)
        {
            if (textList.Count == 1)
                return textList[0];

            if (index >= 0)
                return textList[index % textList.Count];

            var previous = prevId;
            while (prevId == previous)
                prevId = Rng.Range(0, textList.Count);

            return textList[prevId];
        }
    }

    [GeneratedRegex("^(.*)_v[0-9]+$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex VariantKey { get; }

    /// <summary>How a language is written in a table's header and in the name of a pre-parsed file.</summary>
    public static string NameOf(Language language) => language.ToString().ToLowerInvariant();

    /// <summary>Tables and literals write a line break as a backslash and an n.</summary>
    public static string Unescape(string text) => text.Replace("\\n", "\n");

    public bool LoadLanguage(string filename, Language language, string localeName, bool forceBinaryLoading)
    {
        this.localeName = localeName;
        localePath = filename;

        var column = NameOf(language);
        if (forceBinaryLoading && Content.ReadBytes($"{filename}_{column}_bin{BinaryExtension}") is { } bytes)
            return LoadLanguageDataBin(bytes, column);

        var grid = Content.ReadText(filename + GridExtension);
        if (grid == null)
            Log.Error($"DESIGN> Couldn't find the text table {filename}");

        return LoadLanguageData(grid, column, useDefaultLanguageIfNotFound: true);
    }

    public bool ReloadLanguage(Language language, bool forceBinaryLoading) =>
        LoadLanguage(localePath, language, localeName, forceBinaryLoading);

    public bool LoadLanguageData(string? text, string language, bool useDefaultLanguageIfNotFound)
    {
        if (string.IsNullOrEmpty(text))
            return false;

        textTable.Clear();
        var grid = new TextGrid(text);
        if ((FindColumn(grid, language) ?? (useDefaultLanguageIfNotFound ? FallBack(grid, language) : null)) is not { } column)
            return false;

        for (var row = 1; row < grid.Rows; row++)
        {
            if (grid[0, row] is { Length: > 0 } key)
                Add(key.ToLowerInvariant().Trim(), Unescape(grid[column, row] ?? ""));
        }

        return true;
    }

    /// <summary>Reads what <see cref="BinarizeFile"/> wrote; damaged bytes are logged and leave the table empty.</summary>
    public bool LoadLanguageDataBin(byte[]? bytes, string language)
    {
        if (bytes == null)
            return false;

        textTable.Clear();
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes));
            for (var left = reader.ReadInt32(); left > 0; left--)
                Add(reader.ReadString(), reader.ReadString());

            return true;
        }
        catch (Exception exception) when (exception is IOException or FormatException)
        {
            Log.Error($"DESIGN> The pre-parsed {language} table {localeName} is damaged: {exception.MakeReadable()}");
            textTable.Clear();
            return false;
        }
    }

    /// <summary>Writes the loaded table in its pre-parsed form: a count, then that many pairs of key and text.</summary>
    public void BinarizeFile(string targetFilename, Language language)
    {
        using var writer = new BinaryWriter(File.Create(targetFilename));
        writer.Write(textTable.Values.Sum(info => info.textList.Count));
        foreach (var (key, info) in textTable)
        {
            foreach (var text in info.textList)
            {
                writer.Write(key);
                writer.Write(text);
            }
        }
    }

    public string? GetText(string key, int index) => Find(key)?.GetText(index);

    public bool HasText(string key) => Find(key) != null;

    public List<string> GetAllText(string key) => Find(key)?.textList ?? [];

    /// <summary>Every text of every key in table order, or null for an empty table.</summary>
    public List<string>? GetAllTexts() => textTable.Count == 0 ? null : [.. textTable.Values.SelectMany(info => info.textList)];

    TextInfo? Find(string key) => textTable.GetValueOrDefault(key.ToLowerInvariant());

    void Add(string key, string text)
    {
        if (VariantKey.Match(key) is { Success: true } variant)
            key = variant.Groups[1].Value;

        if (!textTable.TryGetValue(key, out var info))
            textTable[key] = info = new TextInfo();

        info.textList.Add(text);
    }

    static int? FindColumn(TextGrid grid, string language)
    {
        for (var column = grid.Columns - 1; column >= 0; column--)
        {
            if (string.Equals(grid[column, 0], language, StringComparison.OrdinalIgnoreCase))
                return column;
        }

        return null;
    }

    static int? FallBack(TextGrid grid, string missingLanguage)
    {
        Log.Warning($"DESIGN> Langage not found: {missingLanguage}, using default");
        var column = FindColumn(grid, FallbackLanguage);
        if (column == null)
            Log.Error("DESIGN> Default language not found");

        return column;
    }
}
