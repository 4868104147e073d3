namespace Hemline.Engine;

/// <summary>One texture of every glyph drawn so far, packed in rows. When it is full it starts again.</summary>
static class GlyphAtlas
{
    public const string Slot = "_Glyphs";

    const int Size = 1024;

    static readonly Dictionary<Glyph, GlyphField> Fields = [];
    static readonly Dictionary<Glyph, Rect> Cells = [];
    static Texture2D? texture;
    static int left;
    static int bottom;
    static int rowHeight;
    static bool hasNewGlyphs;

    /// <summary>Rises whenever the places given out before are void.</summary>
    public static int Generation { get; private set; }

    /// <summary>With all the glyphs found so far.</summary>
    public static Texture Texture
    {
        get
        {
            if (hasNewGlyphs)
                Sheet.Apply();
            hasNewGlyphs = false;
            return Sheet;
        }
    }

    static Texture2D Sheet => texture ??= new Texture2D(Size, Size, TextureFormat.R8) { Name = "Glyphs" };

    /// <summary>
    /// What the glyph's picture covers about its origin on the baseline, and where it lies here; both in font units.
    /// </summary>
    public static (Rect Area, Rect Cell) Find(Glyph glyph)
    {
        if (!Fields.TryGetValue(glyph, out var field))
            Fields[glyph] = field = new GlyphField(glyph);
        if (!Cells.TryGetValue(glyph, out var cell))
            Cells[glyph] = cell = Place(field);
        return (field.Area, cell);
    }

    public static void Reset()
    {
        texture?.DestroyNow();
        texture = null;
        Empty();
    }

    static void Empty()
    {
        Cells.Clear();
        left = bottom = rowHeight = 0;
        Generation++;
    }

    static Rect Place(GlyphField field)
    {
        if (left + field.Width > Size)
            (left, bottom, rowHeight) = (0, bottom + rowHeight, 0);
        if (bottom + field.Height > Size)
            Empty();

        var pixels = Sheet.Pixels;
        for (int y = 0; y < field.Height; y++)
        {
            for (int x = 0; x < field.Width; x++)
                pixels[(bottom + y) * Size + left + x] = new Color32(field[x, y], 0, 0);
        }

        var corner = new Vector2(left, bottom) / GlyphField.TexelsPerUnit;
        left += field.Width;
        rowHeight = Math.Max(rowHeight, field.Height);
        hasNewGlyphs = true;
        return Rect.FromMinMax(corner, corner + field.Area.Size);
    }
}
