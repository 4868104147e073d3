namespace Hemline.Engine;

/// <summary>Which channels a texture keeps, each in eight bits.</summary>
public enum TextureFormat
{
    Rgba32,

    /// <summary>Alpha reads as 1.</summary>
    Rgb24,

    /// <summary>A mask: green and blue read as 0, alpha as 1.</summary>
    R8,

    /// <summary>Coverage only: the colour reads as white.</summary>
    Alpha8,
}
