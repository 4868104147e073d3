using Game.Flow;
using Game.Garments;
using Game.Making;
using Game.Toolkit;
using Hemline.Geometry;
using Hemline.Scenes;
using ZOL.Helpers;
using static Game.Tests.Making.CuttingTable;

namespace Game.Tests.Making;

public sealed class CutTests
{
    static MeshFilter Fabric => Helpers.FindComponents<MeshFilter>().Single(filter => filter.SceneObject.Tag == Tags.Cloth);

    [Fact]
    public void Tracing_the_line_once_cuts_all_round_the_pattern_and_nothing_of_the_garment()
    {
        using var game = Start(out var step);
        List<bool> snipping = [];
        DragOnClothPath.OnGlobalDragging += snipping.Add;

        new Player(game).PlayStep();

        ClothPath outline = Cut.clothPath;
        ClothPath justInside = outline.Clone();
        justInside.InflateXZ(-0.08f, 0.05f);
        Assert.False(Cut.userDrawn);
        Near.Equal(FabricGrid.Centre, outline.bounds.Center);
        Assert.Equal(step.level.clothPath!.totalArea, outline.totalArea, 0.01f);
        Assert.All(Read(Cut, "_Alpha", outline.CreateVertices()!), mask => Assert.True(mask.R < 0.5f));
        Assert.All(Read(Cut, "_Alpha", justInside.CreateVertices()!), mask => Assert.True(mask.R > 0.5f));
        Assert.Contains(true, snipping);
        Assert.False(snipping[^1]);
        game.RunUntil(() => !step.dragOnClothPath.SceneObject.Exists(), seconds: 1f);
    }

    [Fact]
    public void A_cut_shows_as_a_gap_with_shaded_sides_on_cloth_of_the_mats_own_colour()
    {
        using var game = Start(out var step, fabric: "sweetheart");
        DragOnClothPath scissors = step.dragOnClothPath;
        game.Trace(scissors, 0.5f);
        game.Release();
        game.Run(0.5f);

        // Across the line, from the garment to the offcut: the mint mat in the gap is about as light as the mint cloth.
        Texture2D screen = game.Screenshot();
        foreach (float t in (float[])[0.1f, 0.2f, 0.3f, 0.4f])
        {
            Vector3 point = scissors.clothPath!.GetPosition(t);
            Vector3 across = Vector3.Cross(scissors.clothPath.GetPosition(t + 0.01f) - point, Vector3.Up).Normalized;
            float[] lightness =
            [
                .. Enumerable.Range(-10, 21).Select(step => OnScreen(point + across * step * 0.025f))
                    .Select(pixel => screen.GetPixel((int)pixel.X, (int)pixel.Y))
                    .Select(color => (color.R + color.G + color.B) / 3f),
            ];
            Assert.True(lightness.Min() < 0.75f * lightness.Average(), $"The cut at {t} is {string.Join(" ", lightness)}");
        }
    }

    /// <summary>
    /// A slow frame, or a quick hand, moves the pointer round a corner between two frames; it neither loses the scissors nor
    /// sets them free.
    /// </summary>
    [Theory]
    [InlineData("tshirt", 0.03f)]
    [InlineData("tshirt", 0.06f)]
    [InlineData("dress", 0.04f)]
    public void Tracing_the_line_in_long_moves_still_takes_the_scissors_round_every_corner(string pattern, float perFrame)
    {
        using var game = TestGame.Unrolled([CutBuilder.Build, SewBuilder.Build, FitBuilder.Build], change: level =>
        {
            level.clothPath = GarmentPattern.Load(pattern).Draft(Girths.Load("medium"), 0.9f);
            level.canFreeCut = true;
            CutClothStep.BlockFreeDrawUntilLevel = 0;
        });
        DragOnClothPath scissors = game.AwaitStep<CutClothStep>().dragOnClothPath;
        game.RunUntil(() => scissors.Enabled);

        game.Press(OnScreen(scissors.Transform.Position));
        var log = new List<string>();
        for (float t = perFrame; t < 1f + perFrame && !scissors.IsClosed; t += perFrame)
        {
            game.MoveTo(OnScreen(scissors.clothPath!.GetPosition(MathF.Min(t, 1f))));
            log.Add($"{t:0.00}>{scissors.clothPathT:0.000}{(scissors.snapToClothPath ? "" : "F")}");
        }

        Assert.True(scissors.IsClosed, $"The scissors stopped at {scissors.clothPathT} " + string.Join(" ", log));
        Assert.True(scissors.snapToClothPath, "The scissors left the line");
    }

