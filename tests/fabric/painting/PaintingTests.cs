/*
 * Checks painting on cloth by reading pixels back from the render targets. The brush and the
 * sticker paint at world positions, the engine's next step brings that paint to the textures of
 * the Paintable, and At turns a position on the cloth into a pixel. Dab does a single brush point
 * and its step together. The cloth is two units wide and the main texture has 128 pixels, so one
 * unit is 64 pixels.
 */
namespace Hemline.Fabric.Tests;

/// <summary>The cloth is the square from (-1, -1) to (1, 1) of the plane z = 0, with its UVs over the whole texture.</summary>
public sealed class PaintingTests : IDisposable
{
    const int Size = 128;

    /// <summary>
    /// Alpha tells the kinds of paint apart: 0 is bare cloth and 127 plain paint, with metallic
    /// paint above that.
    /// </summary>
    static readonly Color32 PlainRed = new(255, 0, 0, 127);
    static readonly Color32 MetallicBlue = new(0, 0, 255);

    readonly TestEngine engine = new();
    readonly Mesh mesh = Mesh.Quad();
    readonly Material shared = new(Shader.Fabric);
    readonly SceneObject cloth;
    readonly PaintableTexture paint;
    readonly SpherePainter brush =
        new SceneObject("Brush").Add(new SpherePainter { Color = PlainRed, Radius = 0.2f, Hardness = 10f });
    readonly DecalPainter sticker = new SceneObject("Sticker").Add(new DecalPainter { Radius = 0.5f });

    public PaintingTests()
    {
        cloth = new SceneObject("Cloth").Scaled(2f).Showing(mesh, shared).With(new Paintable());
        paint = cloth.Add(new PaintableTexture { Width = Size, Height = Size });
    }

    Texture? Shown => cloth.Require<Renderer>().SharedMaterial!.GetTexture("_Paint");

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Paint_lands_by_where_the_mesh_is_now_and_only_in_its_group()
    {
        PaintableTexture other = cloth.Add(new PaintableTexture { Slot = "_PaintNormal", Group = 1 });
        cloth.At(10f, 0f, 0f);
        // Turns the vertices upside down while their UVs stay, so paint at world height 0.5 must
        // show up at -0.5 in the texture.
        mesh.Positions = [.. mesh.Positions.ToArray().Select(position => position with { Y = -position.Y })];

        brush.PaintLine(new Vector3(9.5f, 0.5f, 0f), new Vector3(10.5f, 0.5f, 0f));
        // Hovers 0.3 off the cloth with a radius of 0.2, so it must leave no paint.
        brush.PaintPoint(new Vector3(10f, -0.5f, 0.3f));
        engine.Step();

        Assert.Equal((PlainRed, PlainRed), (At(-0.6f, -0.5f), At(0f, -0.5f)));
        Assert.Equal((0, 0), (At(0f, -0.2f).A, At(0f, 0.5f).A));
        Assert.Equal(0, At(0f, -0.5f, other.Current).A);
        Assert.Same(paint.Current, Shown);
        // The paint shows on the renderer, yet the material that other objects may share was not
        // written to.
        Assert.Null(shared.GetTexture("_Paint"));
    }

    [Fact]
    public void Plain_paint_never_builds_up_to_metal_and_its_soft_rim_is_not_dark()
    {
        brush.Hardness = 1f;
        Dab(MetallicBlue);
        for (int i = 0; i < 20; i++)
            Dab(PlainRed);
        Dab(PlainRed, 0.6f);

        Assert.Equal(PlainRed, At(0f, 0f));
        // The last dab ends at 0.6 + 0.2 = 0.8. Just inside, the paint is faint but fully red, and
        // just outside it has alpha 0 and is still red, so no dark fringe shows between them.
        Assert.True(At(0.78f, 0f) is { R: 255, A: > 0 and < 60 }, $"{At(0.78f, 0f)}");
        Assert.Equal(PlainRed with { A = 0 }, At(0.82f, 0f));
    }

