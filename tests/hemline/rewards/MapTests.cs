/*
 * Checks the map of ranks: how it is drawn, how its view moves, what can be seen on it, and how a
 * new rank pays out before the map closes. RankUp leads into the payout tests: it sets one rank's
 * reward, puts the player one XP short, earns a star and goes through the results to the map. For
 * visibility, PartsOf gives the screen area of each drawn part, SamplesOf picks points in it, and
 * IsInOpenView tells whether the map's own screen covers them. Rank indices count from 0, the
 * numbers shown from 1.
 */
using Game.Economy;
using Game.Screens;
using static Game.Flow.GameManager;
using static Game.Tests.Screens.Orders;

namespace Game.Tests.Screens;

public class MapTests
{
    static LevelProgressionPopup Map => UIManager.inst.levelProgressionPopup!;

    static List<XPLevel> Ranks => LevelingManager.inst.levels;

    static List<Zipper> Zippers => Map.GetAllInChildren<Zipper>();

    static float CameraZ => Map.cam.Transform.Position.Z;

    [Fact]
    public void The_map_is_zipped_as_far_as_the_player_has_come_on_a_path_that_never_changes()
    {
        using var game = Menu();
        Camera workshop = Camera.Main!;
        // The first opening is the yardstick. Path and live materials are noted while the map is
        // up and compared after a second opening at another rank, where a difference would mean a
        // path that hangs on progress, or materials left behind.
        game.Tap("rank");
        List<(Vector3, float)> path = [.. Zippers.Select(zipper => (zipper.end, zipper.deformAmount))];
        int materials = Resource.CountLive<Material>();
        game.Tap("leave map");
        Assert.Same(workshop, Camera.Main);

        // Two ranks remain ahead of this one, and one XP past its threshold gives a progress that
        // is neither 0 nor 1 if the gap is larger than that.
        int late = Ranks.Count - 3;
        LevelingManager.inst.SetXP(Ranks[late].xp + 1);
        ulong luck = Rng.State;
        // Called directly, not tapped, so that no frame runs between the two readings of Rng.State
        // and only opening the map could change it.
        UIManager.inst.ShowLevelProgressionPopup(fromMainMenu: true);

        Assert.Equal(luck, Rng.State);
        game.Step();
        Assert.Equal(materials, Resource.CountLive<Material>());
        Assert.Equal(path, Zippers.Select(zipper => (zipper.end, zipper.deformAmount)));
        // One stretch is passed, one under way and one not begun. With 1 XP earned of a gap of,
        // say, 50, the middle one stands at 1 / 50 = 0.02.
        Assert.Equal([1f, 1f / (Ranks[late + 1].xp - Ranks[late].xp), 0f], Zippers[^3..].Select(zipper => zipper.progress));
        Assert.Equal([Zippers[late]], Zippers.Where(zipper => zipper.zip!.SceneObject.ActiveSelf));
        Assert.Equal(Zippers[^2..], Zippers.Where(zipper => zipper.centerLine!.Enabled));
        Assert.Equal([late + 1, late + 2],
            Map.GetAllInChildren<LevelProgressionWidget>().Where(stop => stop.Transform.ChildCount > 2)
                .Select(stop => stop.level));
    }

    [Fact]
    public void The_view_follows_a_drag_glides_on_and_stays_within_its_ends()
    {
        using var game = Menu();
        game.Tap("rank");
        game.RunUntil(() => game.CanTap("leave map"));
        float start = CameraZ;
        Vector2 button = game.PointOn(Map.backButton)!.Value;

        // A drag that begins on the button must not move the map beneath it.
        game.Drag(button, button + new Vector2(0f, 400f));
        Assert.Equal(start, CameraZ);

        game.Drag(new Vector2(270f, 300f), new Vector2(270f, 600f), seconds: 0.2f);
        float released = CameraZ;
        game.Run(1f);
        // The view moved with the drag and went on in the same direction after the release.
        Assert.True(start < released && released < CameraZ);

        // Both scrolls ask for more than the map has room for. The second is the larger, as it
        // must cross back from the far end. Exact equality shows that the view rests on its limit,
        // not near it.
        foreach ((float notches, float end) in new[] { (-500f, Map.FarZ), (900f, Map.camMinZ) })
        {
            game.Scroll(notches);
            game.Run(1f);
            Assert.Equal(end, CameraZ);
        }
    }