    /// <summary>Against the way that the blades point is the other way round the line, and just as good a way to cut it.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_cut_follows_the_hand_whichever_way_round_it_goes_and_only_where_it_has_been(float way)
    {
        using var game = Start(out var step);
        DragOnClothPath scissors = step.dragOnClothPath;
        ClothPath line = scissors.clothPath!;
        float Along(float share) => Maths.Repeat(way * share, 1f);

        game.Follow(scissors, 0f, way * 0.5f);
        Assert.InRange(step.GetProgression(), 0.45f, 0.55f);
        Assert.All(Read(Fabric, "_Alpha", [.. new[] { 0.1f, 0.25f, 0.4f }.Select(share => line.GetPosition(Along(share)))]),
            mask => Assert.True(mask.R < 0.5f));
        Assert.All(Read(Fabric, "_Alpha", [.. new[] { 0.6f, 0.75f, 0.9f }.Select(share => line.GetPosition(Along(share)))]),
            mask => Assert.Equal(1f, mask.R));

        game.Follow(scissors, way * 0.5f, way * 1f);
        game.AwaitStep<SewingStep>();
        Assert.All(Read(Cut, "_Alpha", Cut.clothPath.CreateVertices()!), mask => Assert.True(mask.R < 0.5f));
    }

    /// <summary>
    /// A hand that presses on the line away from the scissors, where the hint shows the way, and traces it through their place
    /// is met by them there; from then on they cut after it, and nowhere that it has not been.
    /// </summary>
    [Theory]
    [InlineData("daisydress", -0.3f, 0.3f)]
    [InlineData("daisydress", 0.3f, -0.3f)]
    [InlineData("cutoffs", -0.25f, 0.25f)]
    [InlineData("cutoffs", 0.2f, -0.35f)]
    public void A_hand_that_presses_on_the_line_away_from_the_scissors_cuts_only_where_it_has_been(
        string order, float from, float to)
    {
        // In pixels on this table's view: a little more than the scissors' reach as they meet the hand, about 13 px here.
        const float Trail = 20f;
        using var game = Start(out var step, order: order);
        DragOnClothPath scissors = step.dragOnClothPath;
        ClothPath line = scissors.clothPath!;
        game.Run(0.5f);
        Assert.True(Vector2.Distance(OnScreen(line.GetPosition(from)), OnScreen(scissors.Transform.Position)) > 100f);

        // After every move, each place newly cut lies on the way that the hand has come.
        List<Vector2> trail = [];
        List<float> strayed = [];
        (float ahead, float behind) = (0f, 0f);
        game.Follow(scissors, from, to, pressOnLine: true, look: () =>
        {
            trail.Add(Input.PointerPosition);
            var fresh = Stretch(ahead, scissors.cutAhead).Concat(Stretch(1f - scissors.cutBehind, 1f - behind));
            strayed.AddRange(fresh.Where(t => trail.Min(hand => Vector2.Distance(hand, OnScreen(line.GetPosition(t)))) > Trail));
            (ahead, behind) = (scissors.cutAhead, scissors.cutBehind);
        });

        Assert.True(strayed.Count == 0, $"Cut where the hand has not been, at {string.Join(" ", strayed.Take(8))}");
        Assert.InRange(step.GetProgression(), 0.9f * MathF.Abs(to), MathF.Abs(to) + 0.05f);
        float[] passed = [.. new[] { 0.3f, 0.6f, 0.9f }.Select(share => Maths.Repeat(to * share, 1f))];
        Assert.All(Read(Fabric, "_Alpha", [.. passed.Select(line.GetPosition)]), mask => Assert.True(mask.R < 0.5f));
        Assert.Equal(1f, Read(Fabric, "_Alpha", line.GetPosition(0.5f))[0].R);
        Assert.True(scissors.snapToClothPath);
    }

