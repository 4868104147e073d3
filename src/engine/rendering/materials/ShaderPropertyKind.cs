namespace Hemline.Engine;

/// <summary>What a material's property holds. A colour is a vector.</summary>
public enum ShaderPropertyKind
{
    Float,
    Vector,
    Texture,
}
