/*
 * Owns one OpenGL texture and keeps track of which pixels and which sampling it currently has. The
 * public constructor makes storage without pixels, as render targets need, while Of creates the
 * image of a Texture2D on first use and uploads again whenever the texture's version has moved on.
 * Bind is for drawing and applies the wrap and filter asked for at that moment. Uploading and
 * sampling calls act on the texture bound to the active unit, so the handle has to be bound there
 * first.
 */
using Silk.NET.OpenGL;

namespace Hemline.Engine;

/// <summary>The image that shaders sample for a <see cref="Texture"/>.</summary>
sealed unsafe class GpuTexture : GpuObject
{
    const float Anisotropy = 8f;

    // Smaller levels are taken a little late, which keeps prints crisp on a slant.
    const float MipmapBias = -0.4f;

    readonly InternalFormat format;
    (TextureWrap Wrap, TextureFilter Filter, bool Mipmaps)? sampling;
    /// <summary>
    /// Stays at -1 until the first upload, which is how Upload knows that there is no storage yet.
    /// </summary>
    int version = -1;

    /// <summary>Leaves it bound to the active unit.</summary>
    public GpuTexture(int width, int height, InternalFormat format)
        : this(format)
    {
        GL gl = Gpu.Gl;
        gl.BindTexture(TextureTarget.Texture2D, Handle);
        // OpenGL checks the pixel format against the internal one even when no pixels are passed,
        // so depth needs its own.
        bool isDepth = format is InternalFormat.DepthComponent16 or InternalFormat.DepthComponent24;
        gl.TexImage2D(TextureTarget.Texture2D, 0, format, (uint)width, (uint)height, 0,
            isDepth ? PixelFormat.DepthComponent : PixelFormat.Rgba,
            isDepth ? PixelType.UnsignedInt : PixelType.UnsignedByte,
            null);
        // Only level 0 exists, and OpenGL's default filter expects mipmaps: without this the
        // texture would be incomplete and could not be sampled properly.
        SetSampling(gl, TextureWrap.Clamp, isDepth ? TextureFilter.Nearest : TextureFilter.Smooth, mipmaps: false);
    }

    // Its first image comes with its pixels, with no empty one before.
    GpuTexture(InternalFormat format)
    {
        this.format = format;
        Handle = Gpu.Gl.GenTexture();
    }

    public uint Handle { get; }

    /// <summary>
    /// An Rgb24 texture that is no render target falls through to Rgba8. Uploaded pixels are
    /// Color32 in every case, and R8 keeps just their red.
    /// </summary>
    public static InternalFormat FormatOf(Texture texture) => texture.Format switch
    {
        TextureFormat.R8 => InternalFormat.R8,
        TextureFormat.Rgb24 when texture is RenderTarget => InternalFormat.Rgb8,
        _ => InternalFormat.Rgba8,
    };

    public static GpuTexture Of(Texture2D texture)
    {
        GpuTexture image = texture.OnGpu ??= new GpuTexture(FormatOf(texture));
        if (image.version != texture.Version)
            image.Upload(Gpu.Gl, texture);
        return image;
    }

    /// <summary>Binds it to the active unit.</summary>
    public void Bind(GL gl, TextureWrap wrap, TextureFilter filter)
    {
        gl.BindTexture(TextureTarget.Texture2D, Handle);
        // Wrap and filter may differ from one bind to the next, but whether there are mipmaps was
        // settled by the last upload and is carried over.
        SetSampling(gl, wrap, filter, sampling is { Mipmaps: true });
    }

    public override void Delete(GL gl) => gl.DeleteTexture(Handle);

    void Upload(GL gl, Texture2D texture)
    {
        // Read before the version is overwritten in the next line.
        bool isNew = version < 0;
        version = texture.Version;
        gl.BindTexture(TextureTarget.Texture2D, Handle);
        Color32[] picture = texture.TakePixelsForUpload();
        if (isNew)
            UploadLevel(0, texture.Width, texture.Height, picture);
        else
        {
            // Later uploads write into the storage that the first one made, so the texture's size
            // must not have changed since.
            fixed (Color32* pixels = picture)
            {
                gl.TexSubImage2D(TextureTarget.Texture2D, 0, 0, 0, (uint)texture.Width, (uint)texture.Height,
                    PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
            }
        }

        if (texture.TakeMadeMipmaps() is { } levels)
        {
            // The ready-made levels leave out the full-sized picture, so the first of them, at
            // index 0, becomes level 1.
            for (int level = 0; level < levels.Length; level++)
                UploadLevel(level + 1, levels[level].Width, levels[level].Height, levels[level].Pixels);
        }
        else if (texture.HasMipmaps)
            Mipmaps.Make(picture, texture.Width, texture.Height, UploadLevel);
        SetSampling(gl, texture.Wrap, texture.Filter, texture.HasMipmaps);
    }

    /// <summary>
    /// Gives the level new storage along with its pixels. It also serves as the callback through
    /// which Mipmaps.Make delivers its levels.
    /// </summary>
    void UploadLevel(int level, int width, int height, ReadOnlySpan<Color32> pixels)
    {
        fixed (Color32* levelPixels = pixels)
        {
            Gpu.Gl.TexImage2D(TextureTarget.Texture2D, level, format, (uint)width, (uint)height, 0,
                PixelFormat.Rgba, PixelType.UnsignedByte, levelPixels);
        }
    }

    void SetSampling(GL gl, TextureWrap wrap, TextureFilter filter, bool mipmaps)
    {
        // OpenGL keeps these parameters with the texture, so they are sent only when they change.
        // The field starts as null, which lets the first call through.
        if (sampling == (wrap, filter, mipmaps))
            return;

        sampling = (wrap, filter, mipmaps);
        GLEnum edges = wrap == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge;
        GLEnum near = filter == TextureFilter.Smooth ? GLEnum.Linear : GLEnum.Nearest;
        // With mipmaps, the chosen filter decides only how the texture looks enlarged; shrunk, it
        // is smoothed regardless. A software renderer reads one level instead of blending two,
        // which takes fewer samples.
        GLEnum far = Gpu.IsSoftware ? GLEnum.LinearMipmapNearest : GLEnum.LinearMipmapLinear;
        gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureWrapS, (int)edges);
        gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureWrapT, (int)edges);
        gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMagFilter, (int)near);
        gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMinFilter, (int)(mipmaps ? far : near));
        if (mipmaps)
            gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureLodBias, MipmapBias);
        // Where anisotropic filtering is not supported, OpenGL would reject the parameter as an
        // error.
        if (mipmaps && Gpu.FiltersAnisotropically)
            gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMaxAnisotropy, Anisotropy);
    }
}
