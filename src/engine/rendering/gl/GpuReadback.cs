using Silk.NET.OpenGL;

namespace Hemline.Engine;

/// <summary>
/// Pixels of a target on their way to memory, in two stages that nobody waits for: a fence says when the GPU has drawn
/// what was asked of it before, and only then is the copy into a buffer of the GPU's own asked for, with a fence of its own.
/// Reading a target earlier would make the frame wait for that drawing: a software driver resolves and copies at once.
/// </summary>
sealed unsafe class GpuReadback : GpuObject
{
    readonly GpuTarget target;
    readonly (int X, int Y, int Width, int Height) area;
    uint buffer;
    nint drawn;
    nint copied;

    public GpuReadback(GpuTarget target, int x, int y, int width, int height)
    {
        this.target = target;
        area = (x, y, width, height);
        target.BeginReading();
        GL gl = Gpu.Gl;
        drawn = gl.FenceSync(SyncCondition.SyncGpuCommandsComplete, SyncBehaviorFlags.None);

        // Sends the drawing on its way, or the fence might wait for the next frame's to be sent.
        gl.Flush();
    }

    int Count => area.Width * area.Height;

    /// <summary>Asks without waiting, and asks for the copy once the drawing is done.</summary>
    public bool HasLanded
    {
        get
        {
            if (buffer == 0)
            {
                if (!IsSignalled(drawn))
                    return false;
                BeginCopy();
            }
            return IsSignalled(copied);
        }
    }

    /// <summary>Copies the pixels out, waiting for them if they have not landed.</summary>
    public void CopyTo(Span<Color32> pixels)
    {
        if (pixels.Length != Count)
            throw new ArgumentException($"{Count} pixels are on their way, but there is room for {pixels.Length}.");

        GL gl = Gpu.Gl;
        if (buffer == 0)
            BeginCopy();
        gl.ClientWaitSync(copied, SyncObjectMask.Bit, ulong.MaxValue);
        gl.BindBuffer(BufferTargetARB.PixelPackBuffer, buffer);
        void* mapped = gl.MapBufferRange(
            BufferTargetARB.PixelPackBuffer, 0, (nuint)(Count * sizeof(Color32)), MapBufferAccessMask.ReadBit);
        try
        {
            if (mapped is null)
                throw new InvalidOperationException($"The pixels read back could not be mapped ({gl.GetError()}).");
            new ReadOnlySpan<Color32>(mapped, Count).CopyTo(pixels);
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
        foreach (nint fence in (ReadOnlySpan<nint>)[drawn, copied])
        {
            if (fence != 0)
                gl.DeleteSync(fence);
        }
        if (buffer != 0)
            gl.DeleteBuffer(buffer);
        else
            target.EndReading();
    }

    static bool IsSignalled(nint fence) =>
        Gpu.Gl.ClientWaitSync(fence, 0u, 0) is GLEnum.AlreadySignaled or GLEnum.ConditionSatisfied or GLEnum.WaitFailed;

    void BeginCopy()
    {
        GL gl = Gpu.Gl;
        buffer = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.PixelPackBuffer, buffer);
        gl.BufferData(BufferTargetARB.PixelPackBuffer, (nuint)(Count * sizeof(Color32)), null, BufferUsageARB.StreamRead);
        target.ReadInto(area.X, area.Y, area.Width, area.Height);
        gl.BindBuffer(BufferTargetARB.PixelPackBuffer, 0);
        copied = gl.FenceSync(SyncCondition.SyncGpuCommandsComplete, SyncBehaviorFlags.None);
        gl.Flush();
        target.EndReading();
    }
}
