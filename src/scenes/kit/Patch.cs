namespace Hemline.Scenes;

/// <summary>A piece of cream cloth with a lip, a shadow and a stitched border: the ground of every panel.</summary>
public sealed class Patch : Graphic
{
    const float Lip = 4f;
    const float StitchInset = 8f;
    const float StitchThickness = 2f;

    public Patch() => Color = Palette.Cream;

    public float Radius { get; set => Change(ref field, value); } = 34f;

    public bool IsStitched { get; set => Change(ref field, value); } = true;

    protected override void Build(Quads quads, Rect area)
    {
        quads.AddShade(area, Radius, Color.A);
        quads.AddBox(area.Moved(new Vector2(0f, -Lip)), Radius, Palette.Hem.WithAlpha(Color.A));
        quads.AddBox(area, Radius, Color);
        if (!IsStitched)
            return;

        var seam = new Insets(StitchInset).Shrink(area);
        quads.AddStitching(seam, Radius - StitchInset, StitchThickness, Palette.Thread.WithAlpha(Color.A));
    }
}
