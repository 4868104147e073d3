/*
 * Boils all that a recipe depends on down to one hash, which changes when any of it does. Stamp
 * gathers folders by following the using lines of their sources from one to the next. Both that
 * walk and the hashing go through Scan, which reads a folder once and remembers it.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Hemline.Art;

/// <summary>The folders of the art's source code, for telling whether a recipe has changed.</summary>
sealed partial class SourceFolders(string root)
{
    const string Common = "common";

    /// <summary>
    /// Never refreshed: a source edited after its folder's first scan goes unseen by this object.
    /// </summary>
    readonly Dictionary<string, (string Hash, string[] Uses)> known = [];

    /// <summary>The folder that a class lives in: Hemline.Art.Workshop.Tools is in workshop/.</summary>
    public static string Of(Type type) => type.Namespace?.Split('.').ElementAtOrDefault(2)?.ToLowerInvariant() ?? Common;

    /// <summary>Differs whenever the recipe's code, its inputs or the pack format does.</summary>
    public string Stamp(Recipe recipe, string folder)
    {
        var folders = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string used in recipe.Uses.Append(folder).Append(Common))
            Gather(used, folders);

        return Hash(
        [
            $"{ContentPack.FormatVersion}",
            .. folders.Select(used => Scan(used).Hash),
            .. recipe.Inputs.SelectMany(input => new[] { input.Path, input.Text }),
        ]);
    }

    void Gather(string folder, SortedSet<string> folders)
    {
        // Stops at a folder already gathered, or two that name each other would recurse for ever.
        if (!folders.Add(folder))
            return;

        foreach (string used in Scan(folder).Uses)
            Gather(used, folders);
    }

    (string Hash, string[] Uses) Scan(string folder)
    {
        if (known.TryGetValue(folder, out var scanned))
            return scanned;

        string[] paths = Directory.GetFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories);
        // GetFiles promises no order, and the hash depends on it.
        string[] texts = [.. paths.Order(StringComparer.Ordinal).Select(File.ReadAllText)];
        IEnumerable<string> named = texts.SelectMany(text => ArtUsing().Matches(text))
            .Select(use => use.Groups[1].Value.ToLowerInvariant());
        // A using static of Hemline.Art.Sculpting yields "sculpting", a class; names without a
        // folder are dropped here.
        return known[folder] = (Hash(texts), [.. named.Distinct().Where(used => Directory.Exists(Path.Combine(root, used)))]);
    }

    /// <summary>
    /// The separator keeps "ab", "c" from hashing like "a", "bc".
    /// </summary>
    static string Hash(IEnumerable<string> texts) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\0', texts))));

    [GeneratedRegex(@"^using .*\bHemline\.Art\.(\w+)", RegexOptions.Multiline)]
    private static partial Regex ArtUsing();
}
