/*
 * Checks where rectangles end up after stretching, moving and automatic layout, with expected
 * positions worked out from margins, padding and spacing. Tests build a small tree on the stage's
 * canvas, step a frame so that layout runs, and compare sizes and screen centres. Coordinates
 * count from the lower left, so higher rows have the larger Y.
 */
namespace Hemline.Engine.Tests;

public sealed class LayoutTests : IDisposable
{
    readonly Stage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_stretched_rectangle_keeps_its_margins_in_pixels_of_the_window_and_in_its_clones()
    {
        var panel = RectTransform.Create("Panel", stage.Canvas.Transform);
        var corner = RectTransform.Create("Corner", panel);
        panel.Pivot = Anchor.TopLeft;
        panel.Stretch(new Insets(Left: 10f, Bottom: 20f, Right: 30f, Top: 40f));
        corner.AnchorMin = corner.AnchorMax = Anchor.TopRight;
        // Cloned after its setup, so the copy has the margins and the corner child too.
        var clone = (RectTransform)panel.SceneObject.Clone(stage.Canvas.Transform).Transform;

        Screen.Resize(1200, 1920);
        stage.Step();

        // From 540 by 960 the width grows 2.22 times and the height 2 times; the smaller one
        // counts.
        Assert.Equal(2f, stage.Canvas.ScaleFactor);
        Assert.All([panel, clone], rect =>
        {
            var corners = new Vector3[4];
            rect.GetWorldCorners(corners);
            // Margins double: left 20, bottom 40, right 1200 - 60 = 1140, top 1920 - 80 = 1840.
            // The corners run from lower left clockwise, so index 2 is the upper right, where the
            // child is anchored.
            Assert.Equal([new(20f, 40f, 0f), new(20f, 1840f, 0f), new(1140f, 1840f, 0f), new(1140f, 40f, 0f)], corners);
            Assert.Equal(corners[2], rect.Children[0].Position);
        });
    }

    [Fact]
    public void Moving_a_rectangle_in_the_world_moves_it_from_its_anchor()
    {
        var rect = stage.Put(new Image(), new Rect(0f, 0f, 50f, 50f)).RectTransform;

        rect.Position = new Vector3(120f, 300f, 0f);
        rect.Size = new Vector2(80f);

        Assert.Equal(new Vector2(120f, 300f), rect.AnchoredPosition);
        // The size grows from the lower left pivot, so the centre lies 40 further on each axis.
        Assert.Equal(new Vector2(160f, 340f), rect.ScreenCenter);
    }

    [Fact]
    public void Nested_layouts_fit_their_active_children_within_one_frame()
    {
        var column = stage.Put(new StackLayout { IsColumn = true, Spacing = 10f, Padding = new(5f), Fit = Fit.Both }, default);
        var row = stage.Put(new StackLayout { Spacing = 4f, Fit = Fit.Both, Alignment = Anchor.Top }, default, column);
        var below = stage.Put(new Image(), new Rect(0f, 0f, 20f, 20f), column);
        var hidden = stage.Put(new Image(), new Rect(0f, 0f, 500f, 500f), row);
        var tall = stage.Put(new Image(), new Rect(0f, 0f, 30f, 40f), row);
        var small = stage.Put(new Image(), new Rect(0f, 0f, 26f, 10f), row);
        stage.Put(new Image(), new Rect(0f, 0f, 500f, 500f), row).RectTransform.IgnoresLayout = true;
        hidden.SceneObject.SetActive(false);

        stage.Step();

        // The row is 30 + 4 + 26 = 60 wide and 40 high; the hidden and the ignored image add
        // nothing. With padding and spacing the column is 60 + 10 = 70 by 5 + 40 + 10 + 20 + 5 =
        // 80.
        Assert.Equal(new Vector2(70f, 80f), column.RectTransform.Size);
        // The small image hangs from the row's top at 75, so its centre is at 70 rather than 55.
        Assert.Equal([new(20f, 55f), new(52f, 70f), new(35f, 15f)], new[] { tall, small, below }.Select(CenterOf));
    }

    [Fact]
    public void A_grid_fills_from_the_top_left_and_lets_a_child_be_tweened()
    {
        var grid = stage.Put(new GridLayout { Columns = 2, Spacing = new Vector2(10f), Fit = Fit.Both }, default);
        Image[] cells = [.. Enumerable.Range(0, 3).Select(_ => stage.Put(new Image(), new Rect(0f, 0f, 40f, 20f), grid))];
        stage.Step();
        // Cells of 40 by 20 with gaps of 10 make a grid 50 high, so the first row is centred at 40
        // and the second at 10.
        Assert.Equal([new(20f, 40f), new(70f, 40f), new(20f, 10f)], cells.Select(CenterOf));

        cells[2].RectTransform.MoveAnchoredTo(new Vector2(200f, 0f), 0.1f);
        // Runs on past the tween's end, so a layout that pulled the cell back into its place would
        // be noticed.
        stage.Run(0.2f);

        Assert.Equal(new Vector2(220f, 10f), CenterOf(cells[2]));
    }

    static Vector2 CenterOf(Image image) => image.RectTransform.ScreenCenter;
}
