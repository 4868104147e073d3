using System.Runtime.InteropServices;
using SkiaSharp;

namespace Hemline.Art;

/// <summary>A finished picture, with straight alpha. It is drawn from the top left; as a texture its v runs upwards.</summary>
public sealed class Painting
{
    readonly Color32[] pixels;

    Painting(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Color32[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    SKImageInfo Layout => new(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    /// <summary>The pixel so far from the left and from the top; the picture repeats beyond its edges.</summary>
    public Color this[int x, int y] => pixels[Maths.Repeat(y, Height) * Width + Maths.Repeat(x, Width)];

    /// <summary>Draws on a clear canvas measured in pixels.</summary>
    public static Painting Draw(int width, int height, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear();
        draw(surface.Canvas);

        var painting = new Painting(width, height);
        using var straight = new SKBitmap(painting.Layout);
        surface.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes, 0, 0);
        straight.GetPixelSpan().CopyTo(MemoryMarshal.AsBytes(painting.pixels.AsSpan()));
        return painting;
    }

    /// <summary>Draws a square that repeats without a seam: whatever leaves by one edge comes in at the other.</summary>
    public static Painting Tile(int size, float units, Color ground, Action<SKCanvas> draw) => Draw(size, size, canvas =>
    {
        canvas.Clear(ground.ToSkia());
        canvas.Scale(size / units);
        for (int copy = 0; copy < 9; copy++)
            canvas.At((copy % 3 - 1) * units, (copy / 3 - 1) * units, () => draw(canvas));
    });

    /// <summary>Computes each pixel from its column and its row from the top, on several threads.</summary>
    public static Painting Compute(int width, int height, Func<int, int, Color> colorAt)
    {
        var painting = new Painting(width, height);
        Parallel.For(0, height, y =>
        {
            for (int x = 0; x < width; x++)
                painting.pixels[y * width + x] = colorAt(x, y);
        });
        return painting;
    }

    public Color Sample(Vector2 uv)
    {
        float x = uv.X * Width - 0.5f;
        float y = (1 - uv.Y) * Height - 0.5f;
        int left = (int)MathF.Floor(x);
        int top = (int)MathF.Floor(y);
        Color Row(int row) => Color.Lerp(this[left, row], this[left + 1, row], x - left);
        return Color.Lerp(Row(top), Row(top + 1), y - top);
    }

    /// <param name="sigma">In pixels.</param>
    public Painting Blurred(float sigma) => Draw(Width, Height, canvas =>
    {
        using var image = ToImage();
        using var filter = SKImageFilter.CreateBlur(sigma, sigma);
        using var paint = new SKPaint { ImageFilter = filter };
        canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default, paint);
    });

    public Texture2D ToTexture(string name, bool mipmaps = true)
    {
        var texture =
            Texture2D.FromPixels(Width, Height, [.. pixels.Chunk(Width).Reverse().SelectMany(row => row)], mipmaps: mipmaps);
        texture.Name = name;
        return texture;
    }

    public SKImage ToImage() => SKImage.FromPixelCopy(Layout, MemoryMarshal.AsBytes(pixels.AsSpan()));

    public byte[] ToPng()
    {
        using var image = ToImage();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
