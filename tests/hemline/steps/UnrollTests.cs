using Game.Economy;
using Game.Flow;
using Game.Making;
using Game.Meshes;
using Game.Toolkit;
using Hemline.Fabric;
using Hemline.Scenes;

namespace Game.Tests.Making;

public sealed class UnrollTests
{
    [Theory]
    [InlineData(0.15f, 0.9f, 3)]
    [InlineData(0.45f, 0.35f, 1)]
    public void A_few_strokes_leave_the_picked_fabric_spread_over_the_mat(float length, float seconds, int strokes)
    {
        using var game = Start(out var step);
        Stroke(game, 0.5f, 0.4f);
        Assert.Equal(0f, step.GetProgression());

        Pick(game, step, "gingham");
        game.Tap("confirm");
        Assert.Equal(0.25f, step.GetProgression());
        var cloth = step.fadeOut!;
        for (int stroke = 0; stroke < strokes; stroke++)
        {
            Assert.False(step.finished);
            Stroke(game, length, seconds);
        }
        game.RunUntil(() => game.Steps.currentStep == 1, seconds: 1.5f);

        Assert.Equal(("Cloth", null, 1), (cloth.Name, cloth.Transform.Parent, cloth.Mesh!.SubMeshCount));
        Assert.Equal("gingham", Assert.Single(cloth.SharedMaterials)!.Name);
        Assert.Equal("gingham", game.Steps.GetCurrentStep().fabric!.GetShortName());
        Assert.InRange(FarthestFromFlat(cloth), 0.05f, 0.6f);
    }

    [Fact]
    public void The_fabric_keeps_pace_with_the_hand_and_the_prompt_goes_once_it_is_all_out()
    {
        using var game = ReadyToPull(out var step);
        float edge = NearEdgeOnScreen(step);
        Vector2 start = Screen.Size * new Vector2(0.5f, 0.7f);

        game.Press(start);
        game.Glide(start - Screen.Size * new Vector2(0f, 0.15f), 0.5f);
        game.Run(0.5f);
        Assert.InRange((edge - NearEdgeOnScreen(step)) / (0.15f * Screen.Height), 0.85f, 1.15f);
        Assert.True(game.Shows("Drag down to unroll"));

        // The rest of the way that the edge has to go, and a little over, in the one stroke.
        game.Glide(start - Screen.Size * new Vector2(0f, 0.47f), 1f);
        game.Release();
        Assert.True(step.finished);
        Assert.False(game.Shows("Drag down to unroll"));
    }

    /// <summary>
    /// A mouse's stroke at a hand's pace, of the length that leaves the fabric looking all out: the last of the turn is
    /// nothing that a player can tell from the whole, and no second stroke is asked for.
    /// </summary>
    [Fact]
    public void One_stroke_at_a_hands_pace_that_leaves_the_fabric_looking_out_finishes_the_step()
    {
        using var game = ReadyToPull(out var step);
        const float Length = 300f / 760f;
        Vector2 start = Screen.Size * new Vector2(0.5f, 0.8f);

        game.Press(start);
        game.Glide(start - Screen.Size * new Vector2(0f, Length), 300f / 250f);
        game.Release();
        game.Run(0.2f);

        Assert.True(step.finished);
        Assert.False(game.Shows("Drag down to unroll"));
    }

    [Fact]
    public void The_stroke_that_the_hints_hand_shows_finishes_the_unroll()
    {
        using var game = ReadyToPull(out var step);
        HintHand hint = step.dragTutorial.GetInChildren<HintHand>(includeInactive: true)!;
        Canvas canvas = hint.GetInParents<Canvas>()!;
        Vector2 OnScreen(Vector2 point) => canvas.WorldToScreen(hint.RectTransform.TransformPoint(new Vector3(point, 0f)));
        float length = Vector2.Distance(OnScreen(hint.path[0]), OnScreen(hint.path[^1]));
        Vector2 start = Screen.Size * new Vector2(0.5f, 0.8f);

        game.Press(start);
        game.Glide(start - new Vector2(0f, length), length / 250f);
        game.Release();
        game.Run(0.2f);

        Assert.True(step.finished, $"A stroke of {length / Screen.Height:0.00} screen heights left it rolled");
    }

