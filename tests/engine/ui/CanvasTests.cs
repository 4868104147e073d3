/*
 * Renders canvases on a Stage and checks single pixels, draw counts and pointer hits against
 * positions worked out by hand. Most tests put components on the stage's canvas or on further
 * canvases, then call ColorAt, which steps a frame before it reads the screen, so changes made
 * just before are seen. Where a test compares the picture with PointerEvents, both have to agree
 * on the same edge.
 */
namespace Hemline.Engine.Tests;

public sealed class CanvasTests : IDisposable
{
    /// <summary>
    /// Covers 100 to 200 on both axes, so its centre is at 150 and its far edge at 200.
    /// </summary>
    static readonly Rect Square = new(100f, 100f, 100f, 100f);

    readonly Stage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void The_picture_follows_order_switches_and_group_alpha()
    {
        var red = stage.Put(new Image { Color = Color.Red }, Square);
        var holder = stage.Put(new Canvas(), default);
        // The holder comes after red among the siblings, so its blue child is drawn over red.
        stage.Put(new Image { Color = Color.Blue }, Square, holder);
        Assert.Equal(Color.Blue, stage.ColorAt(150, 150));

        holder.SceneObject.Add(new CanvasGroup { Alpha = 0.25f });
        // A quarter of blue over red leaves 0.75 of the red channel.
        Assert.Equal(0.75f, stage.ColorAt(150, 150).R, 0.01f);

        holder.Enabled = false;
        Assert.Equal(Color.Red, stage.ColorAt(150, 150));

        holder.Enabled = true;
        red.Transform.SetAsLastSibling();
        // The new colour tells red's own pixels from a leftover of the earlier picture.
        red.Color = Color.Green;
        Assert.Equal(Color.Green, stage.ColorAt(150, 150));

        stage.Canvas.Enabled = false;
        Assert.Equal(Color.Black, stage.ColorAt(150, 150));
    }

    [Fact]
    public void A_cover_hides_the_screen_s_cameras_and_lower_overlays_but_not_a_camera_with_its_own_target()
    {
        // The cube stands before this camera and costs a draw; (400, 800) lies outside both the
        // cube and the square, so it shows the background.
        new SceneObject("Camera").At(0f, 0f, -5f).Add(new Camera { Background = Color.Green });
        new SceneObject("Thing").Scaled(2f).Showing(Mesh.Cube(), new Material(Shader.Unlit));
        var picture = new RenderTarget(8, 8, depth: true);
        new SceneObject("Photographer").At(0f, 0f, 5f).Add(new Camera { Background = Color.Red, Target = picture });
        stage.Put(new Image { Color = Color.Blue }, Square);
        Canvas cover = Stage.NewCanvas(new Canvas { SortingOrder = 10 });
        Image sheet = stage.Put(new Image { Color = Color.Yellow }, Stage.Whole, cover);
        cover.Enabled = false;

        Assert.Equal((Color.Blue, Color.Green), (stage.ColorAt(150, 150), stage.ColorAt(400, 800)));
        // Taken after ColorAt has drawn a frame with the cover off, as the baseline for the last
        // count below.
        int uncovered = Graphics.DrawCalls;

        cover.Enabled = true;
        cover.HidesWhatIsBehind = true;
        Assert.Equal(Color.Yellow, stage.ColorAt(150, 150));
        // The single draw is the yellow sheet: cube and blue square are skipped.
        Assert.Equal(1, Graphics.DrawCalls);
        Assert.Equal(Color.Red, (Color)picture.ReadPixels().GetPixel(4, 4));

        // Half see-through, it hides nothing: whoever sets the flag answers for the cover being opaque.
        cover.HidesWhatIsBehind = false;
        sheet.Color = Color.Yellow.WithAlpha(0.5f);
        Color mixed = stage.ColorAt(150, 150);
        // Half yellow over blue gives 0.5 in each channel, so the blue beneath was drawn again.
        Assert.All([mixed.R, mixed.G, mixed.B], channel => Assert.Equal(0.5f, channel, 0.02f));
        Assert.Equal(uncovered + 1, Graphics.DrawCalls);
        picture.DestroyNow();
    }

    [Fact]
    public void A_mask_cuts_off_both_the_picture_and_the_pointer()
    {
        // The image is placed from the mask's lower left and would reach from 100 to 400; the mask
        // ends at 200. Pixel 199 is the last one inside.
        var wide = stage.Put(new Image(), new Rect(0f, 0f, 300f, 100f), stage.Put(new Mask(), Square));

        Assert.Equal((Color.White, Color.Black), (stage.ColorAt(199, 150), stage.ColorAt(200, 150)));
        Assert.Equal((wide, null), (PointerEvents.TopmostAt(new(199f, 150f)), PointerEvents.TopmostAt(new(201f, 150f))));
    }

    /// <summary>
    /// The square starts at 100, so a quarter ends at 125: 120 is filled and 130 is not. Clockwise
    /// starts at the top, so the quarter is the upper right, and (190, 145) lies just below it.
    /// </summary>
    [Theory]
    [InlineData(FillDirection.Right, 120, 150, 130, 150)]
    [InlineData(FillDirection.Up, 150, 120, 150, 130)]
    [InlineData(FillDirection.Clockwise, 195, 195, 190, 145)]
    public void A_quarter_fill_shows_that_quarter(FillDirection direction, int shownX, int shownY, int hiddenX, int hiddenY)
    {
        stage.Put(new Image { Sprite = Sprite.Of(Strip(Color.White)), FillDirection = direction, FillAmount = 0.25f }, Square);

        Assert.Equal((Color.White, Color.Black), (stage.ColorAt(shownX, shownY), stage.ColorAt(hiddenX, hiddenY)));
    }

