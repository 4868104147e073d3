namespace Hemline.Engine;

/// <summary>How a texture is read between its texels.</summary>
public enum TextureFilter
{
    Smooth,
    Nearest,
}
