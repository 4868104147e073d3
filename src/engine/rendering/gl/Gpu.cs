/*
 * Hands out the OpenGL interface through Gl, which makes the context current whenever it is not.
 * The first use also loads the functions, records what the driver can do and sets the state that
 * is not left at its default. Objects given up on other threads wait in a queue until
 * DeleteAbandoned deletes them through that context.
 */
using System.Collections.Concurrent;
using Silk.NET.OpenGL;

namespace Hemline.Engine;

/// <summary>The one OpenGL context: the window's or, without a window, an offscreen one made at first need.</summary>
static class Gpu
{
    static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "SwiftShader", "Software", "Basic Render"];
    static readonly ConcurrentQueue<GpuObject> Abandoned = new();
    static GL? gl;

    public static GL Gl => Video.IsContextCurrent && gl is not null ? gl : Attach();

    public static string RendererName => Gl.GetStringS(StringName.Renderer);

    /// <summary>
    /// Like the other capabilities, it is set by the first use of Gl and holds only a default
    /// before that.
    /// </summary>
    public static bool IsSoftware { get; private set; }

    public static int MaxSamples { get; private set; }

    public static bool FiltersAnisotropically { get; private set; }

    /// <summary>From any thread: the object is deleted when the main one next draws.</summary>
    public static void Abandon(GpuObject thing) => Abandoned.Enqueue(thing);

    public static void DeleteAbandoned()
    {
        while (Abandoned.TryDequeue(out GpuObject? thing))
            thing.Delete(Gl);
    }

    static GL Attach()
    {
        Video.MakeContextCurrent();
        if (gl is not null)
            return gl;

        // Must be assigned before RendererName is read below, which goes through Gl and would
        // otherwise come back here without end.
        gl = GL.GetApi(Video.FindGlFunction);
        IsSoftware = SoftwareRenderers.Any(name => RendererName.Contains(name, StringComparison.OrdinalIgnoreCase));
        MaxSamples = gl.GetInteger((GetPName)GLEnum.MaxSamples);
        FiltersAnisotropically = !IsSoftware && gl.IsExtensionPresent("GL_EXT_texture_filter_anisotropic");
        // Rows read back are packed without padding: three RGB pixels take 9 bytes, not 12.
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        // Lets a surface drawn again at the same depth pass the test.
        gl.DepthFunc(DepthFunction.Lequal);
        gl.Disable(EnableCap.Dither);
        return gl;
    }
}