    /// <summary>
    /// A slow computer's frames, and a mouse that covers its pull in as few of them. A yank is a pull that goes a long way
    /// quickly: a short flick rips nothing, however fast.
    /// </summary>
    [Theory]
    [InlineData(TestEngine.FrameTime, 0.4f, 0.12f, true)]
    [InlineData(0.05f, 0.4f, 0.12f, true)]
    [InlineData(TestEngine.FrameTime, 0.4f, 0.25f, true)]
    [InlineData(0.05f, 0.4f, 0.4f, false)]
    [InlineData(TestEngine.FrameTime, 0.4f, 0.45f, false)]
    [InlineData(TestEngine.FrameTime, 0.2f, 0.05f, false)]
    [InlineData(0.05f, 0.25f, 0.1f, false)]
    public void Only_a_yank_rips_the_fabric_however_slow_the_frames(float frameTime, float length, float seconds, bool rips)
    {
        using var game = Start(out var step);
        Pick(game, step, "daisy");
        game.Tap("confirm");
        var torn = false;
        step.clothRoller.OnTorn += () => torn = true;
        Vector2 start = Screen.Size * new Vector2(0.5f, 0.75f);

        game.Press(start);
        int frames = Math.Max(Maths.RoundToInt(seconds / frameTime), 1);
        for (int frame = 1; frame <= frames; frame++)
        {
            Input.ReportPointerMove(start - Screen.Size * new Vector2(0f, length * frame / frames));
            game.Step(1, frameTime);
        }
        game.Release();

        Assert.Equal(rips, torn);
    }

    [Fact]
    public void The_hint_over_the_tray_stays_on_the_fabric_to_try_as_the_tray_scrolls()
    {
        using var game = Start(out var step);
        ItemWidget trial = step.filler.GetWidgets().Single(tile => tile.isForceUnlocked());
        var frame = (RectTransform)trial.Transform;
        Vector2 onTray = Screen.Size * new Vector2(0.6f, 0.07f);

        game.Drag(onTray, onTray - new Vector2(Screen.Width * 0.4f, 0f), 0.3f);
        game.Run(2f);

        HintHand hand = step.ui.GetInChildren<HintHand>()!;
        Assert.True(hand.SceneObject.ActiveInHierarchy);
        Assert.True(frame.WorldCenter.X < Screen.Width * 0.1f);
        Near.Equal(frame.WorldCenter.XY, hand.Transform.Position.XY);
    }

    [Fact]
    public void The_mermaid_s_scales_that_she_asks_for_come_with_her_order_and_not_for_a_video()
    {
        using var game = TestGame.AtLevel(18);
        var step = game.AwaitStep<UnrollClothStep>();
        game.Run(2f);

        Assert.False(game.IsAdShown || game.CanTap("confirm"));
        Assert.True(step.HasPlacedItem(ItemsDatabase.inst.FindItem("mermaid")));
    }

    [Fact]
    public void A_yank_rips_the_fabric_and_whole_fabric_comes_back()
    {
        using var game = Start(out var step);
        Pick(game, step, "daisy");
        var cloth = (TearableCloth)step.clothRoller.cloth;
        int wholeTriangles = step.fadeOut!.Mesh!.Triangles.Length;

        Stroke(game, 0.55f, 0.1f);
        game.Run(0.5f);
        Assert.True(cloth.TornLinkCount > FabricGrid.Columns);
        Assert.True(game.Shows("ripped"));

        game.RunUntil(() => !step.isTorn, seconds: 2f);
        Assert.Equal((0f, wholeTriangles), (step.GetProgression(), step.fadeOut.Mesh!.Triangles.Length));
        new Player(game).PlayStep();
        Assert.InRange(FarthestFromFlat(step.fadeOut), 0f, 0.6f);
    }

    [Fact]
    public void Only_another_fabric_winds_the_roll_up_again_and_only_the_paid_one_that_is_used_is_spent()
    {
        using var game = Start(out var step, price: 20);
        Pick(game, step, "starry");
        Stroke(game, 0.15f, 0.4f);
        Stroke(game, -0.2f, 0.4f);
        Pick(game, step, "starry");
        Assert.Equal(0.25f, step.GetProgression(), 0.02f);

        Pick(game, step, "polka");
        Assert.Equal(0f, step.GetProgression());
        Assert.True(PricingsManager.inst.isPurchased("polka"));
        Stroke(game, 0.45f, 0.4f);
        game.AwaitStep<IronClothStep>();

        Assert.False(PricingsManager.inst.isPurchased("polka"));
        Assert.True(PricingsManager.inst.isPurchased("starry"));
        Assert.True(step.HasPlacedItem(ItemsDatabase.inst.FindItem("polka")));
        Assert.False(step.HasPlacedItem(ItemsDatabase.inst.FindItem("daisy")));
    }

    [Fact]
    public void Without_a_choice_the_featured_fabric_is_on_the_roll_in_the_levels_colour_and_can_fall_flat()
    {
        using var game = Start(out var step, change: level =>
        {
            level.fabricSelection = false;
            level.clothFallsFlat = true;
            level.fabricColor = Color.Red;
            level.featuredItems = [ItemsDatabase.inst.FindItem("cotton")!];
        });
        Assert.False(step.ui.ActiveSelf);

        new Player(game).PlayStep();

        Assert.True(step.fadeOut!.SharedMaterial!.Color.Approximately(Color.Red));
        Assert.InRange(FarthestFromFlat(step.fadeOut), 0f, 0.001f);
    }

