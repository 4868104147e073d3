namespace Hemline.Engine;

/// <summary>Something that a material can set on a shader. A float's default is in x.</summary>
public readonly record struct ShaderProperty(string Name, ShaderPropertyKind Kind, Vector4 Default);
