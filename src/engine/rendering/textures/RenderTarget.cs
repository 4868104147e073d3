namespace Hemline.Engine;

/// <summary>A texture that lives on the GPU and is drawn into. It starts as transparent black, with clamped edges.</summary>
public sealed class RenderTarget : Texture
{
    DepthTexture? depthTexture;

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

    /// <summary>All of its pixels.</summary>
    public Rect Area => new(0f, 0f, Width, Height);

    internal GpuTarget? OnGpu { get; set; }

    /// <summary>The pixels drawn since <see cref="Version"/> was <see cref="changedFrom"/>, or none.</summary>
    Rect? changed;

    int changedFrom;

    /// <inheritdoc cref="Engine.DepthTexture"/>
    internal Texture DepthTexture => depthTexture ??= new DepthTexture(this);

    /// <summary>A copy of what it holds now, which the caller owns. Waits for the GPU.</summary>
    public Texture2D ReadPixels(TextureFormat format = TextureFormat.Rgba32)
    {
        var copy = new Texture2D(Width, Height, format) { Wrap = Wrap };
        ReadPixels(copy, 0, 0);
        return copy;
    }

    /// <summary>
    /// Fills a texture with the pixels from (x, y) upwards and to the right, and applies it. Waits for the GPU.
    /// </summary>
    public void ReadPixels(Texture2D destination, int x, int y)
    {
        GpuTarget.Of(this).Read(x, y, destination.Width, destination.Height, destination.Pixels);
        destination.Apply();
    }

    /// <summary>
    /// What it holds, read back without waiting for the GPU to finish the drawing asked of it: the pixels are ready a frame
    /// or so later. It may be destroyed meanwhile, but is not to be drawn into again before they are.
    /// </summary>
    public PixelReadback ReadPixelsLater(TextureFormat format = TextureFormat.Rgba32) =>
        new(GpuTarget.Of(this).ReadLater(0, 0, Width, Height), Width, Height, format, Wrap);

    /// <summary>For whatever is drawn into it: a new version, in which these pixels, or all of them, may have changed.</summary>
    internal void Change(Rect? area = null)
    {
        Rect drawn = area is { } some ? some.Intersection(Area) : Area;
        changed = changed is { } before ? before.Union(drawn) : drawn;
        Version++;
    }

    /// <summary>
    /// The pixels that may have changed since a version of it, which all of them may have when that is not the version since
    /// which changes were last counted. Counting begins again at this version.
    /// </summary>
    internal Rect? TakeChangesSince(int version)
    {
        Rect? since = version == changedFrom ? changed : Area;
        (changed, changedFrom) = (null, Version);
        return since;
    }

    internal override GpuTexture Upload() => GpuTarget.Of(this).Resolve().Color;

    protected override void OnRelease()
    {
        OnGpu?.Release();
        depthTexture?.DestroyNow();
    }
}
