namespace Hemline.Engine;

/// <summary>
/// Words in the game's lettering, sharp at any size. Unlike other graphics it lets the pointer through by default.
/// </summary>
public sealed class Text : Graphic, IArranger
{
    /// <summary>The font, beside the packs, that supplies the characters which the lettering lacks.</summary>
    public const string FallbackFontFile = "ui_fallback.ttf";

    const float ItalicSlant = 0.2f;
    const float OutlineDrop = 1.1f;
    const float CaretWidth = 1.4f;
    const float CaretOverhang = 3f;

    readonly TextFlow flow = new();
    (string Value, bool Bold, bool Rich)? read;
    (Vector2 Room, float Size, float Smallest, float Spacing, bool Wraps)? flowed;

    public Text() => TakesHits = false;

    public string Value { get; set => Change(ref field, value ?? ""); } = "";

    /// <summary>Capitals are 0.7 of this high, and lines 1.3 of it apart.</summary>
    public float FontSize { get; set => Change(ref field, value); } = 24f;

    public bool Bold { get; set => Change(ref field, value); }

    /// <summary>Reads the tags b, i, size and color. Switch it off for anything that a player typed.</summary>
    public bool RichText { get; set => Change(ref field, value); } = true;

    /// <summary>See <see cref="Anchor"/>.</summary>
    public Vector2 Alignment { get; set => Change(ref field, value); } = Anchor.Center;

    public bool Wraps { get; set => Change(ref field, value); } = true;

    public float LineSpacing { get; set => Change(ref field, value); } = 1f;

    /// <summary>Takes the largest size that fits the rectangle, down to <see cref="MinFontSize"/>.</summary>
    public bool BestFit { get; set => Change(ref field, value); }

    public float MinFontSize { get; set => Change(ref field, value); } = 10f;

    /// <summary>The size that best fit starts from; without it, <see cref="FontSize"/>.</summary>
    public float? MaxFontSize { get; set => Change(ref field, value); }

    /// <summary>Clear for no outline.</summary>
    public Color OutlineColor { get; set => Change(ref field, value); }

    /// <summary>The sides of its rectangle that follow the words.</summary>
    public Fit Fit { get; set => Change(ref field, value); }

    /// <summary>Where a text that fits its width starts to wrap.</summary>
    public float MaxWidth { get; set => Change(ref field, value); } = float.PositiveInfinity;

    /// <summary>How many characters stand before the caret; none for no caret.</summary>
    public int? Caret { get; set => Change(ref field, value); }

    /// <summary>The room that the words take.</summary>
    public Vector2 PreferredSize => Flowed().Size;

    public int LineCount => Flowed().Lines.Length;

    bool IArranger.Arrange() => RectTransform.FitTo(Fit, PreferredSize);

    protected override void Build(Quads quads, Rect area)
    {
        if (OutlineColor.A > 0f)
        {
            AddLetters(quads, area, isOutline: true, OutlineDrop);
            AddLetters(quads, area, isOutline: true, drop: 0f);
        }
        AddLetters(quads, area, isOutline: false, drop: 0f);
        if (Caret is { } caret)
            AddCaret(quads, area, caret);
    }

    TextFlow Flowed()
    {
        if (read != (Value, Bold, RichText))
        {
            read = (Value, Bold, RichText);
            flowed = null;
            flow.Read(Value, new LetterStyle(Bold, Italic: false), RichText);
        }

        var room = new Vector2(
            (Fit & Fit.Width) != 0 ? MaxWidth : RectTransform.Size.X,
            (Fit & Fit.Height) != 0 ? float.PositiveInfinity : RectTransform.Size.Y);
        float largest = BestFit ? MaxFontSize ?? FontSize : FontSize;
        float smallest = BestFit ? MathF.Min(MinFontSize, largest) : largest;
        var wanted = (room, largest, smallest, LineSpacing, Wraps);
        if (flowed != wanted)
        {
            flowed = wanted;
            FlowToFit(room, largest, smallest);
        }
        return flow;
    }

    void FlowToFit(Vector2 room, float largest, float smallest)
    {
        const float precision = 0.25f;
        if (FitsAt(largest) || smallest == largest)
            return;

        for (float tooLarge = largest; tooLarge - smallest > precision;)
        {
            float middle = (smallest + tooLarge) / 2f;
            (smallest, tooLarge) = FitsAt(middle) ? (middle, tooLarge) : (smallest, middle);
        }
        FitsAt(smallest);

        bool FitsAt(float size)
        {
            flow.Flow(largest, size / largest, Wraps ? room.X : float.PositiveInfinity, LineSpacing);
            return flow.FitsIn(room);
        }
    }

    Vector2 OriginOf(TextFlow.Line line, Rect area) => new(
        area.X + (area.Width - line.Width) * Alignment.X,
        area.Y + (area.Height - flow.Size.Y) * Alignment.Y + flow.Size.Y - line.Baseline);

    void AddLetters(Quads quads, Rect area, bool isOutline, float drop)
    {
        const float outlineWidth = 1.5f;
        foreach (var line in Flowed().Lines)
        {
            var origin = OriginOf(line, area);
            foreach (ref readonly var letter in flow.Letters[line.Start..line.End])
            {
                if (letter.Glyph.IsBlank)
                    continue;

                var (picture, cell) = GlyphAtlas.Find(letter.Glyph);
                float bearing = (letter.Weight + TextFlow.LetterGap) / 2f;
                var start = origin + new Vector2(letter.Left + bearing * letter.Scale, -drop * letter.Scale);
                var color = isOutline ? OutlineColor : letter.Style.Color ?? Color.WithAlpha(1f);
                quads.AddLetter(
                    Rect.FromMinMax(start + picture.Min * letter.Scale, start + picture.Max * letter.Scale),
                    cell,
                    color.WithAlpha(color.A * Color.A),
                    letter.Weight / 2f + (isOutline ? outlineWidth : 0f),
                    letter.Style.Italic ? ItalicSlant : 0f,
                    origin.Y);
            }
        }
    }

    void AddCaret(Quads quads, Rect area, int caret)
    {
        var line = flow.Lines[0];
        foreach (var later in flow.Lines)
            line = later.Start <= caret ? later : line;

        int before = Math.Min(caret, line.End) - 1;
        float scale = flow.Letters.IsEmpty ? FontSize / Glyph.Em : flow.Letters[0].Scale;
        float x = before < line.Start ? 0f : flow.Letters[before].Right;
        var foot = OriginOf(line, area) + new Vector2(x, -CaretOverhang * scale);
        quads.AddStroke(foot, foot + Vector2.UnitY * (Glyph.CapHeight + 2f * CaretOverhang) * scale, CaretWidth * scale, Color);
    }
}