    /// <summary>
    /// The scissors wait beside the start of the line, clear of it; a hand that takes them by their picture carries them to the
    /// line and cuts on from its start.
    /// </summary>
    [Fact]
    public void Scissors_waiting_beside_the_line_are_taken_by_their_picture_and_brought_to_it()
    {
        using var game = Start(out var step);
        DragOnClothPath scissors = step.dragOnClothPath;
        ClothPath line = scissors.clothPath!;
        Transform picture = scissors.GetInChildren<Animator>()!.Transform;
        game.Run(0.5f);
        Vector3 start = line.GetPosition(0f);
        Assert.InRange(Vector2.Distance(OnScreen(picture.Position), OnScreen(start)), 50f, 200f);

        game.Press(OnScreen(picture.Position));
        game.Glide(OnScreen(start), 0.4f);
        Assert.InRange(Vector2.Distance(OnScreen(picture.Position), OnScreen(start)), 0f, 12f);
        Assert.InRange(step.GetProgression(), 0f, 0.06f);
        for (float t = 0.004f; t <= 0.3f; t += 0.004f)
            game.MoveTo(OnScreen(line.GetPosition(t)));
        game.Release();

        Assert.InRange(step.GetProgression(), 0.27f, 0.36f);
    }

    public static TheoryData<string> Orders => [.. Content.ReadData<List<GameManager.Levels>>("tables/orders.json")![0].levels];

    /// <summary>
    /// The player sees where the line starts, and the neckline round it, before the first drag: the whole of the waiting
    /// scissors' picture stands clear of the line, on the cutting mat and near the start.
    /// </summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void The_waiting_scissors_hide_none_of_the_line(string order)
    {
        // In pixels: the rim of the mat round the fabric, short of the prompt; and a little more than the scissors' width.
        const float Mat = 30f;
        const float Near = 90f;
        using var game = TestGame.Unrolled([CutBuilder.Build], change: level =>
        {
            Level played = Content.Get<Level>(order);
            (level.clothPath, level.clothCutOffset) = (played.clothPath, played.clothCutOffset);
        });
        DragOnClothPath scissors = game.AwaitStep<CutClothStep>().dragOnClothPath;
        game.RunUntil(() => scissors.Enabled);
        game.Run(0.5f);

        Rect[] picture = PictureOnScreen(scissors);
        Vector3 lift = scissors.drawClothPath!.offset;
        Vector2[] line = [.. scissors.clothPath!.CreateVertices()!.Select(point => OnScreen(point + lift))];
        int[] covered = [.. Enumerable.Range(0, line.Length)
            .Where(i => picture.Any(part => Crosses(part, line[i], line[(i + 1) % line.Length])))];
        Assert.True(covered.Length == 0, $"The scissors cover the line at points {string.Join(", ", covered)} of {line.Length}");

        Vector2[] corners = [.. new[] { -1f, 1f }.SelectMany(_ => new[] { -1f, 1f }, (x, z) =>
            OnScreen(Place(x * FabricGrid.Size.X / 2f, z * FabricGrid.Size.Z / 2f)))];
        var (low, high) = (corners.Aggregate(Vector2.Min) - new Vector2(Mat), corners.Aggregate(Vector2.Max) + new Vector2(Mat));
        Assert.All(picture, part => Assert.True(
            Vector2.Min(low, part.Min) == low && Vector2.Max(high, part.Max) == high, "The scissors stand off the mat"));
        Vector2 start = line[0];
        Assert.InRange(picture.Min(part => Vector2.Distance(Vector2.Clamp(start, part.Min, part.Max), start)), 0f, Near);
    }

