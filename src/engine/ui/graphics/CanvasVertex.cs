namespace Hemline.Engine;

/// <summary>
/// A corner of a quad. The shape tells the interface shader what the quad is, and so what its uv means:
/// <list type="bullet">
/// <item>a box: (half the straight part of its width, of its height, the radius, the softness); uv is from its centre;</item>
/// <item>a picture: w is -1; uv is in its texture;</item>
/// <item>a letter: w is -2, z is half the stroke's width; uv is in the glyph atlas, in font units.</item>
/// </list>
/// </summary>
record struct CanvasVertex(Vector2 Position, Vector2 Uv, Color Color, Vector4 Shape);
