using System.Runtime.InteropServices;
using SkiaSharp;

namespace Hemline.Engine;

/// <summary>Between textures, whose rows run upwards, and PNG and JPEG files, whose rows run downwards.</summary>
internal static class ImageCodec
{
    /// <summary>Half a gigabyte. A small file can claim any size at all.</summary>
    const long MostPixels = 2L * Texture.MaxSize * Texture.MaxSize;

    // Level 3 writes a fraction larger than the default of 6, in a third of the time.
    static readonly SKPngEncoderOptions PngOptions = new(SKPngEncoderFilterFlags.Sub | SKPngEncoderFilterFlags.Up, zLibLevel: 3);

    public static Texture2D? Decode(ReadOnlySpan<byte> file, bool mipmaps, int longestSide)
    {
        if (file.IsEmpty)
            return null;

        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec is not { EncodedFormat: SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg })
            return null;

        using SKBitmap? stored = ReadPixels(codec, Math.Min(longestSide, Texture.MaxSize));
        if (stored is null)
            return null;

        var pixels = MemoryMarshal.Cast<byte, Color32>(stored.GetPixelSpan());
        Texture2D texture = Upright(pixels, stored.Width, stored.Height, codec.EncodedOrigin);
        texture.HasMipmaps = mipmaps;
        return texture;
    }

    public static byte[] EncodePng(Texture2D texture) =>
        Encode(texture, texture.Format is TextureFormat.Rgb24 or TextureFormat.R8, pixmap => pixmap.Encode(PngOptions));

    public static byte[] EncodeJpeg(Texture2D texture, int quality) =>
        Encode(texture, opaque: true, pixmap => pixmap.Encode(new SKJpegEncoderOptions(Math.Clamp(quality, 1, 100))));

    static byte[] Encode(Texture2D texture, bool opaque, Func<SKPixmap, SKData?> encode)
    {
        var alphaType = opaque ? SKAlphaType.Opaque : SKAlphaType.Unpremul;
        using var bitmap = new SKBitmap(new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, alphaType));
        CopyFlipped(texture.Pixels, MemoryMarshal.Cast<byte, Color32>(bitmap.GetPixelSpan()), texture.Width);
        using SKPixmap pixmap = bitmap.PeekPixels();
        using SKData file = encode(pixmap) ?? throw new InvalidOperationException($"{texture} could not be encoded.");
        return file.ToArray();
    }

    // A JPEG can be read at as little as an eighth of its size. A PNG must be read whole before it is shrunk.
    static SKBitmap? ReadPixels(SKCodec codec, int longestSide)
    {
        float scale = MathF.Min(1f, (float)longestSide / Math.Max(codec.Info.Width, codec.Info.Height));
        SKSizeI size = codec.GetScaledDimensions(MathF.Ceiling(scale * 8f) / 8f);
        if ((long)size.Width * size.Height is <= 0 or > MostPixels)
            return null;

        // Colours are averaged by how much they cover, or clear pixels would darken their neighbours.
        var alphaType = scale < 1f ? SKAlphaType.Premul : SKAlphaType.Unpremul;
        var read = new SKBitmap(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, alphaType));
        bool isWhole = codec.GetPixels(read.Info, read.GetPixels()) == SKCodecResult.Success;
        if (isWhole && scale == 1f)
            return read;

        using (read)
        {
            int Shrunk(int side) => Math.Max(1, Maths.RoundToInt(side * scale));
            var info = read.Info.WithSize(Shrunk(codec.Info.Width), Shrunk(codec.Info.Height))
                .WithAlphaType(SKAlphaType.Unpremul);
            return isWhole ? read.Resize(info, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)) : null;
        }
    }

    // A phone stores its photos as the sensor lay, with a note of how to turn them.
    static Texture2D Upright(ReadOnlySpan<Color32> stored, int width, int height, SKEncodedOrigin origin)
    {
        bool transposed = origin >= SKEncodedOrigin.LeftTop;
        var texture = transposed ? new Texture2D(height, width) : new Texture2D(width, height);
        Span<Color32> pixels = texture.Pixels;
        if (origin == SKEncodedOrigin.TopLeft)
        {
            CopyFlipped(stored, pixels, width);
            return texture;
        }

        bool fromRight = origin is SKEncodedOrigin.TopRight or SKEncodedOrigin.BottomRight
            or SKEncodedOrigin.RightTop or SKEncodedOrigin.RightBottom;
        bool fromBottom = origin is SKEncodedOrigin.BottomLeft or SKEncodedOrigin.BottomRight
            or SKEncodedOrigin.LeftBottom or SKEncodedOrigin.RightBottom;
        for (int i = 0; i < stored.Length; i++)
        {
            var (across, down) = transposed ? (i / width, i % width) : (i % width, i / width);
            int x = fromRight ? texture.Width - 1 - across : across;
            int y = fromBottom ? down : texture.Height - 1 - down;
            pixels[x + y * texture.Width] = stored[i];
        }
        return texture;
    }

    static void CopyFlipped(ReadOnlySpan<Color32> source, Span<Color32> target, int width)
    {
        for (int start = 0; start < source.Length; start += width)
            source.Slice(start, width).CopyTo(target[(source.Length - start - width)..]);
    }
}