    /// <summary>The hand has gone back to where it began, and sets off the same way again.</summary>
    [Fact]
    public void A_stretch_traced_again_the_same_way_is_cut_on_from_where_the_cut_stopped()
    {
        using var game = Start(out var step);
        DragOnClothPath scissors = step.dragOnClothPath;
        ClothPath line = scissors.clothPath!;

        game.Follow(scissors, 0f, -0.2f);
        game.Follow(scissors, -0.2f, 0f);
        game.Follow(scissors, 0f, -0.4f);

        Assert.InRange(step.GetProgression(), 0.37f, 0.43f);
        Assert.True(Read(Fabric, "_Alpha", line.GetPosition(0.7f))[0].R < 0.5f);
        Assert.Equal([1f, 1f], Read(Fabric, "_Alpha", line.GetPosition(0.2f), line.GetPosition(0.5f)).Select(mask => mask.R));
    }

    /// <summary>A cut traced from the scissors 0.3 of the way along the line, and how far that took it.</summary>
    static TestGame StartAThirdCut(
        out CutClothStep step, out DragOnClothPath scissors, out ClothPath line, out float progress)
    {
        var game = Start(out step);
        scissors = step.dragOnClothPath;
        line = scissors.clothPath!;
        game.Follow(scissors, 0f, 0.3f);
        progress = step.GetProgression();
        return game;
    }

    /// <summary>A hand that goes across the line, or wanders beside it, takes the scissors nowhere that it has not been.</summary>
    [Fact]
    public void A_hand_that_goes_across_the_line_cuts_nothing()
    {
        using var game = StartAThirdCut(out var step, out var scissors, out var line, out float progress);
        Vector3 start = scissors.Transform.Position;
        Vector3 across = line.GetNormalXZ(scissors.clothPathT);

        game.Press(OnScreen(start));
        foreach (Vector3 place in new[] { start + across, start - across, start })
            game.Glide(OnScreen(place), 0.6f);
        game.Release();

        Assert.Equal(progress, step.GetProgression(), 0.01f);
        Assert.Equal(1f, Read(Fabric, "_Alpha", line.GetPosition(0.34f))[0].R);
    }

    /// <summary>
    /// A hand that pressed on the line away from the scissors has not taken them: they neither snip nor sound as it moves, and
    /// going off the line straight across from them, it leaves them on it, rather than cutting freely from them to it.
    /// </summary>
    [Fact]
    public void A_hand_that_has_not_reached_the_scissors_does_not_work_them_or_set_them_free()
    {
        using var game = StartAThirdCut(out var step, out var scissors, out var line, out float progress);
        Vector3 outwards = -line.GetNormalXZ(scissors.clothPathT);
        List<string> worked = [];
        scissors.OnDragging += _ => worked.Add("moved");
        DragOnClothPath.OnGlobalDragging += snipping => worked.AddRange(snipping ? ["snipped"] : []);

        game.Press(OnScreen(line.GetPosition(0.7f)));
        game.Glide(OnScreen(scissors.Transform.Position + outwards * 2f), 0.8f);
        game.Release();

        Assert.Empty(worked);
        Assert.True(scissors.snapToClothPath);
        Assert.Equal(progress, step.GetProgression(), 0.01f);
    }

    [Fact]
    public void Going_back_rewinds_the_scissors_but_not_the_progress_and_Clear_starts_afresh()
    {
        using var game = Start(out var step);
        DragOnClothPath scissors = step.dragOnClothPath;
        Vector3 early = scissors.clothPath!.GetPosition(0.25f);

        game.Trace(scissors, untilT: 0.3f);
        float progress = step.GetProgression();
        game.Glide(Input.PointerPosition + OnScreen(early) - OnScreen(scissors.Transform.Position), 0.3f);
        game.Release();
        Assert.InRange(scissors.clothPathT, 0.2f, 0.27f);
        Assert.Equal(progress, step.GetProgression());
        Assert.True(Read(Fabric, "_Alpha", early)[0].R < 0.5f);

        game.Tap("clear");
        game.RunUntil(() => scissors.Enabled);
        Assert.Equal(0f, step.GetProgression());
        Assert.Equal(1f, Read(Fabric, "_Alpha", early)[0].R);
        new Player(game).PlayStep();
    }

