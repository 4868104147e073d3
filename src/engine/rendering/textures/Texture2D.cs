namespace Hemline.Engine;

/// <summary>A texture made of pixels in memory. Needs no GPU until it is drawn, and may be built on any thread.</summary>
public sealed class Texture2D : Texture
{
    Color32[] pixels;

    // Pixels that a worker is still decoding, with what to call the file should it prove damaged. The first to need them waits.
    (Task<(Color32[]? Pixels, Mipmaps.Level[]? Levels)> Work, string File)? decoding;

    // Set for a texture that keeps no copy of what the GPU holds.
    bool givesUpPixels;

    // Made by that worker too, from the pixels as they were decoded; dropped once anyone may have changed them.
    Mipmaps.Level[]? madeLevels;

    /// <summary>Starts as transparent black, as far as the format can hold that.</summary>
    public Texture2D(int width, int height, TextureFormat format = TextureFormat.Rgba32, bool mipmaps = false)
        : base(width, height, format)
    {
        HasMipmaps = mipmaps;
        pixels = new Color32[width * height];
        DropMissingChannels(pixels);
    }

    Texture2D(int width, int height, TextureFormat format, bool mipmaps, Color32[] pixels)
        : base(width, height, format)
    {
        HasMipmaps = mipmaps;
        this.pixels = pixels;
    }

    Texture2D(int width, int height, TextureFormat format, bool mipmaps, Func<Color32[]?> decode, string file)
        : base(width, height, format)
    {
        HasMipmaps = mipmaps;
        pixels = [];
        decoding = (Task.Run<(Color32[]?, Mipmaps.Level[]?)>(() =>
        {
            Color32[]? decoded = decode();
            if (decoded is null)
                return (null, null);

            DropMissingChannels(decoded);
            return (decoded, mipmaps ? Mipmaps.MakeAll(decoded, width, height) : null);
        }), file);
    }

    /// <summary>Whether smaller versions are kept for drawing it from afar; they are made as it goes to the GPU.</summary>
    public bool HasMipmaps { get; set; }

    /// <summary>False once the pixels were given up to the GPU, as a pack's texture, which is only drawn, gives them up.</summary>
    public bool IsReadable { get; private set; } = true;

    /// <summary>The pixel at (x, y) is at <c>x + y * Width</c>. Changes show after <see cref="Apply"/>.</summary>
    public Span<Color32> Pixels
    {
        get
        {
            if (!IsReadable)
                throw new InvalidOperationException($"{this} is not readable.");
            Color32[] made = Made;
            madeLevels = null;
            return made;
        }
    }

    internal GpuTexture? OnGpu { get; set; }

    Color32[] Made
    {
        get
        {
            if (decoding is not var (work, file))
                return pixels;

            decoding = null;
            if (work.Result is ({ } decoded, var levels))
            {
                madeLevels = levels;
                return pixels = decoded;
            }

            Log.Error($"{file} cannot be read: The picture is damaged.");
            pixels = new Color32[Width * Height];
            DropMissingChannels(pixels);
            return pixels;
        }
    }

    public static Texture2D FromPixels(
        int width, int height, ReadOnlySpan<Color32> pixels, TextureFormat format = TextureFormat.Rgba32, bool mipmaps = false)
    {
        var texture = new Texture2D(width, height, format, mipmaps);
        texture.SetPixels(pixels);
        return texture;
    }

    /// <summary>Half a gigabyte of pixels: the most that a picture of unknown origin may claim to have.</summary>
    public const long MostPixelsDecoded = 2L * MaxSize * MaxSize;

    /// <summary>Reads a PNG or a JPEG, turned upright; null for anything else, or one that is damaged or too large.</summary>
    /// <param name="longestSide">A larger picture is shrunk to this.</param>
    /// <param name="mostPixels">
    /// A picture whose header claims more is refused before a pixel is read. A small file can claim any size at all, and the
    /// decoder needs memory for what it claims, however little it is then shrunk to.
    /// </param>
    public static Texture2D? Decode(
        ReadOnlySpan<byte> file, bool mipmaps = false, int longestSide = MaxSize, long mostPixels = MostPixelsDecoded) =>
        ImageCodec.Decode(file, mipmaps, longestSide, mostPixels);

