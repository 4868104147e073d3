namespace Hemline.Engine;

/// <summary>
/// What a render target held when it was asked, on its way from the GPU while the frames go on. Main thread only.
/// </summary>
public sealed class PixelReadback : IDisposable
{
    readonly GpuReadback onGpu;
    readonly TextureFormat format;
    readonly TextureWrap wrap;
    bool isTaken;

    internal PixelReadback(GpuReadback onGpu, int width, int height, TextureFormat format, TextureWrap wrap)
    {
        this.onGpu = onGpu;
        (Width, Height, this.format, this.wrap) = (width, height, format, wrap);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Whether <see cref="Take"/> would answer at once. Asking does not wait.</summary>
    public bool IsReady => !isTaken && onGpu.HasLanded;

    /// <summary>The pixels, in a texture that the caller owns. Waits for the GPU if they are not ready; once only.</summary>
    public Texture2D Take()
    {
        ObjectDisposedException.ThrowIf(isTaken, this);
        var pixels = new Texture2D(Width, Height, format) { Wrap = wrap };
        try
        {
            onGpu.CopyTo(pixels.Pixels);
            pixels.Apply();
            return pixels;
        }
        catch
        {
            pixels.DestroyNow();
            throw;
        }
        finally
        {
            Dispose();
        }
    }

    public void Dispose()
    {
        isTaken = true;
        onGpu.Dispose();
    }
}