    [Fact]
    public void A_sliced_bar_keeps_both_its_ends_when_partly_filled()
    {
        var stripes = Strip(Color.Red, Color.Green, Color.Blue);
        var sprite = new Sprite { Texture = stripes, Size = new(30f), Border = new Insets(10f) };
        stage.Put(new Image { Sprite = sprite, FillAmount = 0.5f }, new Rect(0f, 0f, 400f, 40f));

        // Half of 400 is 200. The borders keep their 10 pixels, so red ends at 10, green runs to
        // 190, blue to 200, and 202 is past the fill.
        Assert.Equal(
            [Color.Red, Color.Green, Color.Green, Color.Blue, Color.Black],
            new[] { 8, 12, 188, 192, 202 }.Select(x => stage.ColorAt(x, 20)));
    }

    [Fact]
    public void Boxes_words_and_sprites_share_one_draw_and_a_still_frame_allocates_nothing()
    {
        var sprite = Sprite.Of(Strip(Color.White));
        var column = stage.Put(new StackLayout { IsColumn = true, Fit = Fit.Both }, default);
        for (int i = 0; i < 10; i++)
        {
            var box = stage.PutControl(new Button(), new Rect(0f, 0f, 100f, 40f), column);
            stage.Put(new Image { Sprite = sprite }, Square, box);
            stage.Put(new Text { Value = $"<b>Row</b> {i}", Fit = Fit.Both }, default, box);
        }

        // Reused by each frame, since a new list would itself count as an allocation.
        var list = new DrawList();

        // The first frames lay out and fill caches once; a frame after them is what every still screen costs.
        for (int i = 0; i < 3; i++)
            Frame();
        // Counts this thread's allocations alone, so work on other threads cannot disturb the
        // zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, list.Draws.Length);

        // Steps and collects without drawing, which keeps the measurement to layout and the
        // building of the draw list.
        void Frame()
        {
            Runtime.Step(TestEngine.FrameTime);
            list.Collect(null);
        }
    }

    [Theory]
    [InlineData(CanvasMode.Camera)]
    [InlineData(CanvasMode.World)]
    public void A_canvas_before_a_turned_camera_is_drawn_and_hit_in_the_same_place(CanvasMode mode)
    {
        var camera = new SceneObject("Camera").At(3f, 2f, 1f).Turned(20f, 70f, 0f).Tagged(Camera.MainTag).Add<Camera>();
        var canvas = Stage.NewCanvas(new Canvas { Mode = CanvasMode.Camera, Camera = camera, PlaneDistance = 4f });
        var image = stage.Put(new Image { Color = Color.Red }, Square, canvas);
        // Both cases begin in Camera mode; switched to World, the canvas must stay where it stood
        // before the camera.
        canvas.Mode = mode;

        // The points lie 2 pixels either side of the right edge and close to the lower corner,
        // where an error in turn, scale or perspective shows more than at the centre.
        Assert.Equal((Color.Red, Color.Black), (stage.ColorAt(198, 102), stage.ColorAt(202, 102)));
        Assert.Equal((image, null), (PointerEvents.TopmostAt(new(198f, 102f)), PointerEvents.TopmostAt(new(202f, 102f))));
        Assert.InRange(Vector2.Distance(Square.Center, image.RectTransform.ScreenCenter), 0f, 0.1f);
    }

    [Fact]
    public void A_floating_text_stays_in_view_and_goes_by_itself_even_in_a_pause()
    {
        var template = SceneObject.Template(() => RectTransform.Create("Message").SceneObject.With(new Text { Fit = Fit.Both }));
        new SceneObject("Camera").Tagged(Camera.MainTag).Add<Camera>();
        var texts = stage.Put(new FloatingTexts { styles = [new() { Template = template, Duration = 1f }] }, Stage.Whole);
        Time.Scale = 0f;

        // The point is ten times as far to the side as it is ahead, well outside the view, so the
        // text has to be pulled in.
        FloatingTexts.Current!.Show(0, new Vector3(50f, 0f, 5f), "Lovely work!");
        stage.Run(0.5f);

        var message = Assert.Single(stage.Shown<Text>());
        // Centre plus half the width is the text's right edge, which must touch the window's edge
        // at 540.
        Assert.Equal(540f, message.RectTransform.ScreenCenter.X + message.PreferredSize.X / 2f, 0.1f);
        // 0.5 and 0.6 s together pass the duration of 1 s, though scaled time stands still.
        stage.Run(0.6f);
        Assert.Equal(0, texts.Transform.ChildCount);

        // There is one style, at index 0, so 1 is out of range.
        texts.Show(1, default, "No such style");
        stage.ExpectError("no floating text style 1");
    }

    /// <summary>
    /// Makes one pixel per colour in a single row; nearest filtering keeps stretched bands from
    /// blending at their borders.
    /// </summary>
    static Texture2D Strip(params Color[] colors)
    {
        var texture = Texture2D.FromPixels(colors.Length, 1, [.. colors]);
        texture.Filter = TextureFilter.Nearest;
        return texture;
    }
}
