using Game.Flow;
using Game.Garments;
using Game.Making;
using Game.Screens;
using Game.Toolkit;
using Hemline.Fabric;
using Hemline.Scenes;
using ZOL.Helpers;
using static Game.Tests.Making.CuttingTable;

namespace Game.Tests.Making;

public sealed class SewingTests
{
    static TestGame StartSewing(out SewingStep step, bool blended = true)
    {
        var game = Start(out _);
        game.Steps.camerasBlendDuration = blended ? 1f : 0f;
        step = new Player(game).PlayUntil<SewingStep>();
        game.Step();
        return game;
    }

    static void Peel(TestGame game) =>
        game.Drag(Screen.Size * new Vector2(0.8f, 0.2f), Screen.Size * new Vector2(0.2f, 0.8f), 0.8f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_fabric_is_split_and_the_garment_hidden_under_it_with_or_without_a_camera_blend(bool blended)
    {
        using var game = StartSewing(out var step, blended);
        Vector3[] insideAndOutside = [Place(0f, 0f), Place(4f, 3f)];
        var leftover = step.GetInChildren<DragDeformers>()!;

        Assert.Equal([1f, 0f], Read(Cut, "_Alpha", insideAndOutside).Select(mask => mask.R));
        Assert.Equal([0f, 1f], Read(leftover, "_Alpha", insideAndOutside).Select(mask => mask.R));

        SceneObject garment = Cut.SceneObject.Part("Garment");
        Mesh mesh = garment.Require<MeshFilter>().SharedMesh!;
        Assert.False(garment.ActiveSelf);
        Assert.Equal((2 * Cut.numFrontMeshPoints, 3), (mesh.VertexCount, mesh.SubMeshCount));
        Near.Equal(Cut.clothPath.GetPosition(7).XZ, garment.Transform.TransformPoint(mesh.Positions[7]).XZ);
        Near.Equal(new Vector2(Cut.clothPath.bounds.Min.X, FabricGrid.Centre.Z), garment.Transform.Position.XZ);

        var materials = garment.Require<Renderer>().SharedMaterials;
        Assert.Equal([true, false, false], materials.Select(material => material!.GetTexture("_Paint") is not null));
        Assert.All(materials, material => Assert.Equal(0f, material!.GetFloat("_VertexColor")));
        Assert.All(materials, material => Assert.Null(material!.GetTexture("_Offcut")));
    }

    /// <summary>Before, the frame that split the fabric made the garment too, and allocated 3.2 MB.</summary>
    [Fact]
    public void The_sewing_sets_up_over_frames_and_the_garment_follows_the_split_a_frame_later()
    {
        const long Most = 5L << 19;
        using var game = Start(out _);
        game.Steps.camerasBlendDuration = 1f;
        List<long> allocated = [];
        game.Stepped += cost => allocated.Add(cost.AllocatedBytes);
        new Player(game).PlayStep();
        game.RunUntil(() => Helpers.FindComponent<SewingStep>() is { state: SewingStep.State.Dragging });
        Assert.Null(Cut.SceneObject.Transform.Children.FirstOrDefault(child => child.Name == CutCloth.GarmentName));

        game.Step();
        Assert.False(Cut.SceneObject.Part(CutCloth.GarmentName).ActiveSelf);
        Assert.All(allocated, bytes => Assert.InRange(bytes, 0, Most));
    }

    [Fact]
    public void Steady_strokes_stitch_the_seams_but_not_the_hem_and_score_in_full()
    {
        using var game = StartSewing(out var step);
        ClothPath seam = Cut.clothPath.Clone();
        seam.InflateXZ(step.sewingClothInflation, 0.02f);
        Vector3[] side = [.. seam.CreateVertices()!.Where(point => MathF.Abs(point.X - FabricGrid.Centre.X - 0.5f) < 1f)];
        Vector3[] hem = [.. seam.CreateVertices()!.Where(point => point.X > seam.bounds.Max.X - 0.2f)];
        List<string> told = [];
        SewingStep.OnDoneDragging += () => told.Add("peeled");
        SewingStep.OnStartSewing += () => told.Add("started");
        SewingStep.OnStitch += () => told.Add("stitch");

        new Player(game).PlayStep();

        Assert.Equal(100, step.GetScore());
        Assert.Equal(["peeled", "started", "stitch"], told.Distinct());
        Assert.InRange(Read(Cut, "_Paint", side).Count(paint => paint.A > 0.25f) / (float)side.Length, 0.7f, 1f);
        Assert.All(Read(Cut, "_Paint", hem), paint => Assert.Equal(0f, paint.A));
        Assert.All(Read(Cut, "_Alpha", side), mask => Assert.Equal(1f, mask.R));
        Assert.Null(step.toParentToRoot!.Require<Desk>().Transform.Parent);
    }

    /// <summary>A slow computer draws ten frames a second, each of which stands for five physics steps.</summary>
    [Theory]
    [InlineData(TestEngine.FrameTime)]
    [InlineData(0.1f)]
    public void A_steady_stroke_feeds_as_far_and_scores_in_full_however_slow_the_frames(float frameTime)
    {
        using var game = StartSewing(out var step);
        Peel(game);
        game.Press(Screen.Size * 0.2f);
        game.RunUntil(() => step.IsAtMachine);
        float before = step.GetProgression();

        int frames = Maths.RoundToInt(0.5f / frameTime);
        for (int i = 1; i <= frames; i++)
        {
            Input.ReportPointerMove(Screen.Size * new Vector2(0.2f, 0.2f + 0.5f * i / frames));
            game.Step(1, frameTime);
        }

        Assert.InRange(step.GetProgression() - before, 0.08f, 0.11f);
        Assert.Equal(100, step.GetScore());
    }

    [Fact]
    public void Progress_waits_through_a_rest_and_one_violent_stroke_costs_a_quarter_of_the_score()
    {
        using var game = StartSewing(out var step);
        Peel(game);

        // Pressed while the garment is still on its way.
        game.Press(Screen.Size * 0.2f);
        game.RunUntil(() => step.IsAtMachine);
        game.Glide(Screen.Size * new Vector2(0.2f, 0.7f), 0.5f);
        game.Release();
        game.Run(0.1f);
        float progress = step.GetProgression();
        game.Run(2f);
        Assert.InRange(progress, 0.25f, 0.5f);
        Assert.Equal((progress, 100), (step.GetProgression(), step.GetScore()));

        game.Drag(Screen.Size * new Vector2(0.2f, 0.8f), Screen.Size * 0.2f, 0.06f);
        Assert.Equal(75, step.GetScore());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.05f)]
    [InlineData(1e-12f)]
    public void A_stitch_spacing_too_small_to_step_by_still_sews_a_stitch_a_frame(float spacing)
    {
        using var game = StartSewing(out var step);
        step.sewStitchesSpacing = spacing;
        int stitches = 0;
        SewingStep.OnStitch += () => stitches++;
        Peel(game);
        game.Press(Screen.Size * 0.2f);
        game.RunUntil(() => step.IsAtMachine);

        game.Glide(Screen.Size * new Vector2(0.2f, 0.5f), 0.5f);

        Assert.InRange(stitches, 1, Maths.RoundToInt(0.5f / TestEngine.FrameTime) + 1);
        Assert.InRange(step.GetProgression(), 0.25f, 0.6f);
    }

