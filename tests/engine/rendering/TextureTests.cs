/*
 * Checks that pictures keep their pixels through PNG and JPEG coding, mipmap making, and the
 * drawing, copying and reading back of render targets. Each test that draws first makes a
 * TestEngine and holds it to its end, since targets and blits come after it; those that only
 * decode or call Mipmaps do without one. The drawing tests put known pixels into a target, act on
 * it, and compare what ReadPixels returns with values worked out by hand or read another way. The
 * tests share only the Corners pixels, which none of them changes.
 */
namespace Hemline.Engine.Tests;

public sealed class TextureTests
{
    /// <summary>
    /// The last pixel has colour under an alpha of 0 and the second is half clear, so a step that
    /// multiplied or blended by alpha would change their bytes.
    /// </summary>
    static readonly Color32[] Corners = [new(255, 0, 0), new(0, 255, 0, 127), new(0, 0, 255), new(200, 100, 50, 0)];

    [Fact]
    public void A_png_keeps_every_byte_and_a_gpu_copy_keeps_the_rows_in_order()
    {
        using var engine = new TestEngine();
        Texture2D decoded = Texture2D.Decode(Texture2D.FromPixels(2, 2, Corners).EncodePng())!;
        var target = new RenderTarget(2, 2);

        // Giving up the readable pixels leaves only the GPU copy to blit from, and is why GetPixel
        // must throw at the end.
        decoded.Apply(keepReadable: false);
        Graphics.Blit(decoded, target);

        Assert.Equal(Corners, target.ReadPixels().Pixels);
        Assert.Throws<InvalidOperationException>(() => decoded.GetPixel(0, 0));
    }

    [Theory]
    [InlineData(1, 32, 16, 0, 15)]
    [InlineData(3, 32, 16, 31, 0)]
    [InlineData(6, 16, 32, 15, 31)]
    [InlineData(8, 16, 32, 0, 0)]
    public void A_photo_is_turned_as_its_camera_noted(byte orientation, int width, int height, int markX, int markY)
    {
        var photo = new Texture2D(32, 16, TextureFormat.Rgb24);
        // Rows count upwards, so this white block, x 0 to 7 and y 8 to 15, is the top left corner.
        // A quarter turn clockwise (orientation 6) takes it to the top right of a 16 by 32
        // picture, at (15, 31).
        for (int y = 8; y < 16; y++)
            photo.Pixels.Slice(y * 32, 8).Fill(Color.White);
        byte[] jpeg = photo.EncodeJpeg();
        // A big-endian Exif segment with the orientation as its one entry. The 34 counts all that
        // follows the marker, its own two bytes included (2 + 10 + 4 + 2 + 12 + 4), and must
        // change if bytes are added.
        byte[] note = [0xFF, 0xE1, 0, 34, .. "Exif\0\0MM\0*"u8, 0, 0, 0, 8, 0, 1, 1, 0x12, 0, 3, 0, 0, 0, 1, 0, orientation, 0, 0,
            0, 0, 0, 0];

        // The segment goes right after the two bytes that start a JPEG, ahead of the encoder's own
        // segments.
        Texture2D upright = Texture2D.Decode([.. jpeg[..2], .. note, .. jpeg[2..]])!;

        Assert.Equal((width, height), (upright.Width, upright.Height));
        Assert.InRange(upright.GetPixel(markX, markY).R, 240, 255);
    }

    [Theory]
    [InlineData(1, 1, "")]
    [InlineData(4, 4, "2x2 1x1")]
    [InlineData(5, 2, "2x1 1x1")]
    [InlineData(1, 6, "1x3 1x1")]
    [InlineData(2048, 2608, "1024x1304 512x652 256x326 128x163 64x81 32x40 16x20 8x10 4x5 2x2 1x1")]
    public void Mipmaps_halve_down_to_one_pixel_rounding_sides_down(int width, int height, string sizes)
    {
        var made = new List<string>();

        Mipmaps.Make(new Color32[width * height], width, height, (level, w, h, pixels) =>
        {
            // The full picture is level 0 and is not handed over, so the first call must be level
            // 1.
            Assert.Equal((made.Count + 1, w * h), (level, pixels.Length));
            made.Add($"{w}x{h}");
        });

        Assert.Equal(sizes, string.Join(' ', made));
    }

