/*
 * Checks small interface components in the empty world of ToolkitTest: a test builds a widget,
 * adds the component, lets frames pass where it needs them and compares positions, alpha,
 * materials or texts. Some set Time.Scale to 0 to show that a component runs on real time.
 * Expected screen positions rest on the camera from ToolkitTest, with 48 pixels to a unit.
 */
using Game.Toolkit;
using ZOL.UI;

namespace Game.Tests.Toolkit;

public sealed class WidgetTests : ToolkitTest
{
    /// <summary>
    /// In the last row, taking out the inner b tag joins what surrounds it into a new one, which
    /// has to go as well. A tag that is never closed by its bracket, like size, is left as text.
    /// </summary>
    [Theory]
    [InlineData("<color=#ff0000>Red</color> <b>dress</b>", "Red dress")]
    [InlineData("A <sprite name=\"coin\">coin", "A coin")]
    [InlineData("<i>Big</i> <size=40 hat", "Big <size=40 hat")]
    [InlineData("<nobr>No</nobr> <margin-left=2>break</margin-left>", "<nobr>No break")]
    [InlineData("<<b>b>2 < 3", "2 < 3")]
    public void Markup_is_taken_out_of_a_spoken_line(string text, string plain) =>
        Assert.Equal(plain, UIUtils.RemoveRichText(text));

    [Fact]
    public void A_panel_slides_in_while_paused_and_is_never_left_halfway()
    {
        var panel = AddPanel().RectTransform;
        panel.AnchoredPosition = new Vector2(10f, 20f);
        Time.Scale = 0f;

        var slide = panel.SceneObject.Add(new SimpleUIAnimator { appearZone = SimpleUIAnimator.AppearZone.Right });
        Assert.Equal(new Vector2(260f, 20f), panel.AnchoredPosition);
        game.Run(0.5f);
        Assert.Equal(new Vector2(10f, 20f), panel.AnchoredPosition);

        slide.ReverseAnimate();
        game.Step(3);
        Assert.True(slide.isReverseAnimating());
        // Switched off three frames into leaving and then on again, the panel is out of place. If
        // the component took that place for its home, the final position would no longer be (10,
        // 20).
        slide.Enabled = false;
        slide.Enabled = true;
        game.Step(3);
        slide.Enabled = false;
        Assert.Equal(new Vector2(10f, 20f), panel.AnchoredPosition);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 1f)]
    public void A_fade_ends_on_its_end_alpha_however_it_ends(float duration, float alphaAfterAQuarterSecond)
    {
        var group = game.Add(new CanvasGroup());
        var fade = game.Add(new FadeCanvasGroup { canvasGroup = group, duration = duration });

        // Fifteen frames of 1/60 second are 0.25 of 0.5 seconds, so half the alpha; a duration of
        // 0 must be at the end already.
        game.Step(15);
        Assert.Equal(alphaAfterAQuarterSecond, group.Alpha, 0.01f);

        fade.Enabled = false;
        game.Step();
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void A_marker_follows_its_point_at_any_window_size_and_hides_behind_the_camera()
    {
        Screen.Resize(1080, 1920);
        AddCamera();
        var point = new SceneObject("Head").At(1f, 2f, 0f);
        var marker = AddPanel();
        marker.RectTransform.AnchorMin = marker.RectTransform.AnchorMax = Vector2.Zero;
        marker.SceneObject.Add(new Follow2D { from = point.Transform, to = marker.RectTransform, offset = Vector3.UnitY * 10f });

        game.Step(2);
        // The window is twice as wide and high as the usual 540 x 960, which doubles everything:
        // 48 pixels to the unit become 96, and the offset of 10 becomes 20.
        Near.Equal(new Vector2(540f + 96f, 960f + 192f + 20f), marker.RectTransform.ScreenCenter, 0.01f);

        point.At(0f, 0f, -11f);
        game.Step();
        Assert.False(marker.Enabled);

        point.At(0f, 0f, 0f);
        game.Step();
        Assert.True(marker.Enabled);
    }

    [Fact]
    public void A_model_is_held_behind_its_widget()
    {
        AddCamera();
        var model = new SceneObject("Gift").Transform;
        game.Add(new Follow3D { toFollow = AddPanel().RectTransform, follower = model, distToCamera = 4.7f });

        game.Step(2);

        // The camera stands at z = -10, so the model is 5 units away from it, 0.3 more than
        // distToCamera.
        Near.Equal(new Vector3(0f, 0f, -5f), model.Position);
    }

    [Fact]
    public void Only_world_canvases_that_were_shown_are_hidden_and_shown_again()
    {
        Canvas[] canvases = [AddCanvas(), AddCanvas(), AddCanvas()];
        canvases[1].Mode = canvases[2].Mode = CanvasMode.World;
        // Off before the hider came, this canvas must stay off when the hider gives the other one
        // back.
        canvases[2].Enabled = false;

        var hider = game.Add(new HideWorldCanvases());
        Assert.Equal([true, false, false], canvases.Select(canvas => canvas.Enabled));

        hider.Enabled = false;
        Assert.Equal([true, true, false], canvases.Select(canvas => canvas.Enabled));
    }

    [Fact]
    public void Masked_graphics_and_those_with_a_material_of_their_own_keep_theirs()
    {
        var (plain, special, masked) = (AddPanel(), AddPanel(), AddPanel());
        var (own, replacement) = (Graphic.CreateMaterial("Glitter"), Graphic.CreateMaterial("On top"));
        special.Material = own;
        // AddPanel made a canvas of its own for each panel, so this mask covers the third only.
        masked.Transform.Parent!.SceneObject.Add<Mask>();

        foreach (var panel in new[] { plain, special, masked })
            UIUtils.ReplaceUIMaterial(panel.Transform, replacement);

        Assert.Equal((replacement, own, null), (plain.Material, special.Material, masked.Material));
    }

    [Fact]
    public void A_tap_copies_the_words_as_they_are_then()
    {
        var label = AddPanel().SceneObject;
        label.Require<Image>().DestroyNow();
        label.With(new Text { TakesHits = true }, new Button(), new TapCopyText());
        label.Require<Text>().Value = "player-17";
        game.Step();

        game.Tap(Middle);

        Assert.Equal("player-17", Clipboard.Text);
    }

    [Fact]
    public void Dots_and_sprites_go_round_in_real_time()
    {
        var text =
            RectTransform.Create("Label").SceneObject.With(new Text { Value = "Loading" }, new AnimateText()).Require<Text>();
        List<Sprite> sprites = [new() { Texture = new Texture2D(1, 1) }, new() { Texture = new Texture2D(1, 1) }];
        var image = AddPanel();
        var indexing = new Curve(Curve.Linear((0f, 0f), (0.8f, 1f)).Keys) { Loops = true };
        image.SceneObject.Add(new ImageAnimateSprites { sprites = sprites, indexing = indexing, ignoreTimeScale = true });
        Time.Scale = 0f;

        game.Run(0.5f);
        // The curve climbs to 1 in 0.8 seconds and starts over: 0.5 seconds give 0.625, the second
        // sprite; at 0.9 seconds it is 0.1 into the next round, which gives 0.125, the first.
        Assert.Equal(("Loading...", sprites[1]), (text.Value, image.Sprite));

        game.Run(0.4f);
        Assert.Equal(("Loading.", sprites[0]), (text.Value, image.Sprite));
    }
}
