/*
 * Simulates pointer and touch input against the dragging tools and checks the values, positions
 * and events that follow. Some tools act in physics steps, so a test may have to call StepPhysics
 * or run frames after the input before it looks. The constructor adds the camera, AddIron and
 * AddBrush build the tools, and Record writes a tool's start and end into the shared events list
 * in order of arrival. Expected positions rest on a view 540 pixels wide with 48 pixels to a world
 * unit.
 */
using Game.Toolkit;
using Hemline.Fabric;

namespace Game.Tests.Toolkit;

public sealed class DragTests : ToolkitTest
{
    static readonly Vector2 OneUnitRight = new(48f, 0f);

    readonly List<string> events = [];

    public DragTests() => AddCamera();

    [Theory]
    [InlineData(0.003f)]
    [InlineData(0.07f)]
    public void Tools_that_run_in_physics_steps_see_each_click_once_at_any_frame_rate(float frameTime)
    {
        Record(game.Add(new DragFloat()));
        var brush = AddBrush();
        brush.OnStartDrag += () => events.Add("brush down");
        brush.OnEndDrag += _ => events.Add("brush up");

        // Press and release both arrive before the first frame, so a tool that only polled the
        // button in its physics step would miss the click.
        Input.ReportPointerButton(true);
        Input.ReportPointerButton(false);
        game.Step(30, frameTime);

        Assert.Equal(["start", "brush down", "end", "brush up"], events);
    }

    [Fact]
    public void A_press_on_the_interface_starts_nothing_but_a_drag_may_cross_it()
    {
        AddPanel();
        var dragger = Record(game.Add(new DragFloat { restartWhenNotDragging = false }));

        game.Drag(Middle, Middle + OneUnitRight * 4f);
        game.Step(2);
        Assert.Empty(events);

        // This press lands outside the panel, so the drag is valid and goes on counting over it:
        // half of the width gives 0.5.
        game.Press(Middle with { X = 0f });
        StepPhysics(2);
        game.Glide(Middle, 0.2f);
        StepPhysics(2);
        Assert.Equal(0.5f, dragger.value, 0.001f);
    }

    [Fact]
    public void A_second_finger_ends_the_drag()
    {
        Record(AddIron());
        Input.ReportTouch(1, TouchPhase.Began, Middle);
        game.Step(2);

        Input.ReportTouch(2, TouchPhase.Began, Vector2.One);
        game.Step();

        Assert.Equal(["start", "end"], events);
        Assert.Equal(Vector3.Zero, InputSystem.GetPosition());
    }

    /// <summary>
    /// The cases fit a signed sum of x and y over the 540 pixel width, so 108 gives 0.2. A negative
    /// sum leaves the value at zero, unless onlyForward counts its size: -108 gives 0.2, but -108
    /// and 108 cancel to 0. In the last case the limit cuts the gain to 0.05.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0f, 108f, 0.2f)]
    [InlineData(false, 1f, -108f, 0f, 0f)]
    [InlineData(true, 1f, -108f, 0f, 0.2f)]
    [InlineData(true, 1f, -108f, 108f, 0f)]
    [InlineData(false, 0.05f, 108f, 0f, 0.05f)]
    public void The_value_grows_with_travel_measured_in_view_widths(bool onlyForward, float limit, float x, float y, float value)
    {
        var dragger = game.Add(new DragFloat { onlyForward = onlyForward, maxIncrement = limit });
        game.Press(Middle);
        StepPhysics(2);

        Input.ReportPointerMove(Middle + new Vector2(x, y));
        StepPhysics();

        Assert.Equal(value, dragger.value, 0.001f);
    }

