namespace Hemline.Engine;

/// <summary>
/// Shows a whole texture or a part of one: a photo, a thumbnail, what a camera drew. Without one it shows nothing.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set => Change(ref field, value); }

    public Rect Uv { get; set => Change(ref field, value); } = Rect.Unit;

    /// <summary>Crops the texture to the shape of the rectangle instead of stretching it.</summary>
    public bool Crops { get; set => Change(ref field, value); }

    protected internal override Texture? SampledTexture => Texture;

    internal override bool HasSomethingToShow => Texture.Exists();

    protected override void Build(Quads quads, Rect area) =>
        quads.AddPicture(area, Crops ? Uv.Fitting(area.Size / new Vector2(Texture!.Width, Texture.Height)) : Uv, Color);
}
