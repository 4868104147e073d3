/*
 * Plays the painting step through the game's own input and judges it by the texels read back from
 * the fabric's slots, by progress and score, and by what has been charged. A test starts a game,
 * plays or skips to the step, sets the step's timings where they matter, and picks a brush before
 * it strokes. Places on the fabric are world units from its middle, which ShownAt turns into a
 * texel. In the paint slot an alpha of 0 means no paint, and 127 paint that is not metallic.
 */
using Game.Decoration;
using Game.Economy;
using Game.Flow;
using Game.Making;
using Game.Services;
using Game.Toolkit;
using static Game.Tests.Decoration.Atelier;

namespace Game.Tests.Decoration;

public sealed class PaintingStepTests
{
    /// <summary>
    /// Runs one unit below the middle of the fabric, so that (0, -1) is halfway along the stroke.
    /// </summary>
    static readonly Vector2[] Across = [new(-1f, -1f), new(1f, -1f)];

    [Fact]
    public void Every_brush_leaves_its_mark_and_only_those_that_add_something_count()
    {
        using var game = Playing("unroll cut paint relook");
        var step = new Player(game).PlayUntil<PaintingStep>();
        step.paintTimeToProgress = 0.01f;

        // False sorts before true, so the erasers come last and find paint to take off. On bare
        // fabric they would change nothing and fail the check on differences.
        foreach (BrushItem brush in ItemsDatabase.inst.brushes.OrderBy(brush => brush.type is BrushItem.Type.Eraser))
        {
            // A brush of this type works on the cut mask, so the paint slot would show no change
            // for it.
            string slot = brush.type == BrushItem.Type.DecalAlphaPaint ? CutMask : Paint;
            bool adds = brush.type is BrushItem.Type.Paint || brush.HasStamp;
            game.Pick(brush.GetShortName());
            // Both are read after the pick and before the stroke, so that picking alone cannot
            // pass for a mark or for progress.
            var (before, progress) = (step.Shown(slot), step.GetProgression());
            Assert.False(step.HasPlacedItem(brush));

            game.Stroke(Across);

            Assert.True(before.Differences(step.Shown(slot)) > 100, $"{brush} changed nothing");
            Assert.Equal(adds, step.GetProgression() > progress);
            Assert.True(step.HasPlacedItem(brush));
            // Alpha tells metallic paint (255) from other paint (127); the texel is the one in the
            // middle of the stroke.
            if (brush.type == BrushItem.Type.Paint)
                Assert.Equal(brush.metallic ? 255 : 127, step.ShownAt(Paint, 0f, -1f).A);
        }
    }

    [Fact]
    public void A_spray_past_the_garment_leaves_the_leftover_round_it_unpainted()
    {
        using var game = Playing("unroll cut paint relook");
        var step = new Player(game).PlayUntil<PaintingStep>();
        game.Pick("rosespray");

        // Thirteen strokes, ten units long, cover a height of twelve. The fabric measures 7.5 by
        // 10, so the spray runs over its edges on all sides.
        for (float up = -6f; up <= 6f; up += 1f)
            game.Stroke(new(-5f, up), new(5f, up));

        Color32[] paint = step.Shown(Paint), leftover = step.Shown(OffcutTint.MaskSlot);
        // The comparison with 128 binds first: a texel counts if it has paint and its side of the
        // mask is the one asked for. Both slots are read by one index, so they must be of the same
        // size.
        int Painted(bool onLeftover) => paint.Where((texel, i) => texel.A > 0 && leftover[i].R >= 128 == onLeftover).Count();
        // Without this, a spray that painted nothing at all would pass the check on the leftover.
        Assert.True(Painted(onLeftover: false) > 5000);
        Assert.Equal(0, Painted(onLeftover: true));
    }

    /// <summary>
    /// Waiting takes 0.5 s and loading 1 s, so paint is due 1.5 s after a press. Two presses of 1.3
    /// s leave none, which shows that a release starts the count again: added up, they would make
    /// 2.6 s.
    /// </summary>
    [Fact]
    public void Paint_flows_once_the_brush_has_been_held_through_its_wait_and_its_loading()
    {
        using var game = Playing("unroll paint relook");
        var step = game.SkipTo<PaintingStep>();
        (step.brush.notMovingStartLoading, step.brush.loadingTime) = (0.5f, 1f);
        game.Pick("rosespray");

        game.Press(TestGame.OnFabric(0f, 0f));
        game.Run(1.3f);
        game.Release();
        game.Press(TestGame.OnFabric(0f, 0f));
        game.Run(1.3f);
        Assert.Equal(0, step.ShownAt(Paint, 0f, 0f).A);

        // The second press has now lasted 1.7 s, which is past the 1.5 s.
        game.Run(0.4f);
        Assert.Equal(127, step.ShownAt(Paint, 0f, 0f).A);
    }

