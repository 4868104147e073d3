using Silk.NET.OpenGL;

namespace Hemline.Engine;

/// <summary>Memory on the GPU. It goes when its owner is destroyed or, failing that, when the owner is collected.</summary>
abstract class GpuObject : IDisposable
{
    int isAbandoned;

    ~GpuObject() => Dispose();

    public void Dispose()
    {
        if (Interlocked.Exchange(ref isAbandoned, 1) == 0)
            Gpu.Abandon(this);
        GC.SuppressFinalize(this);
    }

    public abstract void Delete(GL gl);
}
