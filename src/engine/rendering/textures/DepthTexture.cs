namespace Hemline.Engine;

/// <summary>The depth buffer of a target without multisampling, as a shader's texture.</summary>
sealed class DepthTexture : Texture
{
    readonly RenderTarget target;

    public DepthTexture(RenderTarget target) : base(target.Width, target.Height, TextureFormat.R8)
    {
        this.target = target;
        Wrap = TextureWrap.Clamp;
        Filter = TextureFilter.Nearest;
    }

    internal override GpuTexture Upload() => GpuTarget.Of(target).Depth!;
}