    [Fact]
    public void Clear_brings_back_exactly_what_the_scissors_and_the_stickers_left()
    {
        using var game = Playing("unroll cut stickers paint relook");
        var stickers = new Player(game).PlayUntil<StickersStep>();
        game.Pick("bowtrim");
        game.Pick("heartcutout");
        game.Leave(stickers);
        var step = game.AwaitStep<PaintingStep>();
        string[] slots = [Paint, CutMask, Relief, "_Offcut"];
        // Taken once the stickers step has been left, so the cut and both stickers are part of
        // what Clear must bring back.
        Color32[][] before = Array.ConvertAll(slots, step.Shown);
        foreach (string brush in (string[])["rosespray", "eyeletpunch"])
        {
            game.Pick(brush);
            game.Stroke(Across);
        }
        // Shows that the punch did cut; otherwise finding no difference after Clear would prove
        // nothing about the mask.
        Assert.NotEqual(0, before[1].Differences(step.Shown(CutMask)));

        game.Tap("clear");

        Assert.Equal([0, 0, 0, 0], slots.Select((slot, i) => before[i].Differences(step.Shown(slot))));
        Assert.Equal(0, step.GetScore());
    }

    [Fact]
    public void A_stencil_keeps_paint_off_comes_back_with_Clear_and_is_peeled_before_the_step_ends()
    {
        using var game = Playing("unroll mask paint relook");
        // A static threshold, lowered before the step opens so that the button to remove the mask
        // can be tapped at this level.
        PaintingStep.MinLevelToRemoveMask = 0;
        var masks = game.SkipTo<StickersStep>();
        game.Pick("stripestencil");
        game.Pick("heartstencil");
        // The second stencil has taken the place of the first: only one lies on the fabric at a
        // time.
        Assert.Single(masks.Decals);
        game.Leave(masks);
        var step = game.AwaitStep<PaintingStep>();
        Decal stencil = step.mask!;
        Vector3 place = stencil.Transform.Position;
        void Spray()
        {
            game.Pick("rosespray");
            game.Stroke(new(0f, -0.6f), new(0f, 0.6f));
        }

        Spray();
        // The stencil is taken off after a first spray, so Clear has both to wipe the paint and to
        // put the stencil back where it was.
        game.Tap("removemask");
        game.Run(0.6f);
        game.Tap("clear");
        game.Run(2f);
        Near.Equal(place, stencil.Transform.Position);

        // The middle row has a gap between two hearts, and the rows above and below it a heart.
        game.Tap("large");
        Spray();
        // The stroke ends 0.6 above the middle, and the large brush carries paint on to 0.81,
        // inside a heart. The middle was sprayed too, but the stencil covers it.
        Assert.Equal((0, 127), (step.ShownAt(Paint, 0f, 0f).A, step.ShownAt(Paint, 0f, 0.81f).A));

        game.Tap("next");
        // The stencil shrinks to nothing while the step is still live, and is gone once the next
        // step has come.
        game.RunUntil(() => stencil.Transform.LocalScale.X == 0f);
        Assert.True(step.IsLive);
        game.AwaitStep<RelookingStep>();
        Assert.False(stencil.Exists());
    }

    [Theory]
    [InlineData(Currency.RewardedVideo)]
    [InlineData(Currency.Coin)]
    public void Order_4_s_featured_spray_is_paid_for_only_when_its_tile_is_tapped(Currency currency)
    {
        const int Coins = 100;
        using var game = TestGame.AtLevel(4, Coins);
        List<string> paid = [];
        AdManager.OnPurchased += paid.Add;
        // Waits two seconds, so that a charge or a video that comes late is caught as well. The
        // step is looked up afresh on each call, since a restart comes between them.
        void AssertNothingCharged(string when)
        {
            var step = game.AwaitStep<PaintingStep>();
            game.Run(2f);
            Assert.False(game.IsAdShown, $"A video plays {when}");
            Assert.Equal((Coins, 0), (CurrencyCounter.GetCurrency(Currency.Coin), paid.Count));
            Assert.NotEqual("rainbowspray", step.brushSelector.GetSelectedBrush()?.GetShortName());
        }

        // The price is set before the step opens, so the tray is filled with it in force.
        PricingsManager.inst.FindUnlock("rainbowspray")!.pricing = new PricingsManager.Pricing(currency, 10);
        game.SkipTo<PaintingStep>();
        AssertNothingCharged("as the step opens");
        game.Pick("rosespray");
        game.Stroke(Across);
        game.Tap("clear");
        AssertNothingCharged("after Clear");
        GameManager.inst.Restart();
        game.AwaitLevel();
        game.SkipTo<PaintingStep>();
        AssertNothingCharged("on a retry");

        game.Tap(game.Tile("rainbowspray").button);
        game.Step(2);

        // With the video, an advert shows and the coins stay at 100; with coins, no advert shows
        // and 90 are left.
        Assert.Equal(currency == Currency.RewardedVideo, game.IsAdShown);
        Assert.Equal(currency == Currency.Coin ? Coins - 10 : Coins, CurrencyCounter.GetCurrency(Currency.Coin));
    }