    [Fact]
    public void Leaving_the_order_during_the_camera_blend_leaves_no_more_meshes_behind_than_leaving_after_it()
    {
        using var game = Start(out _);
        int LiveMeshesAfterLeaving(bool inTheBlend)
        {
            game.Steps.camerasBlendDuration = 1f;
            new Player(game).PlayStep();
            var step = (SewingStep)game.Steps.GetCurrentStep();
            if (!inTheBlend)
                game.RunUntil(() => step.state == SewingStep.State.Dragging);
            Assert.Equal(inTheBlend, step.state == SewingStep.State.AnimatingCamera);

            GameManager.inst.CreateLevelAndGoToMenu();
            game.PlayLevel();
            game.RunUntil(() => game.Steps.GetCurrentStep() is CutClothStep { dragOnClothPath.Enabled: true });
            return Resource.CountLive<Mesh>();
        }

        int start = Resource.CountLive<Mesh>();
        int afterTheBlend = LiveMeshesAfterLeaving(inTheBlend: false);
        int inTheBlend = LiveMeshesAfterLeaving(inTheBlend: true);

        Assert.Equal([start, start], [afterTheBlend, inTheBlend]);
    }

    [Fact]
    public void A_stroke_that_is_still_held_when_the_seam_is_done_pulls_nothing_in_the_fitting()
    {
        using var game = StartSewing(out var step);
        Peel(game);
        game.Press(Screen.Size * 0.2f);
        game.RunUntil(() => step.IsAtMachine);
        for (int stroke = 0; game.Steps.GetCurrentStep() == step; stroke++)
            game.Glide(Screen.Size * new Vector2(0.2f, stroke % 2 == 0 ? 0.8f : 0.2f), 0.5f);

        var fitting = game.AwaitStep<AdjustingStep>();
        bool tugged = false;
        for (int stroke = 0; stroke < 16; stroke++)
        {
            game.Glide(Screen.Size * new Vector2(stroke % 2 == 0 ? 0.7f : 0.3f, 0.5f), 0.5f);
            tugged |= Helpers.FindComponent<ParticleDragger>() is { IsDragging: true };
        }

        Assert.False(tugged);
    }

    /// <summary>Where the leftover lifts, as the step's camera sees it.</summary>
    static Vector2 LiftingCorner(SewingStep step) =>
        step.cam!.WorldToScreenPoint(FabricGrid.Centre + FabricGrid.Size / 2f + new Vector3(-0.4f, 0f, -0.4f)).XY;

