using Silk.NET.OpenGL;

namespace Hemline.Engine;

/// <summary>
/// Pixels of a frame buffer on their way to memory: the GPU copies them into a buffer of its own when it gets to them, and a
/// fence says when it has, so that nobody waits for the drawing that comes before.
/// </summary>
sealed unsafe class GpuReadback : GpuObject
{
    readonly uint buffer;
    readonly int count;
    nint fence;

    public GpuReadback(uint framebuffer, int x, int y, int width, int height)
    {
        GL gl = Gpu.Gl;
        count = width * height;
        buffer = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.PixelPackBuffer, buffer);
        gl.BufferData(BufferTargetARB.PixelPackBuffer, (nuint)(count * sizeof(Color32)), null, BufferUsageARB.StreamRead);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, framebuffer);
        gl.ReadPixels(x, y, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, null);
        gl.BindBuffer(BufferTargetARB.PixelPackBuffer, 0);
        fence = gl.FenceSync(SyncCondition.SyncGpuCommandsComplete, SyncBehaviorFlags.None);

        // Sends the copy on its way, or the fence might wait for the next frame's drawing to be sent.
        gl.Flush();
    }

    /// <summary>Asks without waiting.</summary>
    public bool HasLanded
    {
        get
        {
            if (fence == 0)
                return true;

            GLEnum status = Gpu.Gl.ClientWaitSync(fence, 0u, 0);
            return status is GLEnum.AlreadySignaled or GLEnum.ConditionSatisfied or GLEnum.WaitFailed;
        }
    }

    /// <summary>Copies the pixels out, waiting for them if they have not landed.</summary>
    public void CopyTo(Span<Color32> pixels)
    {
        if (pixels.Length != count)
            throw new ArgumentException($"{count} pixels are on their way, but there is room for {pixels.Length}.");

        GL gl = Gpu.Gl;
        if (fence != 0)
        {
            gl.ClientWaitSync(fence, SyncObjectMask.Bit, ulong.MaxValue);
            gl.DeleteSync(fence);
            fence = 0;
        }
        gl.BindBuffer(BufferTargetARB.PixelPackBuffer, buffer);
        void* mapped = gl.MapBufferRange(
            BufferTargetARB.PixelPackBuffer, 0, (nuint)(count * sizeof(Color32)), MapBufferAccessMask.ReadBit);
        try
        {
            if (mapped is null)
                throw new InvalidOperationException($"The pixels read back could not be mapped ({gl.GetError()}).");
            new ReadOnlySpan<Color32>(mapped, count).CopyTo(pixels);
        }
        finally
        {
            if (mapped is not null)
                gl.UnmapBuffer(BufferTargetARB.PixelPackBuffer);
            gl.BindBuffer(BufferTargetARB.PixelPackBuffer, 0);
        }
    }

    public override void Delete(GL gl)
    {
        if (fence != 0)
            gl.DeleteSync(fence);
        gl.DeleteBuffer(buffer);
    }
}
