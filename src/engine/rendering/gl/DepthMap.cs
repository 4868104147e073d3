using Silk.NET.OpenGL;

namespace Hemline.Engine;

/// <summary>A square depth buffer that shaders compare against.</summary>
sealed class DepthMap : GpuObject
{
    readonly GpuTexture texture;
    readonly uint framebuffer;

    public DepthMap(int size)
    {
        GL gl = Gpu.Gl;
        Size = size;
        texture = new GpuTexture(size, size, InternalFormat.DepthComponent16);
        gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureCompareMode, (int)GLEnum.CompareRefToTexture);
        framebuffer = GpuTarget.CreateFramebuffer(gl, null, texture);
    }

    public int Size { get; }

    /// <param name="background">Another map to start from, in place of an empty one.</param>
    public void BeginDrawing(DepthMap? background)
    {
        Pipeline.SetTarget(framebuffer, Size, Size);
        if (background is null)
            Pipeline.Clear(null, depth: true);
        else
            GpuTarget.Copy(background.framebuffer, framebuffer, new Rect(0f, 0f, Size, Size), ClearBufferMask.DepthBufferBit);
    }

    public void BindAsShadows()
    {
        GL gl = Gpu.Gl;
        gl.ActiveTexture(TextureUnit.Texture0 + GpuProgram.ShadowUnit);
        texture.Bind(gl, TextureWrap.Clamp, TextureFilter.Smooth);

        // Whoever makes a texture next binds it to the active unit, which must not be this one.
        gl.ActiveTexture(TextureUnit.Texture0 + GpuProgram.FirstTextureUnit);
    }

    public override void Delete(GL gl)
    {
        gl.DeleteFramebuffer(framebuffer);
        texture.Dispose();
    }
}