    [Fact]
    public void A_released_value_decays_until_its_deformers_come_to_rest()
    {
        var bend = game.Add(new BendDeformer());
        var angle = Curve.Linear((0f, 0f), (1f, 90f));
        var dragger = game.Add(new DragDeformers { settings = [new() { bendDeformer = bend, angle = angle }] });
        game.Drag(Middle, Middle);
        dragger.SetValue(1f);

        // After 70 steps the value has about halved, since the curve turns it into 45 of 90
        // degrees. Another 900 steps later the bend must be exactly zero while the value is still
        // above it.
        StepPhysics(70);
        Assert.Equal(45f, bend.Angle, 1f);

        StepPhysics(900);
        Assert.True(dragger.value > 0f && bend.Angle == 0f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Feedback_ends_once_when_it_or_its_whole_tool_is_switched_off_in_mid_drag(bool wholeTool)
    {
        var iron = AddIron();
        var loop = iron.SceneObject.Add(new DragAudioLoop { dragger = iron, loop = "steam" });
        DragAudioLoop.OnDragging += (playing, name) => events.Add($"{name} {playing}");
        game.Press(Middle);

        if (wholeTool)
            iron.SceneObject.SetActive(false);
        else
            loop.Enabled = false;

        game.Release();
        Assert.Equal(["steam True", "steam False"], events);
    }

    [Fact]
    public void An_object_on_a_plane_keeps_its_grip_faces_its_way_and_stops_at_its_zone()
    {
        var iron = AddIron();
        iron.clampZone = game.Add(new BoxCollider { Size = new Vector3(6f) });
        var grip = Middle - OneUnitRight * 2f;

        game.Press(grip);
        game.Glide(grip + OneUnitRight, 5 * TestEngine.FrameTime);
        Near.Equal(Vector3.UnitX, iron.Transform.Position);
        Near.Equal(Vector3.Forward, iron.Transform.Forward);

        // The grip is 2 units left of the iron, which moves by the pointer's travel and does not
        // jump to it. Six units are asked for here, but the zone reaches only 3 to each side.
        game.Glide(grip + OneUnitRight * 6f, 0.5f);
        Near.Equal(Vector3.UnitX * 3f, iron.Transform.Position);
        Near.Equal(Vector3.Right, iron.Transform.Forward);
    }

    [Fact]
    public void Dragging_while_time_stands_still_does_not_spoil_the_heading()
    {
        var iron = AddIron();
        game.Press(Middle);

        Time.Scale = 0f;
        // No scaled time passes here, so a heading worked out from speed would divide by zero.
        game.Glide(Middle + OneUnitRight, 0.5f);

        Near.Equal(Vector3.Forward, iron.Transform.Forward);
    }

    [Fact]
    public void A_tool_is_lowered_for_the_drag_and_reports_whether_it_moves()
    {
        var iron = AddIron();
        var model = new SceneObject("Model", iron.Transform).Transform;
        var steam = new SceneObject("Steam");
        iron.SceneObject.Add(new MoveOnPlaneDrag
        {
            toMove = model,
            notMovingLocalPosition = Vector3.Up,
            toEnableWhenDragging = steam,
        });
        List<bool> moved = [];
        MoveOnPlaneDrag.OnGlobalDragging += (_, hasMoved) => moved.Add(hasMoved);

        game.Press(Middle);
        game.Step(2);
        game.MoveTo(Middle + OneUnitRight);
        // The first report of a drag is true though the pointer has only been pressed; after that
        // it follows the movement.
        Assert.Equal([true, false, true], moved);
        game.Run(0.3f);
        Assert.Equal((Vector3.Zero, true), (model.LocalPosition, steam.ActiveSelf));

        game.Release();
        game.Run(0.3f);
        Assert.Equal((Vector3.Up, false), (model.LocalPosition, steam.ActiveSelf));
    }

    [Fact]
    public void The_nearest_handle_is_dragged_within_the_frame_and_above_the_ground()
    {
        var (far, near) = (new SceneObject("far").At(-1f, 0f, 0f).Transform, new SceneObject("near").At(0.5f, 0f, 0f).Transform);
        game.Add(new MultiCamDragger { draggables = [far, near], colliders = [new Plane(Vector3.Up, 2f)] });

        game.Drag(Middle, new Vector2(540f, 0f));

        // The pointer ends in the bottom right corner, but the handle stops at 0.925 of the width,
        // 0.425 * 540 / 48 = 4.78 units from the middle, and at the ground plane, which lies at y
        // = -2.
        Near.Equal(new Vector3((0.925f - 0.5f) * 540f / 48f, -2f, 0f), near.Position);
        Near.Equal(Vector3.Left, far.Position);
    }

    [Theory]
    [InlineData(0f, 30f, 0.1f, 1)]
    [InlineData(0f, 15f, 0.1f, 0)]
    [InlineData(11f, 30f, 0.1f, 0)]
    [InlineData(0f, 30f, 1f, 0)]
    public void Only_a_long_straight_and_quick_swipe_is_intercepted(float x, float y, float seconds, int swipes)
    {
        AddPanel().SceneObject.Add<DragInterceptor>().OnDrag += (_, _) => events.Add("swipe");
        var upperEdge = Middle + new Vector2(0f, 50f);

        game.Press(upperEdge);
        // The glide ends straight above the press whatever x is, so the detour shows only in the
        // path: 11 pixels out and back must spoil the swipe.
        game.MoveTo(upperEdge + new Vector2(x, 0f));
        game.Glide(upperEdge + new Vector2(0f, y), seconds);

        Assert.Equal(swipes, events.Count);
    }

    [Fact]
    public void A_brush_follows_in_its_frame_leans_with_its_speed_and_goes_home()
    {
        var drag = AddBrush();
        (drag.clamp, drag.clampMax) = (true, new Vector2(0.9f));
        var brush = drag.brush.Transform;

        game.Press(Middle with { X = 0f });
        game.Glide(Middle with { X = 540f }, 1f);
        // The clamp at 0.9 of the width stops the brush 0.4 * 540 / 48 = 4.5 units from the
        // middle. The drag position runs from 0 in the middle to 1 at the edge, hence 0.8.
        Near.Equal(new Vector3(4.5f, 0f, 0f), brush.Position);
        Near.Equal(new Vector2(0.8f, 0f), drag.GetDragPosition());
        Assert.Equal(180f, drag.GetAverageAngleDeg(), 0.01f);
        Assert.Equal(10f, brush.EulerAngles.X, 1f);

        game.Release();
        drag.Reset(blendPosition: true);
        game.Run(2.5f);
        Near.Equal(Vector3.Zero, brush.Position);
    }

    [Fact]
    public void A_forced_brush_drag_starts_at_rest_at_its_own_height()
    {
        AddPanel();
        var drag = AddBrush();
        drag.Enabled = false;
        game.Press(Middle + new Vector2(48f, 48f));
        StepPhysics(2);

        drag.Enabled = true;
        drag.ForceValidateDrag();
        // The pointer is one unit right and one up, and the brush takes only the first. This jump
        // must not count as movement, so isMoving is still false a step later.
        Near.Equal(Vector3.UnitX, drag.brush.Transform.Position);

        StepPhysics();
        Assert.Equal((true, false), (drag.isDragging(), drag.isMoving()));
    }

    DragOnPlane AddIron() =>
        game.Add(new DragOnPlane
        {
            plane = new SceneObject("Board").Turned(-90f, 0f, 0f).Transform,
            startPosition = new Vector2(0.5f),
        });

    DragOnScreen AddBrush() => game.Add(new DragOnScreen { brush = new SceneObject("Brush"), brushDistToCam = 10f });

    /// <summary>
    /// Call it before simulating input, or the start goes unrecorded; the dragger is returned so
    /// that the call can wrap its creation.
    /// </summary>
    T Record<T>(T dragger) where T : IDragger
    {
        dragger.OnStartDragging += () => events.Add("start");
        dragger.OnEndDragging += () => events.Add("end");
        return dragger;
    }
}