    [Fact]
    public void Scissors_cut_a_bent_path_of_tiny_pieces_out_of_a_mask_and_clearing_mends_it()
    {
        PaintableTexture cut =
            cloth.Add(new PaintableTexture { Slot = "_Alpha", Format = TextureFormat.R8, StartColor = Color.White });
        (brush.Blend, brush.Radius) = (PaintBlend.Erase, 0.05f);
        static Vector3 OnCircle(int step) => Quaternion.Euler(0f, 0f, step * 0.5f) * new Vector3(0.7f, 0f, 0f);

        // Half a circle in 360 pieces, each about 0.006 units or 0.4 pixels long, queued within
        // one frame. Pieces shorter than a pixel must still join into an unbroken cut.
        for (int step = 0; step < 360; step++)
            brush.PaintLine(OnCircle(step), OnCircle(step + 1));
        engine.Step();

        Assert.All(Enumerable.Range(0, 18), i => Assert.Equal(0, At(OnCircle(i * 20).X, OnCircle(i * 20).Y, cut.Current).R));
        // The first point lies 0.1 inside the circle, out of reach of a radius of 0.05, and the
        // second on the half that was not cut.
        Assert.Equal((255, 255), (At(0f, 0.6f, cut.Current).R, At(0f, -0.7f, cut.Current).R));
        cut.Clear();
        Assert.Equal(255, At(0f, 0.7f, cut.Current).R);
    }

    [Theory]
    [InlineData(PaintBlend.Blur)]
    [InlineData(PaintBlend.Smear)]
    public void Blurring_and_smearing_carry_paint_beyond_its_edge_without_darkening_it(PaintBlend blend)
    {
        Dab(PlainRed);
        Assert.Equal(0, At(0.23f, 0f).A);

        (brush.Blend, brush.Radius, brush.Color) = (blend, 0.6f, Color.Green);
        brush.PaintLine(new Vector3(0.1f, 0f, 0f), new Vector3(0.25f, 0f, 0f));
        engine.Step();

        // The green brush colour must not show: these blends only move what is already there. Full
        // red means that bare pixels were not mixed in as black.
        Assert.True(At(0.23f, 0f) is { R: 255, G: 0, A: > 10 and <= 127 }, $"{At(0.23f, 0f)}");
    }

    [Theory]
    [InlineData(PaintBlend.Paint, 0f, -0.25f, 0f)]
    [InlineData(PaintBlend.Paint, 90f, 0f, -0.25f)]
    [InlineData(PaintBlend.Replace, 0f, -0.25f, 0f)]
    public void A_sticker_is_stamped_the_right_way_round_and_keeps_what_its_clear_part_covers(
        PaintBlend blend, float angle, float x, float y)
    {
        (brush.Radius, sticker.Blend, sticker.Angle, sticker.Color) = (2f, blend, angle, Color.White.WithAlpha(127 / 255f));
        Dab(MetallicBlue);
        sticker.Texture = Halves(Color.Red, Color.Clear);
        // A replacing sticker gets its picture as its shape too, and the clear half of that shape
        // is what spares the paint under it.
        sticker.Shape = blend == PaintBlend.Replace ? sticker.Texture : null;

        sticker.PaintPoint(new Vector3(0f, 0f, -1f));
        engine.Step();

        // The red left half is centred at -0.25, and a quarter turn takes it to the bottom. The
        // third point, three times as far out, lies beyond the sticker's radius of 0.5.
        Assert.Equal((PlainRed, MetallicBlue, MetallicBlue), (At(x, y), At(-x, -y), At(3f * x, 3f * y)));
    }

    [Fact]
    public void A_normal_stamp_turns_with_its_sticker()
    {
        PaintableTexture relief =
            cloth.Add(new PaintableTexture { Slot = "_PaintNormal", Conversion = PaintConversion.NormalMap });
        // Both halves lean the same way, so only the direction is tested. A quarter turn takes the
        // lean from x to y: red falls to the middle and green rises to full.
        var leaningRight = new Color(1f, 0.5f, 0.5f);
        (sticker.Blend, sticker.Texture, sticker.Angle) = (PaintBlend.Normal, Halves(leaningRight, leaningRight), 90f);

        sticker.PaintPoint(Vector3.Zero);
        engine.Step();

        Assert.True(At(0f, 0f, relief.Current) is { R: > 124 and < 131, G: > 250 }, $"{At(0f, 0f, relief.Current)}");
        Assert.Equal(new Color32(128, 128, 255), At(0.9f, 0f, relief.Current));
    }

