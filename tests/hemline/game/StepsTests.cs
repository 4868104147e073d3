/*
 * Plays levels made of PlainSteps to check how Steps moves from one to the next: the order of its
 * events, the camera's glide, refusals, pauses, and what buttons, hints, gestures and tools do
 * meanwhile. The tests start from PlayThree or a scene of their own, set fields on the steps, call
 * GoToNextStep and run frames, since a change may take time. What a step brings to its entry, such
 * as shadowDistance or camSnapOut, is set before the request.
 */
using Game.Economy;
using Game.Flow;
using Game.Screens;
using Game.Toolkit;
using Hemline.Scenes;

namespace Game.Tests.Flow;

public sealed class StepsTests
{
    /// <summary>
    /// The three views differ, so each change moves the camera. The caller owns the returned game
    /// and has to dispose it.
    /// </summary>
    static TestGame PlayThree(out PlainStep first, out PlainStep second, out PlainStep third)
    {
        var game = PlainStep.Play(() => [PlainStep.At("TableView"), PlainStep.At("SewingView"), PlainStep.At("FittingView")]);
        (first, second, third) = ((PlainStep)game.Steps.steps[0], (PlainStep)game.Steps.steps[1], (PlainStep)game.Steps.steps[2]);
        return game;
    }

    [Fact]
    public void Steps_run_in_order_hand_on_the_fabric_and_end_in_the_parade()
    {
        using var game = PlayThree(out var first, out var second, out var third);
        List<string> told = [];
        // Subscribed when the first step is already live, so its activation is not in the list.
        Steps.OnNextStep += (full, _) => told.Add($"next {full}");
        Steps.OnAutoMoveToNextStep += _ => told.Add("auto");
        Steps.OnStepCompleted += (_, index) => told.Add($"completed {index}");
        Steps.OnStepActivated += (_, index) => told.Add($"activated {index}");
        Steps.OnDisabled += _ => told.Add("disabled");
        Steps.OnFinished += _ => told.Add("finished");
        first.chosenFabric = new FabricItem();
        second.isAutomatic = true;
        second.autoMoveToNextStepDelay = 0.2f;

        game.Steps.GoToNextStep();
        // With full progress the automatic step moves on by itself and raises the auto event where
        // a request raises next. The later request, made in the last step, raises neither.
        second.progression = 1f;
        game.RunUntil(() => third.IsLive);
        Assert.False(first.IsLive || second.IsLive);
        game.Steps.GoToNextStep();

        Assert.Equal(
            ["next False", "completed 0", "activated 1", "auto", "completed 1", "activated 2", "completed 2",
                "disabled", "finished"],
            told);
        // second chose no fabric, so the choice made by first has passed through it to third.
        Assert.Same(first.chosenFabric, third.fabric);
        Assert.True(GameManager.inst.isParading());
    }

    [Fact]
    public void The_camera_glides_from_one_step_to_the_next_and_says_when_it_is_there()
    {
        using var game = PlayThree(out var first, out var second, out _);
        Vector3 from = WorkshopScene.Marker("TableView").Position;
        Vector3 to = WorkshopScene.Marker("SewingView").Position;
        second.shadowDistance = 21f;
        Assert.Equal(from, Assert.Single(Camera.Live).Transform.Position);

        game.Steps.GoToNextStep();
        game.Run(0.5f);
        // Half a second brings the camera about halfway, so a glide lasts about one second and is
        // over after the 0.6 seconds run below.
        Assert.InRange(Vector3.Distance(Camera.Main!.Transform.Position, from) / Vector3.Distance(from, to), 0.4f, 0.6f);
        Assert.Equal(0, second.BlendsDone);

        game.Run(0.6f);
        Assert.True(Camera.Main!.Transform.Position.Approximately(to));
        // first stays at 0, as the level opened at its view without a glide.
        Assert.Equal((0, 1, 21f), (first.BlendsDone, second.BlendsDone, Quality.ShadowDistance));
    }

    [Fact]
    public void A_refusing_step_is_skipped_unless_it_is_the_last_and_its_snap_out_still_counts()
    {
        using var game = PlayThree(out _, out var second, out var third);
        second.accepts = third.accepts = false;
        second.camSnapOut = true;

        game.Steps.GoToNextStep();
        game.Run(1.5f);

        // 1.5 seconds would be enough for a glide to end, so a count of 0 means the camera jumped:
        // camSnapOut was obeyed although its step was skipped.
        Assert.Equal((false, true, 0), (second.wasEnabled, third.IsLive, third.BlendsDone));
    }

    [Fact]
    public void A_transition_waits_for_the_step_and_for_a_pause_and_ignores_a_second_request()
    {
        using var game = PlayThree(out var first, out var second, out _);
        first.letsGo = false;
        game.Steps.GoToNextStep();
        // The first request is still waiting for letsGo, so this one is only logged.
        game.Steps.GoToNextStep();
        game.Step(5);
        Pause.DoPause(true);
        first.letsGo = true;
        game.Step(5);
        // Consent came during the pause, so first counts as complete yet stays live until the
        // pause ends.
        Assert.True(first.isComplete() && first.IsLive);

        Pause.DoPause(false);
        game.Step(5);
        Assert.True(second.IsLive);
        Assert.Single(game.Logged, entry => entry.Message.StartsWith("Already going to next step", StringComparison.Ordinal));
    }

    [Fact]
    public void The_workshops_colliders_come_back_when_a_step_is_abandoned()
    {
        using var game = PlayThree(out _, out var second, out _);
        var collider = game.Add(new BoxCollider());
        second.disableEnvColliders = true;
        game.Steps.GoToNextStep();
        Assert.False(collider.Enabled);

        // Leaves for the menu in the middle of the step, so the colliders have to be restored
        // without the step being completed.
        GameManager.inst.CreateLevelAndGoToMenu();
        game.AwaitLevel();

        Assert.True(collider.Enabled);
    }

