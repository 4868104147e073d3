namespace Hemline.Engine;

/// <summary>A picture that shaders can sample. Its rows run from the bottom up.</summary>
public abstract class Texture : Resource
{
    /// <summary>The longest side that we ask of any GPU.</summary>
    public const int MaxSize = 8192;

    private protected Texture(int width, int height, TextureFormat format)
    {
        if (width is < 1 or > MaxSize || height is < 1 or > MaxSize)
            throw new ArgumentException($"A texture cannot be {width} x {height}: each side must be from 1 to {MaxSize}.");

        Width = width;
        Height = height;
        Format = format;
    }

    public int Width { get; }
    public int Height { get; }
    public TextureFormat Format { get; }
    public TextureWrap Wrap { get; set; }
    public TextureFilter Filter { get; set; }

    /// <summary>Rises whenever what shaders see of it changes.</summary>
    public int Version { get; internal set; }

    /// <summary>Its image on the GPU, brought up to date.</summary>
    internal abstract GpuTexture Upload();
}