    [Fact]
    public void A_preview_follows_its_picture_lasts_one_frame_and_leaves_no_mark()
    {
        RenderTarget target = paint.Current!;
        var lettering = new RenderTarget(4, 4);
        sticker.Texture = lettering;
        foreach (Color color in (Color[])[Color.Red, Color.Blue, Color.Blue])
        {
            // Repaints the picture in place, so the texture object stays the same while its
            // content changes. The second blue round checks that an unchanged picture is still
            // previewed.
            Graphics.Clear(lettering, color);
            sticker.PaintPoint(Vector3.Zero, preview: true);
            engine.Step();
            Assert.Same(paint.Preview, Shown);
            Assert.Equal((Color32)color, At(0f, 0f, paint.Preview));
        }

        engine.Step();

        Assert.Null(paint.Preview);
        Assert.Same(target, Shown);
        Assert.Equal(0, At(0f, 0f).A);
    }

    [Fact]
    public void Overlapping_previews_of_which_any_one_moves_or_comes_show_what_they_would_from_scratch_over_any_paint()
    {
        DecalPainter[] stickers =
        [
            .. new[] { Color.Red, Color.Green, Color.Blue, Color.Yellow }.Select(color => new SceneObject("Sticker")
                .Add(new DecalPainter { Radius = 0.5f, Texture = Halves(color, color.WithAlpha(0.5f)) })),
        ];
        Vector3[] places = [new(-0.3f, 0f, 0f), new(0f, 0.1f, 0f), new(0.3f, 0f, 0f), new(0.1f, -0.2f, 0f)];
        (int Moved, int Count, bool Dabs)[] frames =
            [(-1, 3, false), (2, 3, false), (1, 3, false), (2, 3, false), (2, 3, true), (-1, 4, false), (3, 4, false), (0, 4, false)];

        // The stickers overlap, so moving one affects how the others show. The long-lived texture
        // goes through these frames in turn, while a fresh one without earlier previews gives the
        // expected pixels.
        foreach (var (moved, count, dabs) in frames)
        {
            if (moved >= 0)
                places[moved] += new Vector3(0.07f, 0.05f, 0f);
            var fresh = new SceneObject("Fresh").Scaled(2f).Showing(mesh, shared).With(new Paintable())
                .Add(new PaintableTexture { Width = Size, Height = Size });
            // Copied before the dab, which then reaches both textures because they lie in the same
            // place and group.
            Graphics.Copy(paint.Current!, fresh.Current!, paint.Current!.Area);
            if (dabs)
                brush.PaintPoint(new Vector3(-0.8f, 0.8f, 0f));
            for (int i = 0; i < count; i++)
                stickers[i].PaintPoint(places[i], preview: true);
            engine.Step();

            Assert.Equal(fresh.Preview!.ReadPixels().Pixels.ToArray(), paint.Preview!.ReadPixels().Pixels.ToArray());
            fresh.SceneObject.DestroyNow();
        }
    }

    [Fact]
    public void A_stencil_keeps_paint_off_until_it_shrinks_away_but_not_off_a_texture_that_ignores_it()
    {
        PaintableTexture ignoring = cloth.Add(new PaintableTexture { Slot = "_PaintNormal", IgnoresMasks = true });
        SceneObject stencil =
            new SceneObject("Stencil").At(0f, 0f, -0.5f).With(new PaintMask { Texture = Halves(Color.White, Color.Clear) });
        brush.Radius = 2f;

        Dab(PlainRed);
        // The unscaled stencil spans -0.5 to 0.5, and its white left half blocks. Its clear half,
        // the cloth beyond it at -0.75 and the texture that ignores masks take the paint.
        Assert.Equal(
            (0, 127, 127, 127), (At(-0.25f, 0f).A, At(0.25f, 0f).A, At(-0.75f, 0f).A, At(-0.25f, 0f, ignoring.Current).A));

        stencil.Scaled(0f);
        Dab(PlainRed);
        Assert.Equal(PlainRed, At(-0.25f, 0f));
    }