    [Fact]
    public void Clear_and_next_come_with_progress_and_clearing_puts_next_back_even_in_mid_slide()
    {
        using var game = PlayThree(out var first, out var second, out _);
        var next = (RectTransform)first.SceneObject.Part("Next").Transform;
        game.Run(1f);
        Assert.Null(game.FindControl("next") ?? game.FindControl("clear"));

        first.progression = 0.1f;
        game.Run(1f);
        // Where next rests while progress is low; the later positions are measured against it.
        float corner = next.ScreenCenter.X;
        first.progression = 0.8f;
        game.Run(0.1f);
        // At 0.8 next has begun to slide away. A reset after 0.1 seconds must bring it back, and
        // 0.5 is too little to set it off again.
        first.Reset();
        first.progression = 0.5f;
        game.Run(1f);
        Assert.Equal(corner, next.ScreenCenter.X, 0.5f);

        game.Tap("clear");
        Assert.Equal(0f, first.progression);
        // Lowers the threshold to 0.3, which progress then meets exactly: next has to slide at
        // equality too.
        ClearAndNextUI.MinAnimateNextProgressionOverride = 0.3f;
        first.progression = 0.3f;
        game.Run(1f);
        Assert.True(next.ScreenCenter.X < corner - 10f);

        game.Tap("next");
        Assert.True(second.IsLive);
    }

    [Fact]
    public void A_hint_waits_outlasts_a_button_and_leaves_at_a_touch_on_the_scene()
    {
        using var game = PlayThree(out var first, out _, out _);
        var hint = first.GetInChildren<Tutorial>()!;
        game.Run(0.6f);
        Assert.False(hint.group.IsLive);

        // Progress brings the clear button, which is then tapped to show that a button does not
        // end the hint.
        first.progression = 0.2f;
        game.Run(1f);
        game.Tap("clear");
        Assert.Equal(1f, hint.group.Alpha);

        game.Tap(Screen.Size / 2f);
        Assert.False(hint.IsLive);
    }

    [Fact]
    public void Gestures_move_size_and_turn_the_top_target_only_in_a_step_that_asks_for_them()
    {
        // Both steps share one view, so the camera stays and the same screen points serve both
        // drags.
        using var game = PlainStep.Play(() => [PlainStep.At("TableView"), PlainStep.At("TableView")]);
        Vector3 middle = WorkshopScene.Marker("TableCentre").Position;
        var under = game.Add(new GestureTarget()).SceneObject.At(middle).Transform;
        var top = game.Add(new GestureTarget { maxScale = 1.5f }).SceneObject.At(middle).Transform;
        Vector2 start = Camera.Main!.WorldToScreenPoint(middle).XY;
        Vector2 end = start + new Vector2(100f, 50f);
        game.Drag(start, end);
        Assert.Equal(middle, top.Position);

        game.Steps.steps[1].usesGestureInput = true;
        game.Steps.GoToNextStep();
        game.Drag(start, end);
        // Scrolling by 10 runs into maxScale, so the scale ends at 1.5. With Shift held, scrolling
        // turns the target instead: 3 gives 30 degrees.
        game.Scroll(10f);
        Input.ReportKey(Key.Shift, held: true);
        game.Scroll(3f);

        Assert.True(Vector2.Distance(end, Camera.Main!.WorldToScreenPoint(top.Position).XY) < 1f);
        Assert.Equal(1.5f, top.LocalScale.X, 0.001f);
        Assert.Equal(30f, top.EulerAngles.Y, 0.01f);
        Assert.Equal(middle, under.Position);
    }

    [Fact]
    public void A_tool_takes_a_held_pointer_only_when_the_press_was_made_in_its_own_step()
    {
        using var game = PlayThree(out _, out var second, out _);
        var plane = new SceneObject("Board", second.Transform).Turned(-90f, 0f, 0f).Transform;
        var feed = new SceneObject("Feed", second.Transform).Add(new DragFloat { Enabled = false });
        var tool = new SceneObject("Tool", second.Transform).Add(new DragOnPlane { plane = plane, Enabled = false });
        var brush = new SceneObject("Brush", second.Transform).Add(new DragOnScreen { brush = new SceneObject("Model") });
        // Kept as delegates so that the same three takeovers can be tried with the old press and
        // again with a new one.
        Func<bool>[] takeHeldPointer =
        [
            () => Forced(feed, feed.ForceDrag),
            () => Forced(tool, tool.ForceDrag),
            () => { brush.ForceValidateDrag(); return brush.isDragging(); },
        ];

        // Held on from the step before, then taken over by each forced drag in turn.
        game.Press(Screen.Size / 2f);
        game.Steps.GoToNextStep();
        game.RunUntil(() => second.IsLive);
        game.Glide(Screen.Size * 0.55f, 0.2f);
        Assert.All(takeHeldPointer, take => Assert.False(take()));

        game.Release();
        game.Press(Screen.Size * 0.55f);
        Assert.All(takeHeldPointer, take => Assert.True(take()));
    }

    /// <summary>Switches the dragger on as the game's tools do, asks it to take the pointer, and says whether it drags.</summary>
    static bool Forced(IDragger dragger, Action forceDrag)
    {
        // The answer is read while the dragger is enabled; switching it off afterwards lets the
        // next try begin from the same state.
        dragger.Enabled = true;
        forceDrag();
        bool dragging = dragger.isDragging();
        dragger.Enabled = false;
        return dragging;
    }
}