    /// <summary>
    /// Opened on any rank, nothing drawn for a rank in the lower half of the view, where the Back button is, shows in part:
    /// its stop, number, title and reward lie wholly in the open view or wholly out of it, none half under a button or the
    /// lower edge.
    /// </summary>
    [Fact]
    public void Each_rank_near_the_back_button_is_seen_whole_or_not_at_all()
    {
        using var game = Menu();
        List<string> halfSeen = [];
        foreach ((int rank, XPLevel xpLevel) in Ranks.Index())
        {
            LevelingManager.inst.SetXP(xpLevel.xp);
            game.Tap("rank");
            game.RunUntil(() => game.CanTap("leave map"));
            // The view must have come to rest, or a part on its way through an edge would count as
            // half seen.
            game.Run(1f);
            // A part is half seen when its sample points disagree, which leaves two distinct
            // values. Findings are gathered over all the ranks before the assertion, so that one
            // failure lists every case.
            halfSeen.AddRange(Map.GetAllInChildren<LevelProgressionWidget>().SelectMany(stop => PartsOf(stop)
                .Where(part => part.Area.Min.Y < Screen.Height / 2f)
                .Where(part => SamplesOf(part.Area).Select(IsInOpenView).Distinct().Count() > 1)
                .Select(part => $"{part.Name} of rank {stop.level + 1} on rank {rank + 1}")));
            game.Tap("leave map");
        }

        Assert.True(halfSeen.Count == 0, $"Shown in part: {string.Join(", ", halfSeen)}");
    }

    /// <summary>
    /// Scrolled on as far as it goes, the last rank rests whole just above the band of the Back button, and no stretch of empty
    /// quilt lies below it; and the rank and coins sit on a band across the whole top, under which the path runs out of sight.
    /// </summary>
    [Fact]
    public void The_map_ends_at_its_last_rank_and_runs_under_a_band_at_the_top()
    {
        using var game = Menu();
        game.Tap("rank");
        game.RunUntil(() => game.CanTap("leave map"));
        game.Scroll(-5000f);
        game.Run(2f);

        LevelProgressionWidget last = Map.GetAllInChildren<LevelProgressionWidget>().MaxBy(stop => stop.level)!;
        Rect[] parts = [.. PartsOf(last).Select(part => part.Area)];
        Assert.All(parts, part => Assert.All(SamplesOf(part), pixel => Assert.True(IsInOpenView(pixel), $"{pixel} hidden")));
        float lowest = parts.Min(part => part.Min.Y);
        // Pixels count upwards from the lower edge, so the first open one in the middle column
        // marks the top of the band.
        float shelf = (float)Enumerable.Range(0, (int)Screen.Height)
            .First(y => IsInOpenView(new Vector2(Screen.Width / 2f, y)));
        // The last rank may not dip below the band, nor rest more than 8% of the height above it:
        // 80 pixels on a screen 1000 high.
        Assert.InRange(lowest - shelf, 0f, Screen.Height * 0.08f);

        float counters = Screen.Height - 46f;
        // Points from edge to edge, a twentieth of the width apart. The clamp holds the outermost
        // a pixel inside, because a point off the screen counts as not open and would pass
        // whatever is drawn there.
        string[] open = [.. Enumerable.Range(0, 21).Select(step => new Vector2(Screen.Width * step / 20f, counters))
            .Select(pixel => pixel with { X = Math.Clamp(pixel.X, 1f, Screen.Width - 1f) })
            .Where(IsInOpenView).Select(pixel => $"{pixel.X}")];
        Assert.True(open.Length == 0, $"The map shows beside the rank and coins at x {string.Join(", ", open)}");
    }

