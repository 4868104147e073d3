/*
 * Checks the texture helpers on pictures of a few pixels, where each expected colour can be
 * written out. Most tests build a texture from listed pixels, run one helper and compare the
 * pixels; the screenshot test renders a card through a camera, and the picture test goes through a
 * file in the game's data folder. ToolkitTest supplies the empty world and the camera.
 */
using Game.Toolkit;
using ZOL.Helpers;

namespace Game.Tests.Toolkit;

public sealed class TextureHelperTests : ToolkitTest
{
    static readonly Color32 Red = new(255, 0, 0);
    static readonly Color32 White = new(255, 255, 255);
    static readonly Color32 Black = new(0, 0, 0);

    [Fact]
    public void Recolouring_dyes_black_and_leaves_white_and_alpha()
    {
        var dye = new Color32(200, 40, 90);
        var texture = Texture2D.FromPixels(2, 1, [Black with { A = 9 }, White]);

        // The alpha comes from the pixel and not from the dye: 9 stays 9, though the dye is
        // opaque.
        TextureHelper.Colorize(texture, dye);

        Assert.Equal([dye with { A = 9 }, White], texture.Pixels.ToArray());
    }

    [Theory]
    [InlineData(0, "oo#..|o#.#.|oo##.")]
    [InlineData(2, "oo#..|o#.#.|oo##.")]
    [InlineData(4, "..#oo|.#.#o|..##o")]
    public void A_flood_fill_spreads_along_edges_and_ends_even_with_a_colour_close_to_the_key(int x, string filled)
    {
        Color32[] pixels = [.. "..#...#.#...##.".Select(cell => cell == '#' ? Black : White)];
        var texture = Texture2D.FromPixels(5, 3, pixels);

        // The fill colour is about 0.05 from white, within the tolerance of 0.2, so a filled cell
        // still matches the key and colour alone cannot tell where the fill has been. The open
        // cell in the middle touches the filled area only by its corners and must stay white.
        TextureHelper.FloodFillArea(texture, x, 0, new Color(0.9501f, 0.9501f, 0.9501f), Color.White, 0.2f);

        var cells = texture.Pixels.ToArray().Select(pixel => pixel == Black ? '#' : pixel == White ? '.' : 'o');
        Assert.Equal(filled, string.Join('|', cells.Chunk(5).Select(row => new string(row))));
    }

    [Theory]
    [InlineData(250, true)]
    [InlineData(251, false)]
    public void Nearly_opaque_pixels_do_not_count_as_transparency(byte alpha, bool counts) =>
        Assert.Equal(counts, TextureHelper.hasAlphaPixelsSLOW(Texture2D.FromPixels(2, 1, [Red, Red with { A = alpha }])));

    [Fact]
    public void Noise_spares_invisible_pixels_and_needs_readable_ones()
    {
        var grey = new Color32(128, 128, 128);
        var texture = Texture2D.FromPixels(2, 1, [grey with { A = 2 }, grey]);

        var noisy = TextureHelper.AddNoise(texture, 1f, monoChromatic: true)!;

        Assert.Equal(grey with { A = 2 }, (Color32)noisy[0]);
        Assert.True(noisy[1].R == noisy[1].B && !noisy[1].Approximately(grey));
        Assert.Null(TextureHelper.AddNoise(TextureHelper.GetColoredTexture(Red, 1, 1), 1f));
        game.ExpectError("Couldn't get pixels of texture: Colored for noise");
    }

    [Fact]
    public void Pixels_that_only_the_GPU_has_are_read_back_without_a_leak()
    {
        var texture = Texture2D.FromPixels(1, 2, [Red with { A = 100 }, White]);
        texture.Apply(keepReadable: false);
        var live = Resource.CountLive<Texture>();

        // The count was taken with the texture already in it, so equal numbers mean that whatever
        // the read-back created is gone again.
        Assert.Equal([Red with { A = 100 }, White], TextureHelper.GetPixels32EvenIfNonReadableSLOW(texture));
        Assert.Equal(live, Resource.CountLive<Texture>());
    }

    [Fact]
    public void A_screenshot_shows_the_asked_part_with_its_transparency_and_leaves_the_camera_as_it_was()
    {
        var camera = AddCamera();
        camera.Background = Color.Green;
        camera.Transform.SetParent(new SceneObject("Hidden rig").Inactive().Transform);
        new SceneObject("Card").Scaled(2f).Showing(Mesh.Quad(), new Material(Shader.Unlit) { Color = Red });
        var shot = new Texture2D(20, 20);

        // The card reaches 48 pixels from the middle, so it fills the lower left quarter of this part.
        TextureHelper.TakeScreenshotWithAlpha(camera, shot, noMoreReadable: false, new Rect(Middle.X, Middle.Y, 96f, 96f));

        // The part of 96 pixels is drawn on 20, 4.8 to one, so the card's 48 pixels cover columns
        // and rows 0 to 9: 8 is inside, and 12 is outside, where the green background must not
        // show.
        Assert.Equal((Red, default, default), (shot.GetPixel(8, 8), shot.GetPixel(12, 8), shot.GetPixel(8, 12)));
        Assert.Equal((true, null, Color.Green), (camera.SceneObject.ActiveSelf, camera.Target, camera.Background));
    }

    [Fact]
    public void A_picture_file_is_resized_and_masked_and_anything_else_is_left_alone()
    {
        var file = Path.Combine(game.DataFolder, "photo.png");
        File.WriteAllText(file, "not a picture");
        ImageHelper.ResizePNG(file, 2, 3);
        game.ExpectError("is not a picture");
        Assert.Equal("not a picture", File.ReadAllText(file));

        File.WriteAllBytes(file, TextureHelper.Save(Texture2D.FromPixels(2, 2, [Red, Red, Red, Red]), Jpg: false)!);
        // The mask of one pixel is stretched over all 2 x 3 = 6 pixels of the result and gives
        // each its alpha of 51.
        ImageHelper.ResizePNG(file, 2, 3, Texture2D.FromPixels(1, 1, [White with { A = 51 }]));

        Assert.Equal(Enumerable.Repeat(Red with { A = 51 }, 6), Texture2D.Decode(File.ReadAllBytes(file))!.Pixels.ToArray());
    }
}
