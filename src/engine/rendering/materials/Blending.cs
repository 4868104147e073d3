namespace Hemline.Engine;

/// <summary>How a material's colour meets what is already drawn.</summary>
public enum Blending
{
    Opaque,
    Alpha,
    Premultiplied,
    Additive,
    Multiply,
}
