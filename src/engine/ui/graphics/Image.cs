namespace Hemline.Engine;

/// <summary>Shows a sprite, sliced if it has a border; without a sprite, a plain rectangle with optional round corners.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set => Change(ref field, value); }

    /// <summary>Fits the sprite inside the rectangle instead of stretching it.</summary>
    public bool KeepsAspect { get; set => Change(ref field, value); }

    /// <summary>Of the plain rectangle.</summary>
    public float CornerRadius { get; set => Change(ref field, value); }

    /// <summary>From 0 to 1. A sliced or plain image gets shorter and keeps its ends; any other is cut off.</summary>
    public float FillAmount { get; set => Change(ref field, Maths.Clamp01(value)); } = 1f;

    public FillDirection FillDirection { get; set => Change(ref field, value); }

    protected internal override Texture? SampledTexture => Sprite?.Texture;

    internal override bool HasSomethingToShow => Sprite is null || Sprite.Texture.Exists();

    protected override void Build(Quads quads, Rect area)
    {
        if (Sprite is null)
        {
            quads.AddBox(Filled(area), CornerRadius, Color);
            return;
        }

        area = KeepsAspect ? area.Fitting(Sprite.Size) : area;
        if (FillDirection == FillDirection.Clockwise)
            quads.AddSweep(area, Sprite.Uv, Color, FillAmount);
        else if (Sprite.Border == default)
            quads.AddPicture(Filled(area), Filled(Sprite.Uv), Color);
        else
            AddSlices(quads, Filled(area), Sprite);
    }

    Rect Filled(Rect whole) => FillDirection == FillDirection.Up
        ? whole with { Height = whole.Height * FillAmount }
        : whole with { Width = whole.Width * FillAmount };

    void AddSlices(Quads quads, Rect area, Sprite sprite)
    {
        // Where the borders do not fit they shrink alike, so that a round end stays round.
        var border = sprite.Border;
        var room = area.Size / Vector2.Max(border.Total, new Vector2(Maths.Tolerance));
        float shrink = MathF.Min(1f, room.Y);
        var scale = new Vector2(MathF.Min(shrink, room.X), shrink);
        var low = new Vector2(border.Left, border.Bottom);
        var high = new Vector2(border.Right, border.Top);
        ReadOnlySpan<Vector2> cuts = [area.Min, area.Min + low * scale, area.Max - high * scale, area.Max];
        var uv = sprite.Uv;
        ReadOnlySpan<Vector2> uvs = [uv.Min, uv.At(low / sprite.Size), uv.At(Vector2.One - high / sprite.Size), uv.Max];
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
                quads.AddPicture(Cell(cuts, column, row), Cell(uvs, column, row), Color);
        }
    }

    static Rect Cell(ReadOnlySpan<Vector2> cuts, int column, int row) =>
        Rect.FromMinMax(new(cuts[column].X, cuts[row].Y), new(cuts[column + 1].X, cuts[row + 1].Y));
}
