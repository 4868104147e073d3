/*
 * Turns a string into the styled letters that a TextFlow places. Parse walks the text once from
 * the front, keeping the current style and a stack of the styles around it, which ReadTag pushes
 * and pops as tags open and close. Open decides which opening tags count and what they change.
 */
using System.Globalization;
using System.Text;

namespace Hemline.Engine;

/// <summary>Reads the tags b, i, size=N and color=#RRGGBB. Anything else in angle brackets is shown as it is written.</summary>
static class RichText
{
    public static void Parse(ReadOnlySpan<char> text, LetterStyle plain, bool readTags, List<Letter> letters)
    {
        letters.Clear();
        var style = plain;
        Stack<LetterStyle>? outer = null;
        while (!text.IsEmpty)
        {
            // A tag that ReadTag refuses falls through, so its '<' becomes a letter and the rest
            // is read as text.
            int tagEnd = readTags && text[0] == '<' ? text.IndexOf('>') : -1;
            if (tagEnd > 0 && ReadTag(text[1..tagEnd], ref style, ref outer))
            {
                text = text[(tagEnd + 1)..];
                continue;
            }

            Rune.DecodeFromUtf16(text, out var rune, out int length);
            text = text[length..];
            // Dropping '\r' leaves "\r\n" as a single line break.
            if (rune.Value != '\r')
                letters.Add(new Letter { Character = rune.Value, Glyph = Glyph.Of(rune.Value), Style = style });
        }
    }

    static bool ReadTag(ReadOnlySpan<char> tag, ref LetterStyle style, ref Stack<LetterStyle>? outer)
    {
        if (tag is "/b" or "/i" or "/size" or "/color")
        {
            // Names are not matched: a closing tag brings back the style from before the latest
            // opening, or with none open just vanishes.
            if (outer is { Count: > 0 })
                style = outer.Pop();
            return true;
        }

        if (Open(tag, style) is not { } inner)
            return false;

        (outer ??= []).Push(style);
        style = inner;
        return true;
    }

    static LetterStyle? Open(ReadOnlySpan<char> tag, LetterStyle style)
    {
        var value = tag[(tag.IndexOf('=') + 1)..];
        return tag switch
        {
            "b" => style with { Bold = true },
            "i" => style with { Italic = true },
            _ when tag.StartsWith("color=") && Color.TryParse(value, out var color) => style with { Color = color },
            _ when tag.StartsWith("size=") && int.TryParse(value, CultureInfo.InvariantCulture, out int size) && size > 0 =>
                style with { Size = size },
            _ => null,
        };
    }
}