    [Fact]
    public void Paint_runs_a_little_beyond_the_edge_of_a_uv_island()
    {
        mesh.Uvs = [.. mesh.Uvs.ToArray().Select(uv => uv * 0.5f)];
        brush.Radius = 3f;

        Dab(PlainRed);

        Texture2D painted = paint.Current!.ReadPixels();
        // The halved UVs end at pixel 63. Paint must reach pixel 65, the second one outside, but
        // not 68, the fifth.
        Assert.Equal((127, 0), (painted.GetPixel(Size / 2 + 1, 20).A, painted.GetPixel(Size / 2 + 4, 20).A));
    }

    [Fact]
    public void A_fast_stroke_on_the_screen_is_unbroken_and_lifting_the_pointer_ends_it()
    {
        Camera camera = new SceneObject("Camera").Tagged(Camera.MainTag).At(0f, 0f, -5f).Add<Camera>();
        cloth.Add(new MeshCollider { Mesh = mesh });
        new SceneObject("In the way").At(0f, 0f, -2f).Add<BoxCollider>();
        brush.SceneObject.Add(new ScreenPainter { TouchOffset = new Vector2(0f, 100f) });
        // Paint lands 100 pixels above the pointer, so the pointer is put that much below the
        // point aimed at.
        Vector2 Under(float x, float y) => camera.WorldToScreenPoint(new Vector3(x, y, 0f)).XY - new Vector2(0f, 100f);

        engine.Drag(Under(-0.8f, 0.5f), Under(0.8f, 0.5f), seconds: TestEngine.FrameTime);
        engine.Tap(Under(0.8f, -0.7f));

        // The first point lies amid a stroke that crossed the cloth in one frame, behind the box.
        // The last is halfway between the stroke's end and the tap, and would be painted if
        // lifting the pointer did not end the stroke.
        Assert.Equal((127, 127, 0), (At(0f, 0.5f).A, At(0.8f, -0.7f).A, At(0.8f, -0.1f).A));
    }

    [Fact]
    public void A_stamping_brush_spaces_its_stamps_evenly_however_the_stroke_is_divided()
    {
        (sticker.Texture, sticker.Radius, sticker.Spacing) = (Halves(Color.Red, Color.Red), 0.1f, 5f);

        sticker.PaintPoint(new Vector3(-0.75f, 0f, 0f));
        for (int i = 0; i < 4; i++)
            sticker.PaintLine(new Vector3(-0.75f + i * 0.4f, 0f, 0f), new Vector3(-0.35f + i * 0.4f, 0f, 0f));
        engine.Step();

        // Five radii of 0.1 put a stamp every 0.5 units, at -0.75, -0.25, 0.25 and 0.75. The
        // pieces are 0.4 long, so spacing that restarted with each piece would miss these places.
        Assert.Equal([255, 0, 255, 0, 255, 0, 255], Enumerable.Range(-3, 7).Select(i => (int)At(i * 0.25f, 0f).A));
    }

    [Fact]
    public void A_target_dies_with_its_texture_unless_it_was_detached()
    {
        RenderTarget owned = cloth.Add(new PaintableTexture { Slot = "_Alpha" }).Current!;
        brush.PaintPoint(Vector3.Zero);
        // No frame has passed since the point was painted, yet the detached target must already
        // hold it.
        RenderTarget kept = paint.Detach()!;

        cloth.DestroyNow();

        Assert.False(owned.Exists());
        Assert.Equal(PlainRed, At(0f, 0f, kept));
    }

    /// <summary>
    /// Both rows are alike, so only left and right differ. Nearest filtering keeps the border
    /// between them sharp.
    /// </summary>
    static Texture2D Halves(Color left, Color right)
    {
        var texture = Texture2D.FromPixels(2, 2, [left, right, left, right]);
        texture.Filter = TextureFilter.Nearest;
        return texture;
    }

    void Dab(Color color, float x = 0f)
    {
        brush.Color = color;
        brush.PaintPoint(new Vector3(x, 0f, 0f));
        engine.Step();
    }

    /// <summary>
    /// Maps -1 to 1 onto the pixels of the target, so 0 falls on pixel 64 of 128. Coordinates must
    /// stay below 1, which would be one pixel past the end.
    /// </summary>
    Color32 At(float x, float y, RenderTarget? target = null)
    {
        Texture2D pixels = (target ?? paint.Current!).ReadPixels();
        return pixels.GetPixel((int)((x + 1f) * pixels.Width / 2f), (int)((y + 1f) * pixels.Height / 2f));
    }
}
