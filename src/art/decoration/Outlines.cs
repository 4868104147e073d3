using SkiaSharp;

namespace Hemline.Art.Decoration;

/// <summary>Outlines made from other outlines, as path data. Joined as strings, they are filled as one.</summary>
static class Outlines
{
    /// <summary>The right wings; the body lies along x = 0.</summary>
    public const string Forewing = "M2,-2C4,-26 26,-40 38,-32C47,-24 38,-2 2,2Z";

    public const string Hindwing = "M2,2C26,-2 38,10 33,24C27,38 6,32 2,2Z";

    /// <summary>Scaled, turned clockwise and moved.</summary>
    public static string Placed(string outline, float x, float y, float scale = 1, float degrees = 0) => Transformed(outline,
        SKMatrix.CreateScale(scale, scale)
            .PostConcat(SKMatrix.CreateRotationDegrees(degrees))
            .PostConcat(SKMatrix.CreateTranslation(x, y)));

    public static string Mirrored(string outline) => Transformed(outline, SKMatrix.CreateScale(-1, 1));

    public static string Oval(float x, float y, float radiusX, float radiusY) => FormattableString.Invariant(
        $"M{x - radiusX},{y}a{radiusX},{radiusY} 0 1 1 {2 * radiusX},0a{radiusX},{radiusY} 0 1 1 {-2 * radiusX},0Z");

    /// <summary>Copies of an outline, evenly turned about the origin.</summary>
    public static string[] Around(int count, string outline) =>
        [.. Enumerable.Range(0, count).Select(i => Placed(outline, 0, 0, 1, 360f * i / count))];

    public static string Petals(int count, float distance, float halfWidth, float halfLength) =>
        string.Concat(Around(count, Oval(0, -distance, halfWidth, halfLength)));

    static string Transformed(string outline, SKMatrix matrix)
    {
        using var path = Sketching.Svg(outline);
        path.Transform(matrix);
        return path.ToSvgPathData();
    }
}
