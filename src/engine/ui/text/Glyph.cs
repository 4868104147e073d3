using SkiaSharp;

namespace Hemline.Engine;

/// <summary>The shape of one character, in font units, y down from the top of the capitals.</summary>
sealed class Glyph
{
    /// <summary>Font units to one unit of font size.</summary>
    public const float Em = 20f;
    public const float CapHeight = 14f;
    public const float RegularWeight = 2.7f;
    public const float BoldWeight = 3.5f;

    const float SpaceWidth = 1.8f;
    const float CapitalMarkLift = 4f;
    const string MissingBox = "M0,1H8V14H0Z";

    static readonly Dictionary<int, Glyph> Known = [];
    static SKFont? fallbackFont;

    Glyph(SKPath path, bool isFilled)
    {
        Path = path;
        IsFilled = isFilled;
        IsBlank = path.IsEmpty;
        Width = IsBlank ? SpaceWidth : path.TightBounds.Right - (isFilled ? RegularWeight / 2f : 0f);
    }

    public SKPath Path { get; }

    public bool IsBlank { get; }

    /// <summary>True when the path is the outline of a borrowed glyph, false when it is our own centre lines.</summary>
    public bool IsFilled { get; }

    /// <summary>From the leftmost centre line to the rightmost.</summary>
    public float Width { get; private init; }

    public static Glyph Of(int character)
    {
        if (!Known.TryGetValue(character, out var glyph))
            Known[character] = glyph = Make(character);
        return glyph;
    }

    static Glyph Make(int character)
    {
        if (character <= char.MaxValue && char.IsWhiteSpace((char)character))
            return new Glyph(new SKPath(), isFilled: false);

        var (strokes, mark) = StrokeAlphabet.Find(character);
        if (strokes is null)
            return Borrow(character) ?? Stroked(MissingBox);

        return mark is null ? Stroked(strokes) : Accented(strokes, mark, char.IsUpper((char)character));
    }

    static Glyph Stroked(string strokes) => new(SKPath.ParseSvgPathData(strokes), isFilled: false);

    static Glyph Accented(string strokes, string mark, bool isCapital)
    {
        using var letter = SKPath.ParseSvgPathData(strokes);
        using var accent = SKPath.ParseSvgPathData(mark);
        using var both = new SKPathBuilder();
        bool standsAbove = accent.TightBounds.Top < CapHeight;
        both.AddPath(letter);
        both.AddPath(accent, letter.TightBounds.MidX, isCapital && standsAbove ? -CapitalMarkLift : 0f);
        return new Glyph(both.Detach(), isFilled: false) { Width = letter.TightBounds.Right };
    }

    static Glyph? Borrow(int character)
    {
        fallbackFont ??= LoadFallbackFont();
        ushort index = fallbackFont?.GetGlyph(character) ?? 0;
        if (index == 0)
            return null;

        using var outline = fallbackFont!.GetGlyphPath(index);
        if (outline is null || outline.IsEmpty)
            return null;

        // Matches the ink of our own capitals, which reaches half a stroke beyond their centre lines.
        const float overhang = RegularWeight / 2f;
        float scale = (CapHeight + RegularWeight) / fallbackFont.Metrics.CapHeight;
        var merged = outline.Simplify() ?? new SKPath(outline);
        float left = outline.TightBounds.Left * scale + overhang;
        merged.Transform(SKMatrix.CreateScaleTranslation(scale, scale, -left, CapHeight + overhang));
        return new Glyph(merged, isFilled: true);
    }

    static SKFont? LoadFallbackFont()
    {
        const float outlineSize = 256f;
        var face = SKTypeface.FromFile(System.IO.Path.Combine(Content.PacksFolder, Text.FallbackFontFile));
        return face is null ? null : new SKFont(face, outlineSize) { Hinting = SKFontHinting.None };
    }
}
