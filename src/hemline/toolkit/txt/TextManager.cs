/*
 * Loads the text tables and resolves keys against them, following texts that only point to another
 * key. A manager created while none exists becomes inst and loads the tables in Locales; the
 * static T and Format go through it, and without it a key comes back as a bracketed placeholder.
 * T, Format and GetText all end in Resolve, which reads localeTable, and ChangeLanguage refills
 * those tables in place. The profanity table is kept apart, as compiled patterns for isProfanity.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.RegularExpressions;

namespace ZOL.Txt;

/// <summary>Turns keys into the texts that the player reads, in the player's language.</summary>
[RunOrder(-900)]
public sealed partial class TextManager : Component
{
    public const string LockitPath = "lockit";
    public const string GlobalLocale = "global";

    /// <summary>A chain of references longer than this is taken for a cycle.</summary>
    const int MaxReferences = 64;

    public delegate void NoParamCallback();

    public static TextManager inst { get; private set; } = null!;

    /// <summary>Raised once, when the manager is first disabled or the app quits.</summary>
    public static new event NoParamCallback? OnQuit;

    public List<Language> SupportedLanguages = [Language.English];
    public bool onlyDefault;
    public string profanityLocale = "profanity";
    public Language DefaultLanguage = Language.English;
    public List<string> Locales = ["profanity", GlobalLocale, "achievements", "credits"];
    public bool forceBinaryLoading;
    public bool DEBUGLogProfanityMatches;

    /// <summary>
    /// Keyed by lower-case name, as LoadLocale stores and FindLocale looks up. The profanity table
    /// is not in here, so GetText and HasText do not find it.
    /// </summary>
    readonly Dictionary<string, TextLocale> localeTable = new(64);
    Language currentLanguage;
    List<Regex>? profanities;
    bool onQuitCalled;

    /// <summary>A text without a match holds only digits and signs, and is never looked up.</summary>
    [GeneratedRegex("[a-zA-Z]")]
    private static partial Regex signOnlyRegex { get; }

    protected override void OnCreate()
    {
        // Subscribed before the check for an existing manager, so each instance has a subscription
        // for OnDestroy to take back.
        App.Quitting += AnnounceQuit;
        if (inst.Exists())
            return;

        inst = this;
        // Has to be set before the loop, because LoadLocale loads its tables in currentLanguage.
        currentLanguage = GetSupportedLanguageName();
        foreach (var locale in Locales)
            LoadLocale(LockitPath, locale);
    }

    protected override void OnDisable() => AnnounceQuit();

    protected override void OnDestroy()
    {
        App.Quitting -= AnnounceQuit;
        AnnounceQuit();
    }

    /// <summary>The text of a key. "#" starts a literal; markup and texts without letters come back as they are.</summary>
    /// <param name="index">The variant; -1 picks one at random.</param>
    public static string T(string? keyOrTranslatedText, int index = -1, string locale = GlobalLocale) =>
        Resolve(inst, locale, keyOrTranslatedText, index, returnNullOnError: false, noRecursion: false)!;

    public static List<string>? T(List<string>? keysOrTexts, string locale = GlobalLocale) =>
        ResolveAll(inst, locale, keysOrTexts);

    /// <summary>
    /// The key's text with the arguments in place of {0}, {1}...; a text that does not fit them is logged and left as it is.
    /// </summary>
    public static string Format(string key, params object?[] arguments)
    {
        // With no index given, a key with several variants gets a random one, so its variants
        // should take the same placeholders.
        var text = T(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, arguments);
        }
        catch (FormatException exception)
        {
            Log.Error($"DESIGN> Bad placeholders in the text of {key}: {exception.Message}");
            return text;
        }
    }

    public string? GetText(
        string localeName,
        string? keyOrTranslatedText,
        int index = -1,
        bool returnNullOnError = false,
        bool noRecursion = false) =>
        Resolve(this, localeName, keyOrTranslatedText, index, returnNullOnError, noRecursion);

    public List<string>? GetTexts(string localeName, List<string>? keysOrTexts) => ResolveAll(this, localeName, keysOrTexts);

    public bool HasText(string key, string localeName = GlobalLocale) => FindLocale(localeName)?.HasText(key) ?? false;

    /// <summary>
    /// For a known key this is the table's own list, so changing it changes the texts that later
    /// lookups return.
    /// </summary>
    public List<string> GetAllText(string localeName, string key) => FindLocale(localeName)?.GetAllText(key) ?? [];

    public bool isProfanity(string? text) => isProfanity(text, out _);

    /// <summary>
    /// The text is lower-cased and trimmed before matching but the patterns are not, so their
    /// letters must be lower case unless a pattern ignores case itself. The out value is the source
    /// of the first pattern that matches, not the word found. Until the profanity table is loaded,
    /// nothing matches.
    /// </summary>
    public bool isProfanity(string? text, [NotNullWhen(true)] out string? matchedProfanity)
    {
        var plain = text?.ToLowerInvariant().Trim() ?? "";
        matchedProfanity = string.IsNullOrEmpty(text) ? null : profanities?.Find(pattern => pattern.IsMatch(plain))?.ToString();
        if (matchedProfanity != null && DEBUGLogProfanityMatches)
            Log.Info($"DESIGN> Text: {plain} matched profanity regex: {matchedProfanity}");

        return matchedProfanity != null;
    }

    public Language GetCurrentLanguage() => currentLanguage;

    /// <summary>Reloads nothing; <see cref="ChangeLanguage"/> does.</summary>
    public void SetCurrentLanguage(Language language) => currentLanguage = language;

    public bool ChangeLanguage(Language language)
    {
        currentLanguage = language;
        // Texts already handed out keep their old language; callers have to ask for them again.
        // The profanity patterns also stay, since they are not in this table.
        foreach (var locale in localeTable.Values)
            locale.ReloadLanguage(language, forceBinaryLoading: false);

        return true;
    }

    public bool ReloadLocales() => ChangeLanguage(currentLanguage);

    /// <summary>Refills a loaded locale from a grid given as text.</summary>
    public void LoadLanguageData(string text, Language language, string localeName) =>
        FindLocale(localeName)?.LoadLanguageData(text, TextLocale.NameOf(language), useDefaultLanguageIfNotFound: true);

    public bool isLanguageSupported(Language language) =>
        onlyDefault ? language == DefaultLanguage : SupportedLanguages.Contains(language);

    public Language GetSystemLanguage() => App.Language;

    public Language GetSupportedLanguageName() =>
        isLanguageSupported(GetSystemLanguage()) ? GetSystemLanguage() : DefaultLanguage;

    public bool LoadLocale(string lockitPath, string localeName)
    {
        localeName = localeName.ToLowerInvariant();
        if (localeName.Length > 0 && localeName == profanityLocale)
        {
            // Loaded in DefaultLanguage, whatever the player's language, and compiled just once.
            // Patterns that fail to compile come back as null and are dropped by OfType.
            profanities ??= [.. (Load(DefaultLanguage).GetAllTexts() ?? []).Select(CompileProfanity).OfType<Regex>()];
            Log.Info($"DESIGN> Loaded {profanities.Count} profanities");
        }
        else if (!localeTable.ContainsKey(localeName))
        {
            // A table that could not be read is still added, empty, so its keys resolve to
            // placeholders and ChangeLanguage tries its path again.
            localeTable.Add(localeName, Load(currentLanguage));
        }

        return true;

        TextLocale Load(Language language)
        {
            var locale = new TextLocale();
            locale.LoadLanguage($"{lockitPath}/{localeName}", language, localeName, forceBinaryLoading);
            return locale;
        }
    }

    /// <summary>
    /// Keeps the order and count of the inputs, but turns an empty list into null, so callers must
    /// expect null for both.
    /// </summary>
    static List<string>? ResolveAll(TextManager? manager, string localeName, List<string>? inputs) => inputs is null or []
        ? null
        : inputs.ConvertAll(input => Resolve(manager, localeName, input, -1, returnNullOnError: false, noRecursion: false)!);

    /// <summary>
    /// Each pass either returns or replaces the input with the key that the text refers to, in the
    /// same locale and with the same index. If "a" holds "&lt;b&gt;" and "b" holds "Hello", the
    /// first pass makes the input "b" and the second returns "Hello". A reference may also hold a
    /// literal: "&lt;#Hi&gt;" gives "Hi".
    /// </summary>
    static string? Resolve(
        TextManager? manager, string localeName, string? input, int index, bool returnNullOnError, bool noRecursion)
    {
        localeName = localeName.ToLowerInvariant().Trim();
        for (var references = 0; ; references++)
        {
            input = input?.Trim() ?? "";
            if (input.StartsWith('#'))
                return TextLocale.Unescape(input[1..]);

            // Placeholders start with "<" too, so a failed result passed in again comes back
            // unchanged.
            if (input.StartsWith('<') || !signOnlyRegex.IsMatch(input))
                return input;

            var key = input.ToLowerInvariant();
            // The first key and up to 64 references are looked up; the 65th reference counts as
            // not found, which ends a cycle.
            var text = references <= MaxReferences ? manager?.LookUp(localeName, key, index) : null;
            // Null is returned only when the key asked for is missing. A broken reference further
            // along still gives a placeholder naming the key that failed, such as "<global/b>".
            if (text == null)
                return returnNullOnError && references == 0 ? null : $"<{localeName}/{key}>";

            if (noRecursion || !IsReference(text.Trim()))
                return text;

            input = text.Trim()[1..^1];
        }
    }

    /// <summary>
    /// A text wrapped in colour markup also starts and ends with angle brackets, and would
    /// otherwise be looked up as a key. The check is case-sensitive.
    /// </summary>
    static bool IsReference(string text) => text is ['<', .., '>'] && !text.StartsWith("<color", StringComparison.Ordinal);

    /// <summary>
    /// Only a missing table is logged; a missing key just gives null.
    /// </summary>
    string? LookUp(string localeName, string key, int index)
    {
        var locale = FindLocale(localeName);
        if (locale == null)
            Log.Error($"DESIGN> Couldn't find text with key: {key}");

        return locale?.GetText(key, index);
    }

    TextLocale? FindLocale(string localeName) => localeTable.GetValueOrDefault(localeName.ToLowerInvariant());

    static Regex? CompileProfanity(string pattern)
    {
        // An empty pattern matches every text, so one blank cell in the table would make
        // everything a profanity.
        if (pattern.Length == 0)
        {
            Log.Error("DESIGN> Detected invalid (empty) profanity that will always match, ignoring. Please fix lockit");
            return null;
        }

        try
        {
            return new Regex(pattern);
        }
        catch (ArgumentException exception)
        {
            Log.Error($"DESIGN> Error building profanity regex for: {pattern}, {exception.Message}. Please fix lockit");
            return null;
        }
    }

    void AnnounceQuit()
    {
        // Without a subscriber the flag stays unset, so a later disable, destroy or quit can still
        // announce it.
        if (onQuitCalled || OnQuit == null)
            return;

        // Set before the call, so that a handler that disables or destroys this manager does not
        // raise the event again.
        onQuitCalled = true;
        OnQuit();
    }
}