    [Fact]
    public void A_mipmap_pixel_is_the_rounded_mean_of_each_channel_of_the_four_below_it()
    {
        // Three columns and three rows: the last of each is left out of the one pixel of the next level.
        Color32[] picture =
        [
            new(255, 0, 10, 0), new(0, 255, 11, 255), new(9, 9, 9, 9),
            new(255, 0, 12, 255), new(1, 2, 13, 254), new(9, 9, 9, 9),
            new(9, 9, 9, 9), new(9, 9, 9, 9), new(9, 9, 9, 9),
        ];
        Color32 mean = default;

        Mipmaps.Make(picture, 3, 3, (_, _, _, pixels) => mean = pixels[0]);

        // Red is 511 / 4 = 127.75, green 257 / 4 = 64.25, blue 46 / 4 = 11.5, rounded up, and
        // alpha 764 / 4 = 191. Alpha does not weight the colours.
        Assert.Equal(new Color32(128, 64, 12, 191), mean);
    }

    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 20)]
    public void A_texture_drawn_from_afar_shows_the_mean_of_its_pixels_as_they_are_when_it_is_first_drawn(
        bool changedBeforeDrawing, byte red)
    {
        using var engine = new TestEngine();
        byte[] png = Texture2D.FromPixels(4, 4, Enumerable.Repeat(new Color32(100, 0, 0), 16).ToArray()).EncodePng();
        Texture2D texture = ImageCodec.DecodeLater(png, TextureFormat.Rgba32, mipmaps: true, "test")!;
        // Smaller versions made from the PNG's pixels instead of these would show 100, not 20.
        if (changedBeforeDrawing)
            texture.SetPixels(Enumerable.Repeat(new Color32(20, 0, 0), 16).ToArray());
        var target = new RenderTarget(1, 1);

        // One pixel for four by four: only the last of the smaller versions is read.
        Graphics.Blit(texture, target);

        Assert.Equal(red, target.ReadPixels().GetPixel(0, 0).R);
    }

    [Fact]
    public void A_damaged_picture_decodes_to_none()
    {
        byte[] png = new Texture2D(64, 64).EncodePng();

        Assert.Null(Texture2D.Decode([]));
        Assert.Null(Texture2D.Decode("not a picture"u8));
        Assert.Null(Texture2D.Decode(png.AsSpan(0, png.Length / 2)));
    }

    /// <summary>
    /// With a limit of 512 x 512 = 262,144 pixels, 600 x 500 = 300,000 is refused; 400 x 600 meets
    /// its own limit exactly and is allowed.
    /// </summary>
    [Theory]
    [InlineData(46000, 46000, 0L, false)]
    [InlineData(46000, 46000, 512L * 512, false)]
    [InlineData(8, 8, 512L * 512, true)]
    [InlineData(600, 500, 512L * 512, false)]
    [InlineData(400, 600, 400L * 600, true)]
    public void A_picture_that_claims_more_pixels_than_allowed_is_refused_before_they_are_made(
        int width, int height, long mostPixels, bool isDecoded)
    {
        byte[] jpeg = Forgeries.BoastfulJpeg(width, height);
        long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);

        // A limit of 0 in the data means that none is passed, which tries the default one.
        Texture2D? decoded = mostPixels == 0 ? Texture2D.Decode(jpeg) : Texture2D.Decode(jpeg, mostPixels: mostPixels);

        Assert.Equal(isDecoded, decoded is not null);
        // The cast comes before the product, as 4 x 46000 x 46000 does not fit an int. The 100,000
        // leaves room for allocations other than pixels.
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore, 0, 4 * (long)width * height + 100_000);
    }

    [Theory]
    [InlineData(TextureFormat.Rgba32, 1)]
    [InlineData(TextureFormat.Rgb24, 4)]
    public void Pixels_read_later_are_those_drawn_before_the_asking_even_from_a_target_destroyed_meanwhile(
        TextureFormat format, int samples)
    {
        const int Width = 13, Height = 5;
        using var engine = new TestEngine();
        var pattern = new Color32[Width * Height];
        // Odd factors give each channel 65 different values, so a shifted row or swapped channel
        // shows. At 13 pixels wide, an Rgb24 row is 39 bytes, which also shows up any padding to
        // four.
        for (int i = 0; i < pattern.Length; i++)
            pattern[i] = new((byte)(i * 37), (byte)(i * 91 + 5), (byte)(i * 53 + 11), (byte)(i * 29 + 3));
        var target = new RenderTarget(Width, Height, samples: samples);
        Graphics.Blit(Texture2D.FromPixels(Width, Height, pattern), target);
        Color32[] drawn = target.ReadPixels(format).Pixels.ToArray();

        PixelReadback later = target.ReadPixelsLater(format);
        // Destroyed after the asking but before the wait, so the readback cannot lean on the
        // target still being there.
        target.DestroyNow();
        engine.RunUntilWorked(() => later.IsReady);
        Texture2D taken = later.Take();

        Assert.Equal((Width, Height, format), (taken.Width, taken.Height, taken.Format));
        Assert.Equal(drawn, taken.Pixels.ToArray());
        // Ties the immediate read to the source as well, so that two reads wrong in the same way
        // do not pass. Rgb24 holds no alpha, which reads as 255.
        Assert.Equal(format == TextureFormat.Rgba32 ? pattern : [.. pattern.Select(pixel => pixel with { A = 255 })], drawn);
        Assert.False(later.IsReady);
        Assert.Throws<ObjectDisposedException>(() => later.Take());
    }

    [Theory]
    [InlineData(TextureFormat.Rgba32, 1)]
    [InlineData(TextureFormat.Rgba32, 4)]
    [InlineData(TextureFormat.R8, 1)]
    public void A_snapshot_holds_every_texel_of_its_area_exactly_and_nothing_beyond_it(TextureFormat format, int samples)
    {
        const int Width = 9, Height = 7;
        using var engine = new TestEngine();
        var pattern = new Color32[Width * Height];
        for (int i = 0; i < pattern.Length; i++)
            pattern[i] = new((byte)(i * 37), (byte)(i * 91 + 5), (byte)(i * 53 + 11), (byte)(i * 29 + 3));
        var target = new RenderTarget(Width, Height, format, samples: samples);
        Graphics.Blit(Texture2D.FromPixels(Width, Height, pattern), target);
        var area = new Rect(2f, 1f, 5f, 4f);

        Color32[] copied = Graphics.Snapshot(target, area).ReadPixels().Pixels.ToArray();

        Color32[] drawn = target.ReadPixels().Pixels.ToArray();
        // Read from a fresh target of the same format rather than assumed, as formats may differ
        // in what an unwritten texel reads as.
        Color32 untouched = new RenderTarget(Width, Height, format).ReadPixels().GetPixel(0, 0);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                bool inside = x >= 2 && x < 7 && y >= 1 && y < 5;
                Assert.Equal(inside ? drawn[y * Width + x] : untouched, copied[y * Width + x]);
            }
        }
        // Both sides above come from the target, so a blank one would match itself; a middling red
        // proves that the pattern was drawn.
        Assert.Contains(drawn, pixel => pixel.R is > 0 and < 255);
    }

    [Theory]
    [InlineData(TextureFormat.Rgba32, 1)]
    [InlineData(TextureFormat.Rgba32, 4)]
    [InlineData(TextureFormat.R8, 1)]
    public void Triangles_of_either_winding_overwrite_a_target_so_that_clear_erases(TextureFormat format, int samples)
    {
        using var engine = new TestEngine();
        var target = new RenderTarget(8, 8, format, samples: samples);
        Graphics.Clear(target, Color.White);

        // The triangles cover the two lower corners and wind opposite ways, so culling either
        // would leave its corner white. Blending a clear colour would leave both white; only
        // overwriting brings red to 0.
        Graphics.DrawTriangles(target, new Material(Shader.Sprite) { Color = Color.Clear },
            [new(0f, 0f), new(0f, 0.5f), new(0.5f, 0f), new(1f, 0f), new(1f, 0.5f), new(0.5f, 0f)]);

        Texture2D drawn = target.ReadPixels();
        Assert.Equal((0, 0, 255), (drawn.GetPixel(0, 0).R, drawn.GetPixel(7, 0).R, drawn.GetPixel(0, 7).R));
    }
}
