using System.Runtime.InteropServices;
using SkiaSharp;

namespace Hemline.Engine;

/// <summary>Between textures, whose rows run upwards, and PNG and JPEG files, whose rows run downwards.</summary>
internal static unsafe class ImageCodec
{
    // Level 3 writes a fraction larger than the default of 6, in a third of the time.
    static readonly SKPngEncoderOptions PngOptions = new(SKPngEncoderFilterFlags.Sub | SKPngEncoderFilterFlags.Up, zLibLevel: 3);

    public static Texture2D? Decode(ReadOnlySpan<byte> file, bool mipmaps, int longestSide, long mostPixels) =>
        DecodePixels(file, longestSide, mostPixels, out int width, out int height) is { } pixels
            ? Texture2D.Adopting(width, height, pixels, mipmaps)
            : null;

    /// <summary>
    /// As <see cref="Decode"/> at full size, but only the header is read before it answers: the pixels are decoded on a
    /// worker. Damage found there is logged, and leaves the texture transparent.
    /// </summary>
    /// <param name="name">What to call the file in the log.</param>
    public static Texture2D? DecodeLater(byte[] file, TextureFormat format, bool mipmaps, string name)
    {
        using (var data = SKData.CreateCopy(file))
        using (var codec = SKCodec.Create(data))
        {
            if (codec is not { EncodedFormat: SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg }
                || codec.Info.Width > Texture.MaxSize || codec.Info.Height > Texture.MaxSize)
                return null;

            bool transposed = codec.EncodedOrigin >= SKEncodedOrigin.LeftTop;
            int width = transposed ? codec.Info.Height : codec.Info.Width;
            int height = transposed ? codec.Info.Width : codec.Info.Height;
            return Texture2D.Later(width, height, format, mipmaps, () =>
                DecodePixels(file, Texture.MaxSize, Texture2D.MostPixelsDecoded, out int decodedWidth, out int decodedHeight) is { } pixels
                && (decodedWidth, decodedHeight) == (width, height)
                    ? pixels
                    : null,
                name);
        }
    }

    static Color32[]? DecodePixels(ReadOnlySpan<byte> file, int longestSide, long mostPixels, out int width, out int height)
    {
        (width, height) = (0, 0);
        if (file.IsEmpty)
            return null;

        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec is not { EncodedFormat: SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg })
            return null;

        // The decoder makes room for the whole picture that the header claims, even to read it at an eighth of its size.
        long claimed = (long)codec.Info.Width * codec.Info.Height;
        if (claimed <= 0 || claimed > mostPixels)
            return null;

        longestSide = Math.Min(longestSide, Texture.MaxSize);
        if (codec.EncodedOrigin == SKEncodedOrigin.TopLeft && Math.Max(codec.Info.Width, codec.Info.Height) <= longestSide)
        {
            (width, height) = (codec.Info.Width, codec.Info.Height);
            return ReadWhole(codec);
        }

        using SKBitmap? stored = ReadPixels(codec, longestSide);
        if (stored is null)
            return null;

        var pixels = MemoryMarshal.Cast<byte, Color32>(stored.GetPixelSpan());
        bool transposed = codec.EncodedOrigin >= SKEncodedOrigin.LeftTop;
        (width, height) = transposed ? (stored.Height, stored.Width) : (stored.Width, stored.Height);
        var upright = GC.AllocateUninitializedArray<Color32>(width * height);
        Upright(pixels, stored.Width, upright, width, codec.EncodedOrigin);
        return upright;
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

    // Most pictures go straight into the texture's pixels, and are turned upright there.
    static Color32[]? ReadWhole(SKCodec codec)
    {
        SKImageInfo info = codec.Info.WithColorType(SKColorType.Rgba8888).WithAlphaType(SKAlphaType.Unpremul);
        Color32[] pixels = GC.AllocateUninitializedArray<Color32>(info.Width * info.Height);
        fixed (Color32* start = pixels)
        {
            if (codec.GetPixels(info, (IntPtr)start) != SKCodecResult.Success)
                return null;
        }

        // Backwards as a whole, and then each row forwards again.
        pixels.AsSpan().Reverse();
        for (int start = 0; start < pixels.Length; start += info.Width)
            pixels.AsSpan(start, info.Width).Reverse();
        return pixels;
    }

    // A JPEG can be read at as little as an eighth of its size. A PNG must be read whole before it is shrunk.
    static SKBitmap? ReadPixels(SKCodec codec, int longestSide)
    {
        float scale = MathF.Min(1f, (float)longestSide / Math.Max(codec.Info.Width, codec.Info.Height));
        SKSizeI size = codec.GetScaledDimensions(MathF.Ceiling(scale * 8f) / 8f);
        if (size.Width <= 0 || size.Height <= 0)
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
    static void Upright(ReadOnlySpan<Color32> stored, int width, Span<Color32> pixels, int uprightWidth, SKEncodedOrigin origin)
    {
        bool transposed = origin >= SKEncodedOrigin.LeftTop;
        int uprightHeight = pixels.Length / uprightWidth;
        if (origin == SKEncodedOrigin.TopLeft)
        {
            CopyFlipped(stored, pixels, width);
            return;
        }

        bool fromRight = origin is SKEncodedOrigin.TopRight or SKEncodedOrigin.BottomRight
            or SKEncodedOrigin.RightTop or SKEncodedOrigin.RightBottom;
        bool fromBottom = origin is SKEncodedOrigin.BottomLeft or SKEncodedOrigin.BottomRight
            or SKEncodedOrigin.LeftBottom or SKEncodedOrigin.RightBottom;
        for (int i = 0; i < stored.Length; i++)
        {
            var (across, down) = transposed ? (i / width, i % width) : (i % width, i / width);
            int x = fromRight ? uprightWidth - 1 - across : across;
            int y = fromBottom ? down : uprightHeight - 1 - down;
            pixels[x + y * uprightWidth] = stored[i];
        }
    }

    static void CopyFlipped(ReadOnlySpan<Color32> source, Span<Color32> target, int width)
    {
        for (int start = 0; start < source.Length; start += width)
            source.Slice(start, width).CopyTo(target[(source.Length - start - width)..]);
    }
}