    /// <summary>On a plain oblong, where a hand that goes out from the line goes away from all of it.</summary>
    [Theory]
    [InlineData(true, 0, 0.3f, true)]
    [InlineData(true, 0, 0.02f, false)]
    [InlineData(false, 0, 0.3f, false)]
    [InlineData(true, 1, 0.3f, false)]
    public void A_hand_that_leaves_the_line_frees_the_scissors_only_once_under_way_and_where_that_is_allowed(
        bool canFreeCut, int blockedUntil, float atT, bool freed)
    {
        ClothPath oblong = Through(20, new(-2f, 0f, -3f), new(2f, 0f, -3f), new(2f, 0f, 3f), new(-2f, 0f, 3f));
        using var game = Start(out var step, canFreeCut, blockedUntil, oblong);
        DragOnClothPath scissors = step.dragOnClothPath;
        game.Trace(scissors, atT);
        Assert.Equal(canFreeCut && blockedUntil == 0, game.FindControl("cutfree") is not null);
        List<ClothPoint> cut = scissors.clothPath!.clothPoints[..(scissors.clothPath.TToPointIndex(scissors.clothPathT) + 1)];

        game.LeaveLine(scissors, 2f, 0.8f);

        Assert.Equal(freed, !scissors.snapToClothPath);
        Assert.Equal(freed ? cut : null, scissors.GetDrawnPath()?.clothPoints.Take(cut.Count));
    }

    /// <summary>
    /// Off the line is judged by how far the hand goes, not by how fast: a slow frame, or a twitch, that takes the hand across
    /// the line and back keeps the scissors on it, and a slow hand that moves away from it cuts freely where it has gone.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.5f, true)]
    [InlineData(1.4f, 0.5f, true)]
    [InlineData(0.9f, 0f, false)]
    [InlineData(1f, 0.6f, false)]
    public void The_scissors_go_freehand_for_a_hand_that_goes_far_enough_off_the_line(float distance, float seconds, bool freed)
    {
        using var game = Start(out var step);
        DragOnClothPath scissors = step.dragOnClothPath;
        game.Trace(scissors, 0.3f);
        Vector3 left = scissors.Transform.Position;

        game.LeaveLine(scissors, distance, seconds);
        Vector3 reached = scissors.Transform.Position;
        bool isSaid = game.Shows("Now cut freehand!");
        game.Glide(OnScreen(left), seconds);

        Assert.Equal((freed, freed), (!scissors.snapToClothPath, isSaid));
        Assert.InRange(Vector3.Distance(reached, left), freed ? 0.9f * distance : 0f, freed ? 1.1f * distance : 0.01f);
    }

    /// <summary>A freehand cut that follows one made the other way round starts with it, and closes where it began.</summary>
    [Fact]
    public void Scissors_freed_after_cutting_the_other_way_round_draw_on_from_the_stretch_cut()
    {
        using var game = Start(out var step);
        DragOnClothPath scissors = step.dragOnClothPath;
        ClothPath line = scissors.clothPath!;
        int count = line.clothPoints.Count;
        game.Follow(scissors, 0f, -0.3f);
        game.Tap("cutfree");

        List<ClothPoint> drawn = scissors.GetDrawnPath()!.clothPoints;
        int back = count - line.TToPointIndex(scissors.clothPathT);
        Assert.Equal([.. Enumerable.Range(0, back).Select(i => line.clothPoints[(count - i) % count])], drawn);
        Assert.InRange(back, 0.28f * count, 0.31f * count);
    }

