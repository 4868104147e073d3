namespace ZOL.Helpers;

/// <summary>Reads, recolours, fills and converts textures pixel by pixel. Whoever is given a new texture owns it.</summary>
public static partial class TextureHelper
{
    /// <summary>Noise leaves alone the pixels whose alpha is no more than this.</summary>
    const float InvisibleAlpha = 0.01f;

    /// <summary>The higher, the fewer of the brightest greys stay white when a texture is recoloured.</summary>
    const float HighlightExponent = 10f;

    public readonly record struct Point(short x, short y)
    {
        public Point(int x, int y) : this((short)x, (short)y)
        {
        }
    }

    public static Texture2D GetColoredTexture(Color color, int width, int height)
    {
        var texture = NewTexture("Colored", width, height, TextureFormat.Rgba32);
        texture.Pixels.Fill(color);
        texture.Apply(keepReadable: false);
        return texture;
    }

    /// <summary>A source that already has the format is returned itself, and is not destroyed.</summary>
    public static Texture2D ConvertTo(
        Texture2D source, TextureFormat targetFormat, bool destroySource = true, bool noMoreReadable = true)
    {
        if (source.Format == targetFormat)
            return source;

        var converted = Texture2D.FromPixels(source.Width, source.Height, source.Pixels, targetFormat, source.HasMipmaps);
        converted.Name = source.Name + targetFormat;
        converted.Wrap = source.Wrap;
        converted.Apply(keepReadable: !noMoreReadable);
        if (destroySource)
            source.DestroyNow();

        return converted;
    }

    /// <summary>The bytes of a JPEG or a PNG file.</summary>
    public static byte[]? Save(Texture2D? tex, bool Jpg = true, int JpgQuality = 90, bool DestroyTex = true)
    {
        if (!tex.Exists())
            return null;

        var file = Jpg ? tex.EncodeJpeg(JpgQuality) : tex.EncodePng();
        if (DestroyTex)
            tex.DestroyNow();

        return file;
    }

    public static bool hasAlpha(TextureFormat format) => format is TextureFormat.Rgba32 or TextureFormat.Alpha8;

    /// <summary>Whether its format has an alpha channel.</summary>
    public static bool hasAlpha(Texture? tex) => tex.Exists() && hasAlpha(tex.Format);

    /// <summary>Whether any of the given pixels, or else of the texture's, is less than opaque.</summary>
    public static bool hasAlpha(Texture2D texture, Color[]? providedPixels) =>
        (providedPixels ?? GetColors(texture, " for hasAlpha"))?.Any(pixel => pixel.A < 1f) ?? false;

    public static bool hasAlphaPixelsSLOW(Texture? tex, byte alphaMinValue = 250) =>
        tex.OrNull() is Texture2D { IsReadable: true } readable
        && readable.Pixels.ToArray().Any(pixel => pixel.A <= alphaMinValue);

    /// <summary>Whether the format holds a whole picture or a whole coverage, uncompressed.</summary>
    public static bool isFullQuality(TextureFormat format) =>
        format is TextureFormat.Rgba32 or TextureFormat.Rgb24 or TextureFormat.Alpha8;

    /// <summary>The distance in red, green and blue; alpha plays no part.</summary>
    public static float ColorDist(Color a, Color b) => (a - b).ToVector().AsVector3().Length();

    public static float SoftLight(float baseLayer, float topLayer) =>
        Maths.Clamp01((1f - 2f * topLayer) * Sqr(baseLayer) + 2f * baseLayer * topLayer);

    /// <summary>Turns black into the colour and the greys into shades of it, while white and every alpha stay.</summary>
    public static void Colorize(Texture2D? texture, Color color, bool markNoLongerReadable = false)
    {
        if (!texture.Exists() || !texture.IsReadable)
            return;

        var dye = color.ToHsv();
        foreach (ref var pixel in texture.Pixels)
        {
            var (_, saturation, value) = ((Color)pixel).ToHsv();
            var highlight = MathF.Pow(MathF.Abs(value - saturation), HighlightExponent);
            saturation = Maths.Lerp(MathF.Max(dye.Saturation, saturation), 0f, highlight);
            value = Maths.Lerp(value >= 0.5f ? value * dye.Value : MathF.Max(dye.Value, value), 1f, highlight);
            pixel = (Color32)Color.FromHsv(dye.Hue, saturation, value) with { A = pixel.A };
        }

        texture.Apply(keepReadable: !markNoLongerReadable);
    }

    /// <summary>Blends grain into the given pixels, or else into a copy of the texture's, and returns them.</summary>
    public static Color[]? AddNoise(
        Texture2D texture, float amount, float opacity = 1f, bool monoChromatic = false, Color[]? providedPixels = null)
    {
        var pixels = providedPixels ?? GetColors(texture, " for noise");
        foreach (ref var pixel in pixels.AsSpan())
        {
            if (pixel.A <= InvisibleAlpha)
                continue;

            var first = Grain();
            var (second, third) = monoChromatic ? (first, first) : (Grain(), Grain());
            var grainy = new Color(SoftLight(pixel.R, first), SoftLight(pixel.G, second), SoftLight(pixel.B, third), pixel.A);
            pixel = Color.Lerp(pixel, grainy, opacity);
        }

        return pixels;

        float Grain() => Maths.Clamp01(0.5f + (Rng.Value() - 0.5f) * amount);
    }

    /// <summary>
    /// Fills the area round a pixel whose colours lie within the tolerance of the key. It does not spread diagonally.
    /// </summary>
    public static void FloodFillArea(Texture2D? tex, int x, int y, Color fillColor, Color chromaKey, float tolerance)
    {
        if (!tex.Exists())
            return;

        // Compared as bytes, or a colour that bytes cannot hold would never count as filled.
        Color32 fill = fillColor;
        var seeds = new Queue<Point>([new Point(x, y)]);
        while (seeds.TryDequeue(out var seed))
        {
            FillRun(seed.x, seed.y, step: 1);
            FillRun(seed.x - 1, seed.y, step: -1);
        }

        tex.Apply();

        void FillRun(int column, int row, int step)
        {
            for (; Qualifies(column, row); column += step)
            {
                tex.Pixels[column + row * tex.Width] = fill;
                SeedIfDue(column, row + 1);
                SeedIfDue(column, row - 1);
            }
        }

        void SeedIfDue(int column, int row)
        {
            if (Qualifies(column, row))
                seeds.Enqueue(new Point(column, row));
        }

        bool Qualifies(int column, int row) =>
            (uint)column < tex.Width && (uint)row < tex.Height
            && tex.Pixels[column + row * tex.Width] is var pixel && pixel != fill && ColorDist(pixel, chromaKey) <= tolerance;
    }

    static Texture2D NewTexture(string name, int width, int height, TextureFormat format) =>
        new(width, height, format) { Name = name, Wrap = TextureWrap.Clamp };

    static Color[]? GetColors(Texture2D texture, string purpose)
    {
        if (texture.IsReadable)
            return Array.ConvertAll(texture.Pixels.ToArray(), pixel => (Color)pixel);

        Log.Error($"Couldn't get pixels of texture: {texture.Name}{purpose}");
        return null;
    }

    static float Sqr(float x) => x * x;
}
