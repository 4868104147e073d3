namespace Hemline.Engine;

/// <summary>A texture that lives on the GPU and is drawn into. It starts as transparent black, with clamped edges.</summary>
public sealed class RenderTarget : Texture
{
    /// <param name="depth">Whether it has a depth buffer, which a camera needs.</param>
    /// <param name="samples">More than one smooths the edges of what is drawn.</param>
    public RenderTarget(int width, int height, TextureFormat format = TextureFormat.Rgba32, bool depth = false, int samples = 1)
        : base(width, height, format)
    {
        HasDepth = depth;
        Samples = Math.Max(samples, 1);
        Wrap = TextureWrap.Clamp;
    }

    public bool HasDepth { get; }
    public int Samples { get; }
}
