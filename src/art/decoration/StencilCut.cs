namespace Hemline.Art.Decoration;

/// <summary>What is cut out of a stencil.</summary>
public enum StencilCut
{
    Hearts,
    Stars,
    Flowers,
    Stripes,
    Zigzags,
    Butterfly,
}