    /// <summary>A hand off the line, or the button, frees the scissors; the player is told so, then where to end.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Going_freehand_is_said_and_then_where_to_close_the_cut(bool byButton)
    {
        using var game = Start(out var step);
        DragOnClothPath scissors = step.dragOnClothPath;
        game.Trace(scissors, 0.3f);
        Assert.True(game.Shows("Cut along the line!"));

        if (byButton)
        {
            game.Release();
            game.Tap("cutfree");
        }
        else
            game.LeaveLine(scissors, 2f, 0.5f);

        Assert.False(scissors.snapToClothPath);
        Assert.True(game.Shows("Now cut freehand!"));
        game.Run(2.5f);
        Assert.False(game.Shows("Now cut freehand!"));
        Assert.True(game.Shows("Cut back to the ring!"));
    }

    [Fact]
    public void A_clockwise_freehand_tunic_is_turned_round_sewn_and_worn()
    {
        using var game = Start(out var step);
        Vector3 start = game.GoFreehand(step.dragOnClothPath);

        game.Lead(step.dragOnClothPath, Place(-2.7f, 0.9f), Place(-1.2f, 1.3f), Place(2f, 2f), Place(2f, -2f),
            Place(-1.2f, -1.3f), Place(-2.7f, -0.9f), start);
        game.AwaitStep<SewingStep>();

        Assert.True(Cut.userDrawn);
        Assert.False(Cut.clothPath.isClockWiseXZ());
        Assert.InRange(Cut.clothPath.totalArea, 12f, 14.5f);
        Assert.True(Cut.clothPath.GetPoint(Cut.clothPath.GetClosestPointIndex(Place(0.4f, 1.65f))).sewed);
        Assert.False(Cut.clothPath.GetPoint(Cut.clothPath.GetClosestPointIndex(Place(2f, 0f))).sewed);

        var fitting = new Player(game).PlayUntil<AdjustingStep>();
        game.Run(1f);
        Assert.False(fitting.lost);
    }

    [Fact]
    public void A_thin_scribble_that_reaches_its_limit_is_refused_and_the_fabric_mended()
    {
        using var game = Start(out var step);
        DragOnClothPath scissors = step.dragOnClothPath;
        scissors.maxPointsForFreePath = 100;
        bool wasReset = false;
        step.OnReset += () => wasReset = true;
        game.GoFreehand(scissors);

        game.Lead(scissors, Place(3f, 0f), Place(-3f, 0.3f), Place(3f, 0.3f), Place(-3f, 0f));
        game.Run(1f);

        Assert.True(wasReset);
        Assert.Same(step, game.Steps.GetCurrentStep());
        Assert.Equal((0f, true), (step.GetProgression(), scissors.snapToClothPath));
        Assert.Equal(1f, Read(Fabric, "_Alpha", Place(0f, 0.15f))[0].R);
    }

    [Theory]
    [InlineData(1f, 1f, 2, true)]
    [InlineData(0.9f, 3f, 2, false)]
    [InlineData(3f, 0.9f, 2, false)]
    [InlineData(3f, 3f, 1, false)]
    public void A_drawn_outline_needs_points_size_and_something_inside(float length, float width, int pointsASide, bool valid)
    {
        using var game = Start(out var step);
        Vector3[] corners = [Vector3.Zero, new(length, 0f, 0f), new(length, 0f, width), new(0f, 0f, width)];

        Assert.Equal(valid, step.isValidClothPath(Through(pointsASide, corners)));
        Assert.False(step.isValidClothPath(Through(8, corners[0], corners[2])));
    }

    [Theory]
    [InlineData(1, 3, 1.5f)]
    [InlineData(2, 6, 2f)]
    [InlineData(3, 12, 4f)]
    [InlineData(4, 40, 7f)]
    public void No_scribble_stops_the_level(int seed, int strokes, float reach)
    {
        using var game = Start(out var step);
        DragOnClothPath scissors = step.dragOnClothPath;
        var random = new RandomStream(seed);
        Vector3 start = game.GoFreehand(scissors);

        var scribble = Enumerable.Range(0, strokes).Select(_ => Place(random.Range(-reach, reach), random.Range(-reach, reach)));
        game.Lead(scissors, [.. scribble, start]);
        if (scissors.IsClosed)
            game.AwaitStep<SewingStep>();
        else if (!scissors.snapToClothPath)
            game.Tap("clear");

        new Player(game).PlayUntil<AdjustingStep>();
        game.Run(1f);
        Assert.False(Pause.isPaused());
    }

