/*
 * Builds small screens from the interface kit, taps them as a player would and reads back the
 * clicks, shown texts and positions. Show wraps the built components in an overlay and steps one
 * frame, so each test calls it before touching what it built. xUnit makes a new instance for each
 * test, so the bare game is fresh each time and is disposed afterwards.
 */
using Hemline.Scenes;
using ZOL.Txt;

namespace Game.Tests.Widgets;

public sealed class KitTests : IDisposable
{
    readonly TestGame game = TestGame.Bare();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_popup_shields_the_game_speaks_the_players_language_and_closes_in_a_pause()
    {
        List<string> clicks = [];
        Popup popup = null!;
        game.Add(new TextManager { Locales = [TextManager.GlobalLocale] });
        Show(() => [Kit.Round("shop", Palette.Rose, () => clicks.Add("shop")).At(Anchor.BottomLeft, 60f, 60f),
            popup = Kit.Popup("gamename", Kit.Pill("#Stay", Palette.Mint, () => clicks.Add("stay")).Closing()).Closable()]);
        Time.Scale = 0f;

        // The first round closes the popup by its pill, the second by its close button. The tap at
        // (60, 60) lands on the shop button's place and must add nothing to the clicks while the
        // popup is up.
        foreach (string way in new[] { "Stay", "close" })
        {
            popup.Show();
            game.Tap(new Vector2(60f, 60f));
            Assert.Equal(["Stay", "Hemline"], game.ShownTexts);
            game.Tap(way);
            Assert.False(popup.IsShown);
        }
        game.Tap("shop");

        Assert.Equal(["stay", "shop"], clicks);
    }

    [Fact]
    public void A_click_on_the_very_edge_of_a_tile_counts_though_the_tile_shrinks()
    {
        int clicks = 0;
        Button tile = null!;
        Show(() => [tile = Kit.Tile(out _, Kit.Icon("cut"))]);
        tile.Clicked += () => clicks++;

        // Half a unit inside the right edge. On a tile 100 wide that is 49.5 from the centre,
        // while at a drawn scale of 0.95 the edge would lie at 47.5.
        game.Press(tile.RectTransform.ScreenCenter + new Vector2(tile.RectTransform.Size.X / 2f - 0.5f, 0f));
        game.Run(0.5f);
        bool shrank = tile.RectTransform.DrawnScale < 1f;
        game.Release();

        Assert.Equal((true, 1), (shrank, clicks));
    }

    [Fact]
    public void Clones_of_a_tile_line_up_in_the_tray_where_each_can_be_reached()
    {
        StackLayout row = null!;
        Show(() => [Kit.Tray(out row), Kit.TapHint().At(Anchor.Bottom, 0f, 80f)]);
        var template = SceneObject.Template(() => Kit.Tile(out _, Kit.Icon("cut"), Kit.Price(out _)).SceneObject);
        List<int> tapped = [];
        Button[] tiles = [.. Enumerable.Range(0, 12).Select(_ => template.Clone(row.Transform).Require<Button>())];
        foreach (var (index, tile) in tiles.Index())
            tile.Clicked += () => tapped.Add(index);

        foreach (int index in new[] { 2, 11, 0 })
            game.Tap(tiles[index]);

        Assert.Equal([2, 11, 0], tapped);
    }

    [Fact]
    public void The_hint_hand_goes_round_the_corner_of_its_path_to_the_end()
    {
        Vector2[] path = [new(0f, 0f), new(100f, 0f), new(100f, 200f)];
        HintHand hint = null!;
        Show(() => [hint = Kit.PathHint(2f, path)]);
        List<Vector2> visited = [];

        for (int frame = 0; frame < 170; frame++)
        {
            game.Step();
            visited.Add(hint.hand.RectTransform.AnchoredPosition);
        }

        // A straight cut from the first point to the last would pass about 89 units from the
        // corner at (100, 0), far more than the 3 allowed for the hand's step between frames.
        Assert.All(path, point => Assert.Contains(visited, place => Vector2.Distance(place, point) < 3f));
    }

    [Fact]
    public void The_words_of_each_option_stand_clear_of_its_switch()
    {
        game.Add(new TextManager { Locales = [TextManager.GlobalLocale] });
        Popup options = null!;
        Show(() => [options = Dialogs.Options(out _)]);
        options.Show();
        game.Run(1f);

        static float Edge(Transform child, float side) =>
            ((RectTransform)child).WorldCenter.X + side * ((RectTransform)child).Size.X / 2f;
        StackLayout[] lines = [.. options.GetAllInChildren<StackLayout>().Where(line => line.Name == "Spread")];
        Assert.Equal(3, lines.Length);
        // The gap runs from the first child's right edge to the second's left. Centred at 100 and
        // 80 wide, then at 200 and 60 wide, they leave 170 - 140 = 30.
        Assert.All(lines, line => Assert.InRange(Edge(line.Transform.Children[1], -1f) - Edge(line.Transform.Children[0], 1f), 16f, 400f));
    }

    void Show(Func<Component[]> build)
    {
        SceneObject.Build(() => Kit.Overlay("Screen", 0, build()).SceneObject);
        game.Step();
    }
}