    [Fact]
    public void With_nothing_free_or_owned_a_skipped_step_still_leaves_the_first_fabric()
    {
        using var game = Start(out var step, price: 20);

        game.SkipTo<IronClothStep>();

        Assert.Same(step.filler.items![0], step.selectedFabric);
        Assert.InRange(FarthestFromFlat(step.fadeOut!), 0f, 0.6f);
    }

    [Fact]
    public void The_ray_releases_fabric_that_has_left_it_but_not_fabric_that_never_came()
    {
        using var game = Start(out var step);
        Pick(game, step, "daisy");
        ClothRoller roller = step.clothRoller;
        roller.releasedRay = new SceneObject("Ray").At(FabricGrid.Centre + new Vector3(3f, -1f, 0f)).Transform;
        (roller.dontRelease, roller.releasedRayThickness) = (false, 0.3f);
        game.Run(0.2f);
        roller.releasedRay.Position += Vector3.Left * 7f;
        game.Run(0.2f);
        Assert.False(step.finished);

        roller.releasedRay.Position += Vector3.Right * 7f;
        game.Step(2);

        Assert.True(step.finished);
        Assert.Equal(roller.releaseGravity, step.solver.Gravity);
    }

    /// <summary>
    /// The level's own fabric, the roll in its pose and the fabric's first draws are all readied while the step is set up, so
    /// that the frame of the pick, drawn, neither builds the roll's cloth anew nor compiles: it costs less than half of what
    /// putting the roll back in its pose does. The step gives up its hold on the early pack as it ends.
    /// </summary>
    [Fact]
    public void Picking_the_levels_fabric_neither_rewinds_the_readied_roll_nor_compiles_and_the_early_pack_goes_with_the_step()
    {
        using var game = Start(out var step);
        var daisy = (FabricItem)ItemsDatabase.inst.FindItem("daisy")!;
        ContentPack early = daisy.LoadBundle()!;
        ManageBundle.AddRef(early, -1);
        game.DrawsEveryFrame = true;
        game.Step();
        game.RunUntil(() => !Graphics.IsWarmingUp, seconds: 2f);
        long worst = 0;
        void Record(FrameCost frame) => worst = Math.Max(worst, frame.AllocatedBytes);
        game.Stepped += Record;

        Pick(game, step, "daisy");

        game.Stepped -= Record;
        Assert.Same(daisy, step.selectedFabric);
        long before = GC.GetAllocatedBytesForCurrentThread();
        step.clothTeleporter!.Teleport();
        long rewinding = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.InRange(worst, 0, rewinding / 2);

        Pick(game, step, "polka");
        Stroke(game, 0.45f, 0.4f);
        game.AwaitStep<IronClothStep>();
        Assert.True(early.IsDestroyed);
    }

    /// <summary>Every fabric is unlocked, and at the one price.</summary>
    /// <summary>The level's fabric picked, confirmed, and settled on the table for the first pull.</summary>
    static TestGame ReadyToPull(out UnrollClothStep step)
    {
        var game = Start(out step);
        Pick(game, step, "daisy");
        game.Tap("confirm");
        game.Run(0.5f);
        return game;
    }

    static TestGame Start(out UnrollClothStep step, int price = 0, Action<Level>? change = null)
    {
        var game = TestGame.Playing("daisydress", "unroll iron", coins: 100, change: level =>
        {
            PricingsManager.inst.unlocks.ForEach(row => (row.pricing, row.autoPrice) = (new(Currency.Coin, price), false));
            foreach (BundleItem fabric in ItemsDatabase.inst.SelectBundles(tags: null, typeof(FabricItem)))
                PricingsManager.inst.UnlockNow(fabric.GetShortName(), save: false, automatic: false, newUnlock: false);
            change?.Invoke(level);
        });
        step = game.AwaitStep<UnrollClothStep>();
        game.Run(0.5f);
        return game;
    }

    static void Pick(TestGame game, UnrollClothStep step, string fabric) =>
        game.Tap(step.filler.GetWidgets().Single(tile => tile.GetItem()!.GetShortName() == fabric));

    /// <summary>Down the screen, by a length in screen heights.</summary>
    static void Stroke(TestGame game, float length, float seconds)
    {
        Vector2 start = Screen.Size * new Vector2(0.5f, 0.55f + length / 2f);
        game.Drag(start, start - Screen.Size * new Vector2(0f, length), seconds);
    }

    /// <summary>In pixels from the foot of the screen.</summary>
    static float NearEdgeOnScreen(UnrollClothStep step) =>
        Camera.Main!.WorldToScreenPoint(step.clothRoller.cloth.WorldPositionOf(FabricGrid.Columns / 2)).Y;

    static float FarthestFromFlat(MeshRenderer cloth)
    {
        Vector3[] positions = MeshHelper.GetWorldPositions(cloth.Mesh!, cloth.Transform);
        Vector3[] flat = FabricGrid.Flat().positions!;
        Assert.Equal(flat.Length, positions.Length);
        return positions.Zip(flat, Vector3.Distance).Max();
    }
}
