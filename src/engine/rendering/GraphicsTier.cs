namespace Hemline.Engine;

/// <summary>How much the machine can draw.</summary>
public enum GraphicsTier
{
    Low,

    /// <summary>OpenGL in software.</summary>
    Medium,

    /// <summary>A real GPU.</summary>
    High,
}
