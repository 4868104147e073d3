namespace Hemline.Engine;

/// <summary>The values of a material's "_SrcBlend" and "_DstBlend".</summary>
public enum BlendFactor
{
    Zero = 0,
    One = 1,
    DestinationColor = 2,
    SourceAlpha = 5,
    OneMinusSourceAlpha = 10,
}
