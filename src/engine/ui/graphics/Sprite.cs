namespace Hemline.Engine;

/// <summary>A part of a texture, for an <see cref="Image"/> to show. It does not own the texture.</summary>
public sealed class Sprite : Resource
{
    public Texture? Texture { get; set; }

    /// <summary>In texture coordinates.</summary>
    public Rect Uv { get; set; } = Rect.Unit;

    /// <summary>Its natural size, in canvas units.</summary>
    public Vector2 Size { get; set; } = new(100f);

    /// <summary>The margins, in canvas units, that keep their size while the middle stretches. None: it all stretches.</summary>
    public Insets Border { get; set; }

    /// <summary>The whole of a texture, one texel to the unit.</summary>
    public static Sprite Of(Texture texture) =>
        new() { Name = texture.Name, Texture = texture, Size = new(texture.Width, texture.Height) };
}
