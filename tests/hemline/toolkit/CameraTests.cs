/*
 * Turns, blends and zooms one camera through its controllers and checks the angles, positions and
 * fields of view that result. The constructor adds the camera before a test adds a controller or
 * canvas, and input comes from simulated pointer, wheel and touch calls. The view is 540 pixels
 * wide, so a drag from X 0 to 540 spans it.
 */
using Game.Toolkit;

namespace Game.Tests.Toolkit;

public sealed class CameraTests : ToolkitTest
{
    readonly Camera camera;

    public CameraTests() => camera = AddCamera();

    /// <summary>
    /// Signed angle, so that 330 degrees reads as -30 and can be compared with a limit.
    /// </summary>
    float Yaw => Maths.DeltaAngle(0f, camera.Transform.EulerAngles.Y);

    float Pitch => Maths.DeltaAngle(0f, camera.Transform.EulerAngles.X);

    [Fact]
    public void A_blend_turns_the_short_way_and_ends_on_its_view()
    {
        camera.Transform.EulerAngles = new Vector3(0f, 350f, 0f);
        var view = new CameraSettings { position = Vector3.One, rotation = new Vector3(0f, 10f, 0f), fov = 30f };
        var arrived = false;

        CameraBlender.TweenSettings(
            camera, CameraBlender.CaptureSettings(camera), view, 1f, ease: Ease.Linear, onComplete: () => arrived = true);
        game.Run(0.5f);
        // From 350 to 10 the short way is 20 degrees through zero, so the linear blend is at 0
        // halfway; the long way would be at 180.
        Assert.Equal(0f, Yaw, 0.5f);

        game.Run(0.6f);
        Assert.Equal((Vector3.One, 30f, true), (camera.Transform.Position, camera.FieldOfView, arrived));
        Assert.True(camera.NearClip > 0f);
    }

    [Theory]
    [InlineData(false, -15f)]
    [InlineData(true, -7.5f)]
    public void An_orbit_stops_at_its_limit_and_stores_no_overshoot(bool slowMiddle, float yaw)
    {
        game.Add(new OrbitCamera
        {
            target = new SceneObject("Customer").Turned(0f, 180f, 0f).Transform,
            minMaxAngleX = new Vector2(-30f, 30f),
            orbitTransfer = slowMiddle ? Curve.Linear((0f, 0f), (0.5f, 0.25f), (1f, 1f)) : null,
        });
        Near.Equal(Vector3.Back * 3f, camera.Transform.Position);

        game.Press(Middle with { X = 0f });
        game.MoveTo(Middle with { X = 540f });
        Assert.Equal(-30f, Yaw, 0.01f);

        game.MoveTo(Middle with { X = 540f * 0.7f });
        // Going back 162 pixels, 0.3 of the width, turns 15 degrees, so the full sweep asked for
        // 50 and was held at 30. Had the extra 20 been stored, the yaw would still be -30. With
        // the curve, half of the limit becomes a quarter of it: 7.5.
        Assert.Equal(yaw, Yaw, 0.01f);
        Near.Equal(-3f * camera.Transform.Forward, camera.Transform.Position);
    }

    [Fact]
    public void A_blend_takes_the_camera_out_of_the_players_hand()
    {
        var orbit = game.Add(new CapturedOrbitCamera());
        Near.Equal(Vector3.Back * 10f, camera.Transform.Position);
        game.Press(Middle);

        // An empty tween owned by the camera is enough to count as a blend, and it has to break
        // off the drag already begun.
        Tweens.After(1f, () => { }, camera);
        game.MoveTo(Vector2.Zero);

        Assert.Equal((false, 0f), (orbit.isDragging(), Yaw));
    }

    [Fact]
    public void A_tab_blends_to_its_view_and_one_without_a_view_keeps_the_limits()
    {
        var tabs = new Tabs { tabs = [Tab("Hair"), Tab("Shoes"), Tab("Hats")] };
        var orbit = game.Add(new CapturedOrbitCamera());
        var shoes = new CameraSettings { position = new Vector3(0f, -5f, -4f) };
        game.Add(tabs);
        game.Add(new TabsCamera
        {
            tabs = tabs,
            orbitCamera = orbit,
            settings = [new() { tabTag = "Shoes", cameraSettings = shoes }],
        });
        game.Step();
        Assert.Equal([true, false, false], tabs.tabs.Select(tab => tab.tab!.ActiveSelf));

        tabs.SelectTab(tabs.tabs[1]);
        game.Step(5);
        Assert.False(orbit.Enabled);

        // The limits change while the blend has the orbit switched off. Selecting a tab without a
        // view must neither stop that blend nor put other limits back, which the drag across the
        // screen then shows.
        orbit.maxAngle = new Vector2(0f, 10f);
        tabs.SelectTab(tabs.tabs[2]);
        game.Run(0.3f);
        Near.Equal(shoes.position, camera.Transform.Position);

        game.Drag(Vector2.Zero, Screen.Size);
        Near.Equal(new Vector2(0f, 10f), new Vector2(Yaw, Pitch));

        static Tabs.Tab Tab(string tag) => new() { tab = new SceneObject(tag).Tagged(tag) };
    }

    [Fact]
    public void The_wheel_and_a_pinch_zoom_between_the_limits()
    {
        game.Add(new PinchZoomCamera());

        game.Scroll(100f);
        Assert.Equal(20f, camera.FieldOfView);
        game.Scroll(-100f);
        Assert.Equal(90f, camera.FieldOfView);

        Input.ReportTouch(1, TouchPhase.Began, new Vector2(200f, 0f));
        Input.ReportTouch(2, TouchPhase.Began, new Vector2(300f, 0f));
        game.Step(2);
        Input.ReportTouch(1, TouchPhase.Moved, new Vector2(173f, 0f));
        Input.ReportTouch(2, TouchPhase.Moved, new Vector2(327f, 0f));
        game.Step();
        // The fingers go from 100 to 154 pixels apart, and those 54 pixels, a tenth of the width,
        // take 17.5 degrees off the view.
        Assert.Equal(90f - 17.5f, camera.FieldOfView, 0.01f);
    }

    [Fact]
    public void The_wheel_over_a_list_does_not_zoom()
    {
        game.Add(new PinchZoomCamera());
        AddPanel();
        game.MoveTo(Middle);

        game.Scroll(3f);

        Assert.Equal(90f, camera.FieldOfView);
    }

    [Fact]
    public void A_canvas_falls_back_to_the_overlay_while_there_is_no_main_camera()
    {
        var canvas = AddCanvas().SceneObject.Add<CanvasMainCamera>().GetCanvas();
        game.Step();
        // The canvas plane lies 0.1 beyond the near clip, so the camera does not cut it off.
        Assert.Equal((CanvasMode.Camera, camera.NearClip + 0.1f), (canvas.Mode, canvas.PlaneDistance));

        camera.Enabled = false;
        game.Step();
        Assert.Equal(CanvasMode.Overlay, canvas.Mode);
    }
}
