namespace Hemline.Engine;

/// <summary>One character of a text, with its style and, once flowed, its place.</summary>
struct Letter
{
    public int Character;
    public Glyph Glyph;
    public LetterStyle Style;

    /// <summary>Canvas units to one font unit.</summary>
    public float Scale;

    /// <summary>From the start of its line.</summary>
    public float Left;
    public float Advance;

    public readonly float Weight => Style.Bold ? Glyph.BoldWeight : Glyph.RegularWeight;
    public readonly float Right => Left + Advance;
}

/// <summary>What rich-text tags can change. Without a size or a colour of its own, a letter takes its text's.</summary>
record struct LetterStyle(bool Bold, bool Italic, float? Size = null, Color? Color = null);
