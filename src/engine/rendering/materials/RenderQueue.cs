namespace Hemline.Engine;

/// <summary>Landmarks of <see cref="Material.Queue"/>; lower is drawn first.</summary>
public static class RenderQueue
{
    public const int Opaque = 2000;

    /// <summary>Behind everything, and so drawn last of what is opaque, when most of it is hidden.</summary>
    public const int Backdrop = 2400;

    /// <summary>Up to here draws go from near to far; beyond it from far to near.</summary>
    public const int LastOpaque = 2500;

    public const int Transparent = 3000;
}
