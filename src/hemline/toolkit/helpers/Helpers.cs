using System.Text.RegularExpressions;

namespace ZOL.Helpers;

/// <summary>Small tools for lists, texts and scene objects, which every part of the game uses.</summary>
public static partial class Helpers
{
    const int HashSeed = 0x15051505;
    const int HashMixer = 0x5D588B65;

    [GeneratedRegex(@"\s+")]
    private static partial Regex sWhitespace { get; }

    /// <summary>Picks an index with a chance in proportion to its weight; -1 when nothing has any.</summary>
    public static int RandomIndex<T>(IReadOnlyList<T> items, Func<T, int> weightFunc)
    {
        var total = 0;
        var picked = -1;
        for (var i = 0; i < items.Count; i++)
        {
            var weight = weightFunc(items[i]);
            if (weight != 0 && Rng.Range(0, total + weight) >= total)
                picked = i;

            total += weight;
        }

        return picked;
    }

    /// <summary>Picks an item with a chance in proportion to its weight; the default when nothing has any.</summary>
    public static T? Random<T>(IReadOnlyList<T> items, Func<T, int> weightFunc) =>
        RandomIndex(items, weightFunc) is >= 0 and var index ? items[index] : default;

    public static void Shuffle<T>(IList<T> list, int numShuffles = 1)
    {
        for (var pass = 0; pass < numShuffles; pass++)
        {
            for (var last = list.Count - 1; last > 0; last--)
            {
                var other = Rng.Range(0, last + 1);
                (list[other], list[last]) = (list[last], list[other]);
            }
        }
    }

    /// <summary>Unlike the runtime's hash, this one is the same in every run and on every device.</summary>
    public static int GetDeterministicHashCode(string str)
    {
        Span<int> lanes = [HashSeed, HashSeed];
        for (var i = 0; i < str.Length; i++)
            lanes[i % 2] = (lanes[i % 2] * 33) ^ str[i];

        return lanes[0] + lanes[1] * HashMixer;
    }

    public static string UppercaseFirst(string? s) => string.IsNullOrEmpty(s) ? "" : char.ToUpperInvariant(s[0]) + s[1..];

    public static string ReplaceWhitespace(string input, string replacement) => sWhitespace.Replace(input, _ => replacement);

    /// <summary>
    /// Folds an index past the end of a sequence back into the tail that starts at <paramref name="loopStart"/>.
    /// </summary>
    public static int Loop(int index, int count, int loopStart, out int loopAmount)
    {
        var tail = count - loopStart;
        loopAmount = index < count || count <= 1 ? 0 : (index - loopStart) / tail;
        return index - tail * loopAmount;
    }

    static float RandomNegate(float f) => Rng.Value() < 0.5f ? -f : f;
}