    /// <summary>Where the stop's models and the graphics of its signs are drawn, for those wholly before the camera.</summary>
    static IEnumerable<(string Name, Rect Area)> PartsOf(LevelProgressionWidget stop) =>
        stop.GetAllInChildren<MeshRenderer>()
            .Where(model => model.IsLive)
            .Select(model => (model.Name, OnScreen(Corners(model.Bounds))))
            .Concat(stop.GetAllInChildren<Canvas>().Where(sign => sign.Root == sign)
                .SelectMany(sign => sign.ShownGraphics)
                .Select(graphic => (graphic.Name, OnScreen(Corners(graphic.RectTransform)))))
            .Where(part => part.Item2 is not null)
            .Select(part => (part.Name, part.Item2!.Value));

    /// <summary>
    /// The three bits of the number pick the side on x, y and z: corner 5 is binary 101, so +1 on
    /// x, -1 on y and +1 on z.
    /// </summary>
    static IEnumerable<Vector3> Corners(Bounds bounds) =>
        from corner in Enumerable.Range(0, 8)
        select bounds.Center + bounds.Extents * new Vector3((corner & 1) * 2 - 1, (corner >> 1 & 1) * 2 - 1, (corner >> 2) * 2 - 1);

    static Vector3[] Corners(RectTransform frame)
    {
        var corners = new Vector3[4];
        frame.GetWorldCorners(corners);
        return corners;
    }

    /// <summary>
    /// The upright rectangle around the projected corners, which for a tilted model is larger than
    /// what is drawn. It is null when any corner is not beyond the near plane, since such a point
    /// has no usable place on the screen; PartsOf then drops the part.
    /// </summary>
    static Rect? OnScreen(IEnumerable<Vector3> corners)
    {
        Vector3[] seen = [.. corners.Select(Map.cam.WorldToScreenPoint)];
        if (seen.Any(pixel => pixel.Z <= Map.cam.NearClip))
            return null;
        Vector2[] pixels = [.. seen.Select(pixel => pixel.XY)];
        return Rect.FromMinMax(pixels.Aggregate(Vector2.Min), pixels.Aggregate(Vector2.Max));
    }

    /// <summary>A grid over it, a pixel in from its edges.</summary>
    static IEnumerable<Vector2> SamplesOf(Rect area) =>
        from x in new[] { 0f, 0.5f, 1f }
        from y in new[] { 0f, 0.5f, 1f }
        select Vector2.Lerp(area.Min + Vector2.One, area.Max - Vector2.One, new Vector2(x, y));

    /// <summary>On the screen, and under nothing of the map's own screen: its buttons, counters and bars.</summary>
    static bool IsInOpenView(Vector2 pixel) =>
        Rect.FromMinMax(Vector2.Zero, Screen.Size).Contains(pixel)
        && (PointerEvents.TopmostAt(pixel) is not { } above || !above.Transform.IsUnder(Map.UI.Transform));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_rank_pays_its_coins_before_the_map_can_be_left(bool isLastRank)
    {
        using var game = Menu();
        // The last rank is tried as well, because no further rank follows it.
        RankUp(game, isLastRank ? Ranks.Count - 1 : 1, coins: 77);

        game.Hit(Key.Escape);
        // This Escape comes while the coins are still to be paid, so it must neither close the map
        // nor free a button.
        Assert.True(Map.IsLive && !game.CanTap("leave map") && !game.CanTap("play"));
        game.RunUntil(() => game.CanTap("On to the next order"));
        game.Hit(Key.Escape);
        game.RunUntil(() => !Rewarder.inst.isBusy());

        // 20 for the one-star order and 77 for the rank, the 97 that the counter must show.
        Assert.Equal(20 + 77, Coins);
        Assert.True(game.CanTap("play") && game.Shows("97"));
        Assert.NotSame(Map.cam, Assert.Single(Camera.Live));
    }

