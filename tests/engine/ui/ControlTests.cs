/*
 * Drives buttons, toggles, a text field and scrolling lists with simulated pointer and keys, and
 * checks the clicks and events that come out. Buttons made by Counting add to one shared counter,
 * so a test can tell that a gesture clicked exactly once or not at all. Order within a gesture
 * matters: press, change or movement, then release.
 */
namespace Hemline.Engine.Tests;

public sealed class ControlTests : IDisposable
{
    static readonly Rect Square = new(100f, 100f, 100f, 100f);
    /// <summary>
    /// Outside the square yet still in the window, so a press there reaches no button.
    /// </summary>
    static readonly Vector2 Elsewhere = new(400f, 800f);

    readonly Stage stage = new();
    int clicks;

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_click_needs_both_the_press_and_the_release_on_the_button()
    {
        var button = Counting(Square);

        // Each drag has half of a click: the first presses on the button and releases off it, the
        // second the other way round.
        stage.Drag(Square.Center, Elsewhere);
        stage.Drag(Elsewhere, Square.Center);
        Assert.Equal(0, clicks);

        stage.Press(Square.Center);
        Assert.True(button is { IsHovered: true, IsPressed: true });
        stage.Release();
        stage.MoveTo(Elsewhere);
        Assert.Equal((1, false, false), (clicks, button.IsHovered, button.IsPressed));
    }

    [Theory]
    [InlineData("a label over it", 1)]
    [InlineData("a hint over it", 1)]
    [InlineData("an image over it", 0)]
    [InlineData("a higher canvas", 0)]
    [InlineData("not interactable", 0)]
    [InlineData("in an idle group", 0)]
    [InlineData("canvas input off", 0)]
    [InlineData("all events off", 0)]
    [InlineData("destroyed", 0)]
    public void What_changes_during_a_press_decides_the_click(string change, int expected)
    {
        var button = Counting(Square);
        stage.Press(Square.Center);

        // The change falls between press and release. Things put on the stage now are later
        // siblings and lie over the button, so the click depends on whether they take the hit:
        // text and a group with TakesHits off let it through, while even a fully clear image stops
        // it.
        switch (change)
        {
            case "a label over it": stage.Put(new Text { Value = "Play" }, Square); break;
            case "a hint over it": stage.Put(new Image(), Square).SceneObject.Add(new CanvasGroup { TakesHits = false }); break;
            case "an image over it": stage.Put(new Image { Color = Color.Clear }, Square); break;
            case "a higher canvas": stage.Put(new Image(), Square, Stage.NewCanvas(new Canvas { SortingOrder = 1 })); break;
            case "not interactable": button.Interactable = false; break;
            case "in an idle group": stage.Canvas.SceneObject.Add(new CanvasGroup { Interactable = false }); break;
            case "canvas input off": stage.Canvas.Require<CanvasInput>().Enabled = false; break;
            case "all events off": PointerEvents.Enabled = false; break;
            case "destroyed": button.SceneObject.DestroyNow(); break;
        }
        stage.Release();

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void Of_a_group_of_toggles_exactly_one_stays_on()
    {
        var group = stage.Put(new ToggleGroup(), default);
        var first = stage.PutControl(new Toggle { Group = group, IsOn = true }, Square);
        var second = stage.PutControl(new Toggle { Group = group }, Square.Moved(new Vector2(200f, 0f)));
        List<string> heard = [];
        // Handlers are added after the toggles are set up, so just the taps are heard.
        first.Changed += on => heard.Add($"first {on}");
        second.Changed += on => heard.Add($"second {on}");

        stage.Tap(second);
        // Tapping the toggle that is on must neither turn it off nor raise Changed.
        stage.Tap(second);

        Assert.Equal(["first False", "second True"], heard);
    }

    [Fact]
    public void A_field_edits_whole_characters_within_its_limit_until_a_press_elsewhere()
    {
        var field = stage.PutControl(new TextField { MaxLength = 4 }, Square);
        List<string> ended = [];
        field.EditEnded += ended.Add;

        // Nothing has been tapped yet, so this typing must not reach the field.
        stage.Type("unheard");
        stage.Tap(field);
        stage.Type("a\n🧵cde");
        // The line break is dropped, the spool counts as one character though it takes two chars,
        // and "e" is over the limit of 4.
        Assert.Equal("a🧵cd", field.Value);

        stage.Hit(Key.Left);
        stage.Hit(Key.Left);
        // The caret stands after the spool, which goes as a whole and leaves "acd". Of "bb" one
        // letter fits, which gives "abcd".
        stage.Hit(Key.Backspace);
        stage.Type("bb");
        stage.Tap(Elsewhere);
        // Editing has already ended, so Enter must not raise EditEnded a second time.
        stage.Hit(Key.Enter);
        Assert.Equal(["abcd"], ended);
    }

    [Fact]
    public void A_flung_list_clicks_nothing_glides_on_and_comes_to_rest_at_its_end()
    {
        var list = TileList();

        stage.Drag(new Vector2(350f, 50f), new Vector2(50f, 50f), seconds: 0.1f);
        float released = list.NormalizedPosition.X;
        stage.Run(3f);

        // Ten tiles make 1000 pixels in a view of 400, so 600 can scroll; a drag of 300 lets go
        // near 0.5. The rest of the way is glide.
        Assert.InRange(released, 0.3f, 0.6f);
        Assert.Equal((0, 1f), (clicks, list.NormalizedPosition.X));
    }

    [Fact]
    public void A_list_that_is_disabled_in_mid_drag_gives_the_drag_away_for_good()
    {
        var list = TileList();
        stage.Press(new Vector2(350f, 50f));
        // Moving 40 pixels upwards starts a drag without scrolling a horizontal list.
        stage.Glide(new Vector2(350f, 90f), 0.1f);

        list.Enabled = false;
        // The list needs a frame while disabled to let go; the sideways movement afterwards must
        // then neither scroll nor click.
        stage.Step();
        list.Enabled = true;
        stage.Glide(new Vector2(50f, 50f), 0.1f);
        stage.Release();
        stage.Run(1f);

        Assert.Equal((0, 0f), (clicks, list.NormalizedPosition.X));
    }

    [Fact]
    public void The_wheel_brings_the_last_tile_within_reach()
    {
        var last = TileList().Content!.Children[^1];
        // The last tile begins at 900, outside the 400 visible pixels, so it cannot be tapped
        // until the list has scrolled.
        Assert.False(stage.CanTap(last.Require<Button>()));

        stage.Tap(last);

        Assert.Equal(1, clicks);
    }

    Button Counting(Rect area, Component? parent = null) =>
        stage.PutControl(new Button { Action = () => clicks++ }, area, parent);

    ScrollView TileList()
    {
        var list = stage.Put(new ScrollView { Horizontal = true }, new Rect(0f, 0f, 400f, 100f));
        list.SceneObject.With(new Image(), new Mask());
        list.Content = stage.Put(new StackLayout { Fit = Fit.Both }, default, list).RectTransform;
        // With anchors and pivot in one corner, the content starts at the list's left edge and
        // grows to the right as tiles are added.
        list.Content.AnchorMin = list.Content.AnchorMax = list.Content.Pivot = Anchor.TopLeft;
        for (int i = 0; i < 10; i++)
            Counting(Square, list.Content);
        // Lays out the tiles, so callers find the content at its full width.
        stage.Step();
        return list;
    }
}
