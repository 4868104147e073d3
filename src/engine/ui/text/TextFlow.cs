/*
 * Lays out the letters that RichText parses, for Text to measure and draw. Read fills the list,
 * then Flow scales the letters and cuts them into lines, and can run again at another size without
 * a new Read. FillLine finds where each line ends, with BreakBefore for an overflow, and AddLine
 * stacks the lines downwards while Size grows.
 */
using System.Runtime.InteropServices;

namespace Hemline.Engine;

/// <summary>Breaks a text into lines and gives each letter its place.</summary>
sealed class TextFlow
{
    public const float LetterGap = 1.5f;

    const float LineHeight = 26f;
    /// <summary>
    /// Absorbs rounding, so that a text exactly as wide as its room neither wraps nor fails FitsIn.
    /// </summary>
    const float Slack = 0.01f;

    readonly List<Letter> letters = [];
    readonly List<Line> lines = [];

    /// <summary>A run of letters; its baseline is measured down from the top of the text.</summary>
    public readonly record struct Line(int Start, int End, float Width, float Baseline);

    public ReadOnlySpan<Letter> Letters => CollectionsMarshal.AsSpan(letters);
    public ReadOnlySpan<Line> Lines => CollectionsMarshal.AsSpan(lines);
    public Vector2 Size { get; private set; }

    /// <summary>Whether a word was too long for a line of its own.</summary>
    public bool SplitsWord { get; private set; }

    public void Read(string text, LetterStyle style, bool rich) => RichText.Parse(text, style, rich, letters);

    /// <param name="shrink">Scales every letter, those with a size of their own included.</param>
    public void Flow(float fontSize, float shrink, float maxWidth, float lineSpacing)
    {
        lines.Clear();
        Size = Vector2.Zero;
        SplitsWord = false;
        var all = CollectionsMarshal.AsSpan(letters);
        foreach (ref var letter in all)
        {
            letter.Scale = (letter.Style.Size ?? fontSize) * shrink / Glyph.Em;
            letter.Advance = (letter.Glyph.Width + letter.Weight + LetterGap) * letter.Scale;
        }

        // The bound includes the length, so an empty text still gets one line and "ab\n" a second,
        // empty one from 3. FillLine ends the loop by returning length + 1.
        for (int start = 0; start <= all.Length;)
        {
            var (end, next) = FillLine(all, start, maxWidth + Slack);
            AddLine(all, start, end, fontSize * shrink / Glyph.Em, lineSpacing);
            start = next;
        }
    }

    /// <summary>
    /// A split word counts as not fitting, so that best fit goes on to a smaller size.
    /// </summary>
    public bool FitsIn(Vector2 room) => !SplitsWord && Size.X <= room.X + Slack && Size.Y <= room.Y + Slack;

    (int End, int Next) FillLine(Span<Letter> all, int start, float maxWidth)
    {
        int lastSpace = -1;
        for (int index = start; index < all.Length; index++)
        {
            ref var letter = ref all[index];
            if (letter.Character == '\n')
                return (index, index + 1);

            letter.Left = index == start
                ? 0f
                : all[index - 1].Right - StrokeAlphabet.Kerning(all[index - 1].Character, letter.Character) * letter.Scale;
            // Spaces may overhang; only a later letter breaks the line. The first letter stays
            // however wide it is, so a break always moves Flow onward.
            if (letter.Character == ' ')
                lastSpace = index;
            else if (letter.Right > maxWidth && index > start)
                return BreakBefore(all, start, index, lastSpace);
        }
        return (all.Length, all.Length + 1);
    }

    (int End, int Next) BreakBefore(Span<Letter> all, int start, int overflowing, int lastSpace)
    {
        if (lastSpace < 0)
        {
            SplitsWord = true;
            return (overflowing, overflowing);
        }

        // If "ab  cd" overflows at d, lastSpace is 3: end backs up to 2 and the next line starts
        // at 4, so neither width counts the spaces.
        int end = lastSpace;
        while (end > start && all[end - 1].Character == ' ')
            end--;
        return (end, lastSpace + 1);
    }

    void AddLine(Span<Letter> all, int start, int end, float emptyScale, float lineSpacing)
    {
        // The largest letter sets the line's height; an empty line takes the text's own size.
        float scale = end > start ? 0f : emptyScale;
        foreach (ref var letter in all[start..end])
            scale = MathF.Max(scale, letter.Scale);

        // The capitals stand in the middle of their line, so that a centred caption looks centred.
        float height = LineHeight * lineSpacing * scale;
        float width = end > start ? all[end - 1].Right : 0f;
        lines.Add(new Line(start, end, width, Size.Y + (height + Glyph.CapHeight * scale) / 2f));
        Size = new Vector2(MathF.Max(Size.X, width), Size.Y + height);
    }
}