    public byte[] EncodePng() => ImageCodec.EncodePng(this);

    /// <param name="quality">From 1 to 100.</param>
    public byte[] EncodeJpeg(int quality = 90) => ImageCodec.EncodeJpeg(this, quality);

    /// <summary>Coordinates beyond the edges wrap or clamp as the texture does.</summary>
    public Color32 GetPixel(int x, int y) => Pixels[Fit(x, Width) + Fit(y, Height) * Width];

    public void SetPixel(int x, int y, Color32 color)
    {
        Span<Color32> pixel = Pixels.Slice(Fit(x, Width) + Fit(y, Height) * Width, 1);
        pixel[0] = color;
        DropMissingChannels(pixel);
    }

    public void SetPixels(ReadOnlySpan<Color32> values)
    {
        if (values.Length != Width * Height)
            throw new ArgumentException($"{this} has {Width} x {Height} pixels, but was given {values.Length}.");

        values.CopyTo(Pixels);
        DropMissingChannels(Made);
    }

    /// <summary>The colour at a texture coordinate, blended between the four nearest pixels as a shader would.</summary>
    public Color Sample(Vector2 uv)
    {
        float x = uv.X * Width - 0.5f;
        float y = uv.Y * Height - 0.5f;
        int left = Maths.FloorToInt(x);
        int bottom = Maths.FloorToInt(y);
        var lower = Color.Lerp(GetPixel(left, bottom), GetPixel(left + 1, bottom), x - left);
        var upper = Color.Lerp(GetPixel(left, bottom + 1), GetPixel(left + 1, bottom + 1), x - left);
        return Color.Lerp(lower, upper, y - bottom);
    }

    /// <summary>Makes the pixels what shaders see. Giving them up saves their memory once the GPU has them.</summary>
    public void Apply(bool keepReadable = true)
    {
        DropMissingChannels(Pixels);
        IsReadable = keepReadable;
        Version++;
    }

    /// <summary>A texture that keeps <paramref name="pixels"/> as its own, with no copy.</summary>
    internal static Texture2D Adopting(int width, int height, Color32[] pixels, bool mipmaps) =>
        new(width, height, TextureFormat.Rgba32, mipmaps, pixels);

    /// <summary>
    /// A texture whose pixels <paramref name="decode"/> works out on a worker, while this thread goes on. It gives
    /// <c>width * height</c> of them, or null for a damaged <paramref name="file"/>, which is logged by whoever first needs
    /// them and leaves the texture transparent; it must not throw.
    /// </summary>
    internal static Texture2D Later(
        int width, int height, TextureFormat format, bool mipmaps, Func<Color32[]?> decode, string file) =>
        new(width, height, format, mipmaps, decode, file);

    /// <summary>Lets its pixels go as they go to the GPU, after which it is no longer readable.</summary>
    internal void GiveUpPixelsOnUpload() => givesUpPixels = true;

    internal Color32[] TakePixelsForUpload()
    {
        Color32[] taken = Made;
        IsReadable &= !givesUpPixels;
        if (!IsReadable)
            pixels = [];
        return taken;
    }

    /// <summary>The smaller versions of the pixels as they were decoded, if they are still those; once.</summary>
    internal Mipmaps.Level[]? TakeMadeMipmaps()
    {
        Mipmaps.Level[]? levels = HasMipmaps ? madeLevels : null;
        madeLevels = null;
        return levels;
    }

    internal override GpuTexture Upload() => GpuTexture.Of(this);

    protected override void OnRelease() => OnGpu?.Dispose();

    int Fit(int coordinate, int size) =>
        Wrap == TextureWrap.Repeat ? Maths.Repeat(coordinate, size) : Maths.Clamp(coordinate, 0, size - 1);

    void DropMissingChannels(Span<Color32> values)
    {
        if (Format == TextureFormat.Rgba32)
            return;

        foreach (ref Color32 pixel in values)
        {
            pixel = Format switch
            {
                TextureFormat.Rgb24 => pixel with { A = 255 },
                TextureFormat.R8 => new Color32(pixel.R, 0, 0),
                _ => new Color32(255, 255, 255, pixel.A),
            };
        }
    }
}