    [Fact]
    public void The_coins_of_a_new_rank_burst_from_the_stop_that_names_it()
    {
        using var game = Menu();
        const int rank = 4;
        RankUp(game, rank, coins: 60);
        ParticleSystem coins = Rewarder.inst.visuals[0].particles!;

        game.RunUntil(() => coins.ParticleCount > 0);

        // The burst's position is in screen pixels, so each stop is projected through the map's
        // camera before distances are compared.
        Vector2 burst = coins.Transform.Position.XY;
        LevelProgressionWidget nearest = Map.GetAllInChildren<LevelProgressionWidget>()
            .MinBy(stop => Vector2.Distance(Map.cam.WorldToScreenPoint(stop.Transform.Position).XY, burst))!;
        Assert.Equal(rank, nearest.level);
        Assert.Equal("Rank 5", nearest.levelText!.Value);
        Assert.Contains((LogLevel.Info, "LEVEL UP to: 4"), game.Logged);
    }

    [Fact]
    public void A_jump_of_ranks_that_ends_on_an_item_still_shows_the_coins_of_the_ranks_passed()
    {
        using var game = Menu();
        (Ranks[1].currencyReward, Ranks[1].itemReward) = (30, "");
        (Ranks[2].currencyReward, Ranks[2].itemReward, Ranks[2].xp) = (0, "Velvet", Ranks[1].xp + 1);
        // Rank 2 lies one XP above rank 1, so a gain of two from here passes rank 1 with its 30
        // coins and ends on rank 2, which gives only an item.
        LevelingManager.inst.SetXP(Ranks[1].xp - 1);
        game.Earn(3);
        game.TapUntil("claim", State.Menu);
        Assert.Equal(2, LevelingManager.inst.GetLevel());

        game.Tap("nothanks");
        game.RunUntil(() => game.CanTap("play") && !Rewarder.inst.isBusy());

        // 50 for the three-star order and 30 for the rank passed; declining the item takes nothing
        // from them.
        Assert.Equal(50 + 30, Coins);
        Assert.True(game.Shows("80"));
    }

    [Theory]
    [InlineData("Velvet")]
    [InlineData("rainbowspray")]
    public void A_ranks_item_comes_in_a_gift_box_that_closes_the_map(string item)
    {
        using var game = Menu();
        RankUp(game, 1, item: item);
        // Unlocks are looked up in lower case, though a rank may spell its item as Velvet. The
        // price is above the 20 coins earned, so ownership has to come from the box.
        PricingsManager.inst.FindUnlock(item.ToLowerInvariant())!.pricing = new(Currency.Coin, 50);

        game.WatchVideo("giftopen");
        game.RunUntil(() => Map.giftDistribution.giftOpened);
        game.Hit(Key.Escape);
        game.Step();

        Assert.True(PricingsManager.inst.isPurchased(item.ToLowerInvariant()) && game.CanTap("play"));
    }

    [Fact]
    public void An_item_that_the_catalog_lacks_is_reported_and_the_game_goes_on()
    {
        using var game = Menu();
        RankUp(game, 1, item: "unheardof");

        // Nothing is tapped here: with no item to hand over, the map must give way to the menu by
        // itself.
        game.RunUntil(() => game.CanTap("play"));

        // The message counts from 1, so rank index 1 appears as level 2.
        game.ExpectError("In level: 2 item reward: unheardof is either unknown or the wrong type");
        game.ExpectError("There is nothing to give");
    }

    /// <summary>
    /// The rank is an index into Ranks. Its reward is written before the star is earned, since
    /// passing the threshold is what pays it. The last step gives the map a frame to come up after
    /// the menu is reached.
    /// </summary>
    static void RankUp(TestGame game, int rank, int coins = 0, string item = "")
    {
        (Ranks[rank].currencyReward, Ranks[rank].itemReward) = (coins, item);
        LevelingManager.inst.SetXP(Ranks[rank].xp - 1);
        game.Earn(1);
        game.TapUntil("claim", State.Menu);
        game.Step();
    }
}
