using SkiaSharp;

namespace Hemline.Art;

/// <summary>Short-hand for drawing on a Skia canvas. Outlines are SVG path data.</summary>
public static class Sketching
{
    public static SKPath Svg(string outline) =>
        SKPath.ParseSvgPathData(outline) ?? throw new FormatException($"Not SVG path data: {outline}");

    /// <summary>Evenly spaced points round an outline, with y turned upwards, as <see cref="Shapes.Slab"/> takes them.</summary>
    public static Vector2[] Trace(string outline, int count, float scale = 1)
    {
        using var path = Svg(outline);
        using var measure = new SKPathMeasure(path, forceClosed: true, resScale: 16);
        var points = Enumerable.Range(0, count).Select(i => measure.GetPosition(measure.Length * i / count));
        return [.. points.Select(point => new Vector2(point.X, -point.Y) * scale)];
    }

    extension(SKCanvas canvas)
    {
        public void Path(string outline, SKPaint paint)
        {
            using var path = Svg(outline);
            canvas.DrawPath(path, paint);
        }

        public void Clip(string outline)
        {
            using var path = Svg(outline);
            canvas.ClipPath(path, antialias: true);
        }

        public void Picture(Painting painting, float left, float top, float width, float height)
        {
            using var image = painting.ToImage();
            canvas.DrawImage(image, SKRect.Create(left, top, width, height), Paints.Smooth);
        }

        public void At(float x, float y, Action draw) => canvas.At(x, y, 1, 0, draw);

        /// <summary>Draws with the origin moved, turned clockwise and scaled; a clip made meanwhile ends with it.</summary>
        public void At(float x, float y, float scale, float degrees, Action draw)
        {
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees(degrees);
            canvas.Scale(scale);
            draw();
            canvas.Restore();
        }

        /// <summary>Fills an outline and rounds its corners.</summary>
        public void Stamp(string outline, float x, float y, float scale, Color color, float degrees = 0) =>
            canvas.At(x, y, scale, degrees, () =>
            {
                canvas.Path(outline, Paints.Fill(color));
                canvas.Path(outline, Paints.Line(color, 2));
            });
    }
}