    [Fact]
    public void Order_4_s_featured_spray_wears_the_try_badge_until_its_video_has_made_it_the_player_s()
    {
        using var game = TestGame.AtLevel(4);
        game.SkipTo<PaintingStep>();
        var step = game.AwaitStep<PaintingStep>();
        game.Run(2f);
        SceneObject badge = game.Tile("rainbowspray").GetInChildren<LockWidget>()!.forcedUnlock!;
        Assert.True(badge.ActiveInHierarchy);

        // The tap starts the video, and only watching it to the end selects the spray and takes
        // the badge off.
        game.Tap(game.Tile("rainbowspray").button);
        game.WatchAd();
        game.Run(1f);

        Assert.Equal(("rainbowspray", false), (step.brushSelector.GetSelectedBrush()?.GetShortName(), badge.ActiveInHierarchy));
    }

    /// <summary>A window of another shape has bars beside the view, which would cut off a tool or its shadow at the edge.</summary>
    [Fact]
    public void Every_tool_waits_in_view_with_room_for_its_shadow()
    {
        // The key light throws a tool's soft shadow this share of the view's width to its right.
        const float ShadowRoom = 0.11f;
        using var game = Playing("unroll cut paint relook");
        var step = new Player(game).PlayUntil<PaintingStep>();
        Camera view = Camera.Main!;

        foreach (BrushItem brush in ItemsDatabase.inst.brushes)
        {
            game.Pick(brush.GetShortName());
            game.Run(1f);
            // Projects the corners of the tool's meshes into the view, where 0 to 1 spans each
            // axis. Their bounds must end at 0.89 on the right, and may reach the edge on the
            // other sides.
            Vector2[] shown =
            [
                .. from model in step.brush.GetAllInChildren<MeshRenderer>()
                   from corner in model.Mesh!.Positions.ToArray()
                   select view.WorldToViewportPoint(Vector3.Transform(corner, model.Transform.LocalToWorld)).XY,
            ];
            Vector2 low = shown.Aggregate(Vector2.Min), high = shown.Aggregate(Vector2.Max);
            Assert.True(low.X >= 0f && low.Y >= 0f && high.X <= 1f - ShadowRoom && high.Y <= 1f, $"{brush} spans {low} to {high}");
        }
    }

    [Fact]
    public void Between_strokes_the_tool_follows_a_mouse_over_the_fabric_and_rests_at_home_when_it_goes_off_it()
    {
        using var game = Playing("unroll cut paint relook");
        var step = new Player(game).PlayUntil<PaintingStep>();
        game.Pick("rosespray");
        Vector2 tray = game.PointOn(game.Tile("rosespray").button)!.Value;
        Transform tool = step.brush.Require<DragOnScreen>().brush.Transform;
        Vector2 Shown() => Camera.Main!.WorldToScreenPoint(tool.Position).XY;
        game.Run(1f);
        Vector2 home = Shown();
        // Moves the mouse with no button held, then gives the tool a second to catch up.
        void Hover(Vector2 to, float seconds = 0.4f)
        {
            game.Glide(to, seconds);
            game.Run(1f);
        }

        game.Stroke(Across);
        foreach (Vector2 over in new[] { TestGame.OnFabric(1f, 2f), TestGame.OnFabric(-2f, 0.5f) })
        {
            Hover(over);
            // Distances are in screen pixels, so the tool may be two off.
            Assert.InRange(Vector2.Distance(over, Shown()), 0f, 2f);
        }
        // Hovering has left no paint; the only stroke ran three units lower.
        Assert.Equal(0, step.ShownAt(Paint, 1f, 2f).A);

        Hover(tray);
        Assert.InRange(Vector2.Distance(home, Shown()), 0f, 2f);
        // Goes back over the fabric first, so that it is leaving the window that sends the tool
        // home.
        Hover(TestGame.OnFabric(1f, 2f));
        game.LeaveWindow();
        game.Run(1f);
        Assert.InRange(Vector2.Distance(home, Shown()), 0f, 2f);
    }

    [Fact]
    public void A_step_that_ends_by_itself_waits_for_the_player_to_rest()
    {
        using var game = Playing("unroll paint relook");
        var step = game.SkipTo<PaintingStep>();
        // No stencil was laid in these steps, so there is none to remove.
        Assert.False(game.CanTap("removemask"));
        (step.autoNextRatio, step.paintTimeToProgress) = (0.98f, 1f);
        game.Pick("rosespray");

        game.Press(TestGame.OnFabric(0f, 0f));
        // Four seconds of holding are ample for a paint time of one, yet the step may end only
        // after the release: not 1.9 s later, but by 2.1 s.
        game.Run(4f);
        game.Release();
        game.Run(1.9f);
        Assert.False(step.isComplete());

        game.Run(0.2f);
        Assert.True(step.isComplete());
        Assert.Equal(100, step.GetScore());
    }
}
