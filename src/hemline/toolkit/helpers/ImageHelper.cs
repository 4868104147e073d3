/*
 * Resizes a picture on disk by decoding it, multiplying in an optional mask, resampling it and
 * writing the result back. ApplyAlpha changes the texture it is given, whereas ScaleTexture makes
 * a new one that its caller must destroy. Both walk the pixels by index and use PositionOf to find
 * where to sample the other texture.
 */
namespace Game.Toolkit;

/// <summary>Rescales and masks pictures.</summary>
public static class ImageHelper
{
    /// <summary>Replaces a picture file by a PNG of the given size. A failure is logged and leaves the file as it was.</summary>
    public static void ResizePNG(string file, int targetWidth, int targetHeight, Texture2D? alphaTexture = null)
    {
        Texture2D? source = null;
        Texture2D? scaled = null;
        try
        {
            source = Texture2D.Decode(File.ReadAllBytes(file)) ?? throw new InvalidDataException($"{file} is not a picture.");
            source.Wrap = TextureWrap.Clamp;
            ApplyAlpha(source, alphaTexture);
            scaled = ScaleTexture(source, targetWidth, targetHeight)!;
            AtomicFile.Write(file, scaled.EncodePng());
        }
        catch (Exception exception)
        {
            Log.Error(exception.MakeReadable());
        }

        // Reached after success and failure alike, because the catch ends the exception; a texture
        // that was not yet made is still null.
        source?.DestroyNow();
        scaled?.DestroyNow();
    }

    /// <summary>Multiplies the source's alpha by that of a mask, which is stretched over it.</summary>
    public static void ApplyAlpha(Texture2D? source, Texture2D? alphaTexture)
    {
        if (!source.Exists() || !alphaTexture.Exists())
            return;

        if (!source.IsReadable || !alphaTexture.IsReadable)
        {
            Log.Error($"Alpha Texture: {alphaTexture.Name} and/or texture: {source.Name} are not readable");
            return;
        }

        // Dividing by the last index takes the edge pixels to 0 and 1, so the mask spans the whole
        // source. The minimum of one keeps a side of a single pixel from giving 0 / 0.
        var lastPixel = Vector2.Max(new Vector2(source.Width - 1, source.Height - 1), Vector2.One);
        var pixels = source.Pixels;
        for (var i = 0; i < pixels.Length; i++)
            pixels[i].A = (byte)Maths.RoundToInt(alphaTexture.Sample(PositionOf(i, source) / lastPixel).A * pixels[i].A);

        source.Apply();
    }

    public static Texture2D? ScaleTexture(Texture2D? source, int targetWidth, int targetHeight)
    {
        if (!source.Exists())
            return null;

        var scaled = new Texture2D(targetWidth, targetHeight, source.Format, mipmaps: true);
        var pixels = scaled.Pixels;
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = source.Sample(PositionOf(i, scaled) / new Vector2(targetWidth, targetHeight));

        scaled.Apply();
        return scaled;
    }

    public static Color PreMultiplyAlpha(Color color) => (color * color.A).WithAlpha(color.A);

    /// <summary>
    /// Pixels run row by row: in a texture 3 wide, pixel 7 lies in column 1 of row 2.
    /// </summary>
    static Vector2 PositionOf(int pixel, Texture texture) => new(pixel % texture.Width, pixel / texture.Width);
}
