/*
 * Strips a fixed set of rich text tags by plain, case-sensitive search and keeps the text between
 * them. RemoveRichText passes the string through one tag after another, and each step works on the
 * result of the one before.
 */
namespace Game.Toolkit;

public static partial class UIUtils
{
    static readonly string[] TagsWithValue =
    [
        "align", "size", "cspace", "font", "indent", "line-height", "line-indent", "link", "margin", "margin-left",
        "margin-right", "mark", "mspace", "noparse", "nobr", "page", "pos", "space", "sprite index", "sprite name", "sprite",
        "style", "voffset", "width",
    ];

    static readonly string[] PlainTags = ["u", "s", "sup", "sub", "allcaps", "smallcaps", "uppercase"];

    public static string RemoveRichText(string input)
    {
        input = RemoveRichTextDynamicTag(input, "color");
        input = RemoveRichTextTag(input, "b");
        input = RemoveRichTextTag(input, "i");
        input = TagsWithValue.Aggregate(input, RemoveRichTextDynamicTag);
        return PlainTags.Aggregate(input, (text, tag) => RemoveRichTextTag(text, tag));
    }

    /// <summary>Removes a tag that opens with a value, as colour does, and its closing form.</summary>
    public static string RemoveRichTextDynamicTag(string input, string tag)
    {
        var opening = $"<{tag}=";
        // For size=20 in angle brackets at the start of the text, start is 0 and end is 8, so 9
        // characters go. An opening without a closing bracket after it ends the loop and stays.
        while (input.IndexOf(opening, StringComparison.Ordinal) is >= 0 and var start
            && input.IndexOf('>', start) is >= 0 and var end)
            input = input.Remove(start, end - start + 1);

        return RemoveRichTextTag(input, tag, isStart: false);
    }

    /// <summary>Removes a tag's closing form and, with <paramref name="isStart"/>, its opening form.</summary>
    public static string RemoveRichTextTag(string input, string tag, bool isStart = true) =>
        RemoveAll(isStart ? RemoveAll(input, $"<{tag}>") : input, $"</{tag}>");

    static string RemoveAll(string input, string unwanted)
    {
        // Repeats because a removal can join its neighbours into the same tag again; each pass
        // shortens the text, so the loop ends.
        while (input.Contains(unwanted))
            input = input.Replace(unwanted, "");

        return input;
    }
}
