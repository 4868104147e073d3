using Silk.NET.OpenGL;

namespace Hemline.Engine;

/// <summary>Turns a <see cref="Draw"/> into OpenGL calls. Each draw sets all the state that it depends on.</summary>
static unsafe class Pipeline
{
    static (uint Framebuffer, int Width, int Height) target;
    static uint frameBuffer;
    static uint skinBuffer;

    /// <summary>What an unset texture reads as.</summary>
    public static GpuTexture White => field ??= CreateWhite();

    public static void SetTarget(uint framebuffer, int width, int height)
    {
        target = (framebuffer, width, height);
        RestoreTarget();
        Gpu.Gl.Viewport(0, 0, (uint)width, (uint)height);
    }

    /// <summary>For those who bind another frame buffer in the middle of a pass.</summary>
    public static void RestoreTarget() => Gpu.Gl.BindFramebuffer(FramebufferTarget.Framebuffer, target.Framebuffer);

    public static void SetFrame(FrameUniforms frame) =>
        Send(ref frameBuffer, GpuProgram.FrameBlock, new ReadOnlySpan<FrameUniforms>(in frame), capacity: 1);

    public static void Clear(Color? color, bool depth)
    {
        GL gl = Gpu.Gl;
        gl.Disable(EnableCap.ScissorTest);
        gl.DepthMask(true);
        if (color is { } fill)
            gl.ClearColor(fill.R, fill.G, fill.B, fill.A);
        gl.Clear((color is null ? 0 : ClearBufferMask.ColorBufferBit) | (depth ? ClearBufferMask.DepthBufferBit : 0));
    }

    public static void Execute(in Draw draw, in RenderState state, Shader shader, bool shadowed = false)
    {
        GL gl = Gpu.Gl;
        if (shader.Programs.For(draw, shadowed) is not { } program)
            return;

        // A two-sided copy is drawn from its fronts alone, unculled, each lit as the front that it or its back shows: the
        // picture that the whole makes with the backs that face away culled, for half the triangles and vertices. Only where
        // the depth decides what shows: where the order of the triangles does, as in blending, it is another picture.
        bool fronts = state is { Culling: FaceCulling.Back, Blends: false, TestsDepth: true, WritesDepth: true }
            && draw.Mesh.HasBacks(draw.SubMesh);
        program.Use(gl, draw, litAsFront: fronts);
        if (draw.Bones is { } bones)
            Send<Matrix4x4>(ref skinBuffer, GpuProgram.SkinBlock, bones, SkinnedMeshRenderer.MaxBones);
        GpuMesh.Bind(draw.Mesh);

        bool mirrored = (draw.Bones?[0] ?? draw.Transform).GetDeterminant() < 0f;
        gl.FrontFace(mirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
        Apply(gl, fronts ? state with { Culling = FaceCulling.Off } : state);
        Clip(gl, draw.Clip);

        SubMesh part = draw.Mesh.SubMeshes[draw.SubMesh];
        int count = fronts ? part.IndexCount / 2 : part.IndexCount;
        gl.DrawElements(
            PrimitiveType.Triangles, (uint)count, DrawElementsType.UnsignedInt, (void*)(part.IndexStart * sizeof(int)));
        Graphics.Count(count / 3);
    }

    static void Apply(GL gl, in RenderState state)
    {
        Switch(gl, EnableCap.CullFace, state.Culling != FaceCulling.Off);
        gl.CullFace(state.Culling == FaceCulling.Front ? TriangleFace.Front : TriangleFace.Back);
        Switch(gl, EnableCap.DepthTest, state.TestsDepth);
        gl.DepthMask(state.WritesDepth);

        // Alpha gathers as coverage, so that a picture with a clear background can be laid over another.
        Switch(gl, EnableCap.Blend, state.Blends);
        bool covers = state.Destination == BlendFactor.OneMinusSourceAlpha;
        gl.BlendFuncSeparate(
            ToGl(state.Source), ToGl(state.Destination),
            covers ? GLEnum.One : GLEnum.Zero, covers ? GLEnum.OneMinusSrcAlpha : GLEnum.One);
    }

    static void Clip(GL gl, Rect? clip)
    {
        Switch(gl, EnableCap.ScissorTest, clip.HasValue);
        if (clip?.Intersection(new Rect(0f, 0f, target.Width, target.Height)) is not { } area)
            return;

        var (left, bottom) = (Maths.RoundToInt(area.X), Maths.RoundToInt(area.Y));
        gl.Scissor(left, bottom, (uint)(Maths.RoundToInt(area.Max.X) - left), (uint)(Maths.RoundToInt(area.Max.Y) - bottom));
    }

    static void Switch(GL gl, EnableCap feature, bool on)
    {
        if (on)
            gl.Enable(feature);
        else
            gl.Disable(feature);
    }

    static GLEnum ToGl(BlendFactor factor) => factor switch
    {
        BlendFactor.Zero => GLEnum.Zero,
        BlendFactor.DestinationColor => GLEnum.DstColor,
        BlendFactor.SourceAlpha => GLEnum.SrcAlpha,
        BlendFactor.OneMinusSourceAlpha => GLEnum.OneMinusSrcAlpha,
        _ => GLEnum.One,
    };

    static void Send<T>(ref uint buffer, uint block, ReadOnlySpan<T> items, int capacity) where T : unmanaged
    {
        GL gl = Gpu.Gl;
        if (buffer == 0)
            buffer = gl.GenBuffer();

        // New storage each time: the GPU may still be reading the old.
        gl.BindBufferBase(BufferTargetARB.UniformBuffer, block, buffer);
        gl.BufferData(BufferTargetARB.UniformBuffer, (nuint)(capacity * sizeof(T)), null, BufferUsageARB.StreamDraw);
        gl.BufferSubData(BufferTargetARB.UniformBuffer, 0, items);
    }

    static GpuTexture CreateWhite()
    {
        var white = new GpuTexture(1, 1, InternalFormat.Rgba8);
        Color32 pixel = Color.White;
        Gpu.Gl.TexSubImage2D(TextureTarget.Texture2D, 0, 0, 0, 1, 1, PixelFormat.Rgba, PixelType.UnsignedByte, &pixel);
        return white;
    }
}