    /// <summary>Pulls from the corner by shares of the view's width, stopping at the edge of the view.</summary>
    [Theory]
    [InlineData(0f, -0.5f)]
    [InlineData(-0.3f, -0.5f)]
    [InlineData(-0.4f, 0f)]
    [InlineData(-0.3f, 0.3f)]
    [InlineData(0f, 0.35f)]
    public void A_short_pull_from_the_corner_in_any_direction_peels_the_leftover(float right, float up)
    {
        using var game = StartSewing(out var step);
        game.RunUntil(() => step.state == SewingStep.State.Dragging);
        Vector2 corner = LiftingCorner(step);

        game.Drag(corner, Vector2.Clamp(corner + new Vector2(right, up) * Screen.Size.X, Vector2.Zero, Screen.Size), 0.6f);
        game.Step(2);

        Assert.Equal(SewingStep.State.Sewing, step.state);
    }

    /// <summary>
    /// A hand's pulls on the leftover, in pixels of the view that the tests use: from the corner or from the middle of the
    /// offcut, quick or slow. Once let go the leftover goes, or lies down again; it never stays where the hand left it.
    /// </summary>
    [Theory]
    [InlineData("corner", -40f, -45f, 0.1f, true)]
    [InlineData("corner", -60f, 0f, 0.1f, true)]
    [InlineData("middle", -60f, 0f, 0.1f, true)]
    [InlineData("middle", 0f, 60f, 0.12f, true)]
    [InlineData("corner", -60f, -60f, 0.7f, true)]
    [InlineData("corner", -8f, -6f, 0.1f, false)]
    [InlineData("middle", 12f, 0f, 0.3f, false)]
    public void A_pull_that_is_meant_peels_the_leftover_and_one_let_go_early_lies_down_again(
        string from, float right, float up, float seconds, bool peels)
    {
        using var game = StartSewing(out var step);
        game.RunUntil(() => step.state == SewingStep.State.Dragging);
        var leftover = step.GetInChildren<DragDeformers>()!;
        Vector2 start = from == "corner" ? LiftingCorner(step) : step.cam!.WorldToScreenPoint(Place(4f, 2.5f)).XY;

        game.Drag(start, start + new Vector2(right, up), seconds);
        game.Run(1.5f);
        float settled = leftover.OrNull()?.GetValue() ?? 1f;
        game.Run(0.5f);

        Assert.Equal(peels, step.state == SewingStep.State.Sewing);
        if (!peels)
            Assert.Equal((0f, 0f), (settled, leftover.GetValue()));
    }

    /// <summary>The fold rolls with the hand from the first pixels of a pull, or a player sees nothing come of it.</summary>
    [Fact]
    public void The_leftover_follows_the_first_pixels_of_a_pull()
    {
        using var game = StartSewing(out var step);
        game.RunUntil(() => step.state == SewingStep.State.Dragging);
        Vector2 corner = LiftingCorner(step);
        Vector2 FoldOnScreen() => step.cam!.WorldToScreenPoint(step.bendAxis.Position).XY;
        Vector2 before = FoldOnScreen();

        game.Press(corner);
        game.Glide(corner + new Vector2(-30f, -25f), 0.3f);
        float moved = Vector2.Distance(before, FoldOnScreen());
        game.Release();

        Assert.InRange(moved, 15f, 45f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_peeling_hint_starts_on_the_corner_that_lifts_in_any_shape_of_window(int width, int height)
    {
        using var game = StartSewing(out var step);
        Screen.Resize(width, height);
        game.RunUntil(() => step.draggingTutorial!.GetInChildren<HintHand>() is { SceneObject.ActiveInHierarchy: true });
        game.Run(0.2f);
        HintHand hand = step.draggingTutorial!.GetInChildren<HintHand>()!;

        Assert.InRange(Vector2.Distance(hand.ripple.RectTransform.ScreenCenter, LiftingCorner(step)), 0f, 0.06f * width);
    }

    [Fact]
    public void While_the_leftover_is_pulled_away_the_track_lights_the_sewing_and_has_the_cut_ticked_off()
    {
        using var game = StartSewing(out var step);
        var hud = UIManager.inst;
        int sewing = game.Steps.currentStep;
        List<int> lit = [];

        game.Press(Screen.Size * new Vector2(0.8f, 0.2f));
        for (int i = 1; i <= 12 && step.state != SewingStep.State.Sewing; i++)
        {
            game.Glide(Screen.Size * (new Vector2(0.8f, 0.2f) + new Vector2(-0.6f, 0.6f) * i / 12f), 0.07f);
            lit.Add(hud.stepsWidget.activeStep);
        }
        game.Release();
        game.Step(2);

        Assert.Equal(SewingStep.State.Sewing, step.state);
        Assert.All(lit, active => Assert.Equal(sewing, active));
        Assert.Equal(sewing, hud.stepsWidget.activeStep);
    }

    [Fact]
    public void Without_a_cut_cloth_it_says_so_and_holds_nothing_up()
    {
        using var game = TestGame.Unrolled([() => Flow.PlainStep.At("TableView"), SewBuilder.Build]);
        game.Steps.GoToNextStep();
        var step = game.AwaitStep<SewingStep>();
        game.ExpectError("No CutCloth in the scene for step: sew");

        Peel(game);

        Assert.Equal((0f, false, false), (step.GetProgression(), Pause.isPaused(), SceneLoader.inst.isBusy()));
    }
}
