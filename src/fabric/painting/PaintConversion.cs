namespace Hemline.Fabric;

/// <summary>What a paintable texture makes of its start colour.</summary>
public enum PaintConversion
{
    None,

    /// <summary>It starts as a flat normal map, whatever the colour.</summary>
    NormalMap,

    Premultiplied,
}
