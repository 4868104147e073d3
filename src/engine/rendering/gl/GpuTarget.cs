using Silk.NET.OpenGL;

namespace Hemline.Engine;

/// <summary>
/// The frame buffers of a <see cref="RenderTarget"/>. With multisampling there are two: one drawn into, one read.
/// </summary>
sealed unsafe class GpuTarget : GpuObject
{
    readonly RenderTarget target;
    readonly uint resolved;
    readonly uint drawn;
    readonly uint[] sampleBuffers = [0, 0];
    int resolvedVersion = -1;
    int readers;
    bool isReleased;

    // For smoothing edges without a copy: another target's colour over this one's depth, and this one's colour over a depth
    // of its own that marks the edges.
    GpuTexture? drawnOverColor;
    uint drawnOver;
    GpuTexture? edgeMarks;
    uint overEdgeMarks;

    GpuTarget(GL gl, RenderTarget target)
    {
        this.target = target;
        Color = new GpuTexture(target.Width, target.Height, GpuTexture.FormatOf(target));
        Depth = target.HasDepth ? new GpuTexture(target.Width, target.Height, InternalFormat.DepthComponent24) : null;
        drawn = resolved = CreateFramebuffer(gl, Color, Depth);
        if (Math.Min(target.Samples, Gpu.MaxSamples) > 1)
        {
            drawn = gl.GenFramebuffer();
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, drawn);
            sampleBuffers[0] = AttachSamples(gl, FramebufferAttachment.ColorAttachment0, GpuTexture.FormatOf(target));
            if (target.HasDepth)
                sampleBuffers[1] = AttachSamples(gl, FramebufferAttachment.DepthAttachment, InternalFormat.DepthComponent24);
        }
        Pipeline.Clear(default(Color), depth: true);
        Pipeline.RestoreTarget();
    }

    public GpuTexture Color { get; }
    public GpuTexture? Depth { get; }
    public bool IsMultisampled => drawn != resolved;

    public static GpuTarget Of(RenderTarget target)
    {
        ObjectDisposedException.ThrowIf(target.IsDestroyed, target);
        return target.OnGpu ??= new GpuTarget(Gpu.Gl, target);
    }

    /// <summary>Leaves it bound.</summary>
    public static uint CreateFramebuffer(GL gl, GpuTexture? color, GpuTexture? depth)
    {
        uint framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.ColorAttachment0, GLEnum.Texture2D, color?.Handle ?? 0, 0);
        gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.DepthAttachment, GLEnum.Texture2D, depth?.Handle ?? 0, 0);
        if (color is null)
        {
            gl.DrawBuffer(DrawBufferMode.None);
            gl.ReadBuffer(ReadBufferMode.None);
        }
        return framebuffer;
    }

    /// <summary>Copies a rectangle of pixels to the same place in another frame buffer.</summary>
    public static void Copy(uint from, uint to, Rect area, ClearBufferMask buffers)
    {
        GL gl = Gpu.Gl;
        var (left, bottom, right, top) = ((int)area.X, (int)area.Y, (int)area.Max.X, (int)area.Max.Y);
        gl.Disable(EnableCap.ScissorTest);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, from);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, to);
        gl.BlitFramebuffer(left, bottom, right, top, left, bottom, right, top, buffers, BlitFramebufferFilter.Nearest);
        Pipeline.RestoreTarget();
    }

    /// <param name="area">The pixels that may be drawn; all of them when left out.</param>
    public void BeginDrawing(Rect? area = null)
    {
        target.Change(area);
        Pipeline.SetTarget(drawn, target.Width, target.Height);
    }

    /// <summary>
    /// Draws into another target's colour, of the same size and without multisampling, over this one's depth: what is
    /// drawn there can then be filtered back into this one without copying either.
    /// </summary>
    public void BeginDrawingOver(RenderTarget other)
    {
        GpuTexture color = Of(other).Color;
        if (drawnOverColor != color)
        {
            GL gl = Gpu.Gl;
            if (drawnOver != 0)
                gl.DeleteFramebuffer(drawnOver);
            drawnOver = CreateFramebuffer(gl, color, Depth);
            drawnOverColor = color;
        }
        target.Change();
        other.Change();
        Pipeline.SetTarget(drawnOver, target.Width, target.Height);
    }

    /// <summary>
    /// Draws into the colour over a depth of its own, so that a shader may read this one's depth meanwhile. That depth marks
    /// pixels: a later pass that tests it passes over the unmarked ones before shading them.
    /// </summary>
    public void BeginDrawingOverEdgeMarks()
    {
        if (overEdgeMarks == 0)
        {
            edgeMarks = new GpuTexture(target.Width, target.Height, InternalFormat.DepthComponent16);
            overEdgeMarks = CreateFramebuffer(Gpu.Gl, Color, edgeMarks);
        }
        target.Change();
        Pipeline.SetTarget(overEdgeMarks, target.Width, target.Height);
    }

    /// <summary>Brings <see cref="Color"/> up to date with what was drawn.</summary>
    public GpuTarget Resolve()
    {
        if (IsMultisampled && resolvedVersion != target.Version)
            Copy(drawn, resolved, target.Area, ClearBufferMask.ColorBufferBit);
        resolvedVersion = target.Version;
        return this;
    }

    public void CopyTo(RenderTarget other, Rect area)
    {
        bool depth = target.HasDepth && other.HasDepth;
        Copy(drawn, Of(other).drawn, area, ClearBufferMask.ColorBufferBit | (depth ? ClearBufferMask.DepthBufferBit : 0));
        other.Change(area);
    }

    public void Read(int x, int y, int width, int height, Span<Color32> pixels)
    {
        GL gl = Gpu.Gl;
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, Resolve().resolved);
        fixed (Color32* address = pixels)
            gl.ReadPixels(x, y, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, address);
    }

    public GpuReadback ReadLater(int x, int y, int width, int height) => new(this, x, y, width, height);

    /// <summary>Into the pixel-pack buffer that is bound.</summary>
    public void ReadInto(int x, int y, int width, int height)
    {
        GL gl = Gpu.Gl;
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, Resolve().resolved);
        gl.ReadPixels(x, y, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, null);
    }

    /// <summary>Keeps it on the GPU, even once its target is destroyed, until <see cref="EndReading"/>.</summary>
    public void BeginReading() => readers++;

    public void EndReading()
    {
        if (--readers == 0 && isReleased)
            Dispose();
    }

    /// <summary>For its target's end: it goes once nothing reads it any more.</summary>
    public void Release()
    {
        isReleased = true;
        if (readers == 0)
            Dispose();
    }

    /// <summary>Shows it in the window, with its lower left corner at a pixel there and bars of a colour round it.</summary>
    public void Present(int x, int y, Color bars)
    {
        GL gl = Gpu.Gl;
        Resolve();
        Pipeline.SetTarget(0, target.Width, target.Height);
        Pipeline.Clear(bars, depth: false);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, resolved);
        gl.BlitFramebuffer(0, 0, target.Width, target.Height, x, y, x + target.Width, y + target.Height,
            ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
    }

    public override void Delete(GL gl)
    {
        gl.DeleteFramebuffers([resolved, IsMultisampled ? drawn : 0, drawnOver, overEdgeMarks]);
        gl.DeleteRenderbuffers(sampleBuffers);
        Color.Dispose();
        Depth?.Dispose();
        edgeMarks?.Dispose();
    }

    uint AttachSamples(GL gl, FramebufferAttachment attachment, InternalFormat format)
    {
        uint buffer = gl.GenRenderbuffer();
        uint samples = (uint)Math.Min(target.Samples, Gpu.MaxSamples);
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
        gl.RenderbufferStorageMultisample(
            RenderbufferTarget.Renderbuffer, samples, format, (uint)target.Width, (uint)target.Height);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, RenderbufferTarget.Renderbuffer, buffer);
        return buffer;
    }
}