    [Fact]
    public void The_line_shortens_from_its_start_and_its_dashes_stay_put()
    {
        using var game = TestGame.Bare();
        var dashes = new Material(Shader.Sprite) { MainTextureScale = new Vector2(2f, 1f) };
        var renderer = game.Add(new LineRenderer { SharedMaterial = dashes });
        var line = renderer.SceneObject.Add<DrawClothPath>();
        line.Show(Through(1, Vector3.Zero, new(3f, 0f, 0f), new(3f, 0f, 1f), new(0f, 0f, 1f)), end: 1f);
        Assert.Equal((4, true), (renderer.Points.Length, renderer.Loop));

        line.from = 0.2f;
        game.Step();
        Assert.Equal((3, false, 6f), (renderer.Points.Length, renderer.Loop, renderer.SharedMaterial!.MainTextureOffset.X));

        line.from = 1f;
        game.Step();
        Assert.False(renderer.Enabled);
    }

    /// <summary>Before, the frame that built the collision allocated 7.7 MB, and the one that closed the cut 1.4 MB.</summary>
    [Fact]
    public void The_customers_collision_is_merged_beside_the_frames_as_it_would_be_at_once_and_no_cut_frame_builds_much()
    {
        const long Most = 1 << 20;
        using var game = Start(out _);
        List<long> allocated = [];
        bool isCut = false;
        game.Stepped += cost =>
        {
            if (!isCut)
                allocated.Add(cost.AllocatedBytes);
            isCut |= Helpers.FindComponent<CutCloth>() is not null;
        };
        Transform body = GameManager.inst.customers!.GetCustomer()!.Transform;
        game.RunUntil(() => body.GetAllInChildren<MeshCollider>().Count > 0);
        var merged = Shapes(body);

        new Player(game).PlayStep();
        game.RunUntil(() => isCut);
        Assert.All(allocated, bytes => Assert.InRange(bytes, 0, Most));

        body.GetAllInChildren<MeshCollider>().ForEach(collider => collider.SceneObject.DestroyNow());
        GameManager.inst.customers.Require<CharacterCollision>().CreateCharacterCollisionSLOW();
        Assert.Equal(3, merged.Count);
        Assert.Equal(merged, Shapes(body));

        static List<(string, int, Vector3)> Shapes(Transform body) => [.. body.GetAllInChildren<MeshCollider>()
            .Select(collider => (collider.Name, collider.Mesh!.VertexCount, collider.Bounds.Size))];
    }

    /// <summary>
    /// Before, the frame after the cut's first compiled the mask's brush, and the one in which the fabric lay flat the
    /// tint's: the loading has them compiled, and the cut's frames compile nothing up to the end of its first stroke.
    /// </summary>
    [Fact]
    public void The_cut_compiles_nothing_from_its_first_frame_to_the_end_of_its_first_stroke()
    {
        using var game = TestGame.Unrolled([CutBuilder.Build, SewBuilder.Build, FitBuilder.Build]);
        int compiled = Graphics.ProgramsCompiled;
        var step = game.AwaitStep<CutClothStep>();
        game.RunUntil(() => step.dragOnClothPath.Enabled);
        game.Run(0.5f);
        game.Follow(step.dragOnClothPath, 0f, 0.2f);
        Assert.Equal(compiled, Graphics.ProgramsCompiled);
    }

    /// <summary>Border positions a little apart from one to the other.</summary>
    static IEnumerable<float> Stretch(float from, float to)
    {
        for (float t = from; t < to; t += 0.002f)
            yield return t;
    }

    static ClothPath Through(int pointsASide, params Vector3[] corners) => new(
        from side in Enumerable.Range(0, corners.Length)
        from point in Enumerable.Range(0, pointsASide)
        let place = Maths.Lerp(corners[side], corners[(side + 1) % corners.Length], (float)point / pointsASide)
        select new ClothPoint(place, sewed: true, free: false, fix: false));
}
