/*
 * Tests the components that move, turn, scale and constrain objects, and those driven by an
 * object's place on screen. Most tests build a small scene, advance the game by a known number of
 * frames and compare the transform with a value worked out by hand. Thirty steps make half a
 * second, which the sine-based expectations rely on. Several tests then disable a component to see
 * that what it drove is handed back.
 */
using Game.Toolkit;
using ZOL.Entities;

namespace Game.Tests.Toolkit;

public sealed class MotionTests : ToolkitTest
{
    /// <summary>
    /// After 30 steps the angle is π/3 × 0.5 = π/6, whose sine is 0.5. The flattened figure agrees
    /// with sin × √((1 + f²) / (1 + f² sin²)): for f = 2 that is 0.5 × √(5 / 2) = 0.7906.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(2, 0.7906f)]
    public void A_bob_swings_about_where_it_started_and_lingers_when_flattened(int flatness, float height)
    {
        var sign = new SceneObject("Sign").At(1f, 2f, 3f);
        sign.Add(new SinMove { amount = Vector3.Up, speed = new Vector3(MathF.PI / 3f), flatness = flatness });

        game.Step(20);
        // Switching off and on in mid-swing must not take the current height as a new starting
        // point, or the final position would come out too high.
        sign.Inactive().SetActive(true);
        game.Step(10);

        Near.Equal(new Vector3(1f, 2f + height, 3f), sign.Transform.Position);
    }

    [Fact]
    public void The_roll_of_a_rocking_object_takes_the_sine_twice()
    {
        var rocker = game.Add(new SinRotate { amount = new Vector3(10f), offset = new Vector3(MathF.PI / 2f), flatness = 0 });

        // With an offset of π/2 and no time passed, x and y get 10 × sin(π/2) = 10, while z takes
        // the sine of that sine, 10 × sin(1), about 8.41.
        Near.Equal(new Vector3(10f, 10f, 10f * MathF.Sin(1f)), rocker.Transform.LocalEulerAngles);
    }

    [Theory]
    [InlineData(nameof(PinScale))]
    [InlineData(nameof(Billboard))]
    [InlineData(nameof(FrameDelayed))]
    public void A_world_scale_is_held_and_survives_a_parent_of_no_size(string kind)
    {
        AddCamera();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        child.Add<Component>(kind switch
        {
            nameof(PinScale) => new PinScale(),
            nameof(Billboard) => new Billboard { NeutralizeScale = true },
            _ => new FrameDelayed { reference = new SceneObject("Reference").Transform },
        });

        // The order matters: the parent at 2 gives the child a local scale of 0.5, and at 0, where
        // no local scale can make up for it, that last value has to stay instead of becoming
        // infinite.
        foreach (var scale in new[] { 2f, 0f })
        {
            parent.Scaled(scale);
            game.Step();
            Near.Equal(new Vector3(0.5f), child.Transform.LocalScale);
        }
    }

    /// <summary>
    /// Under a parent of 2 the local scale is 3 / 2 = 1.5. Under 0.0005 the division would give
    /// 6000, so the parent is ignored and the scale is set as it stands.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.5f)]
    [InlineData(0.0005f, 3f)]
    public void A_set_scale_undoes_its_parents_unless_that_is_tiny(float parentScale, float local)
    {
        var child = new SceneObject("Child", new SceneObject("Parent").Scaled(parentScale).Transform);

        child.Add(new SetScale { scale = new Vector3(3f) });

        Near.Equal(new Vector3(local), child.Transform.LocalScale);
    }

    [Fact]
    public void A_follower_lags_by_its_frames_and_snaps_at_the_teleport_distance()
    {
        var head = new SceneObject("Head").Transform;
        var hair = game.Add(new FrameDelayed { reference = head, frameDelay = 3 });

        // The follower stands at 1, 1, 1, 1, 2, 3 and 9: it starts on the head, then shows the
        // place of three frames earlier. At 7.9 it is 4.9 behind, which is allowed; at 9 the
        // delayed place would be 4, a gap of 5, so it jumps to the head. Rounding removes float
        // noise.
        var lags = Array.ConvertAll([1f, 2f, 3f, 4f, 5f, 7.9f, 9f], x =>
        {
            head.Position = Vector3.UnitX * x;
            game.Step();
            return MathF.Round(x - hair.Transform.Position.X, 1);
        });

        Assert.Equal([0f, 1f, 2f, 3f, 3f, 4.9f, 0f], lags);
    }

    [Fact]
    public void Bristles_trail_within_their_radius_and_come_home_when_let_go()
    {
        var handle = new SceneObject("Handle").Transform;
        var bristles = new SceneObject("Bristles", handle).Add<DelayedTransform>();

        handle.Position = Vector3.UnitX;
        game.Run(1f);
        // The handle moved by 1 and the bristles settle 0.1 short of it, the most they may trail,
        // pointing back the way they came.
        Near.Equal(Vector3.UnitX * 0.9f, bristles.Transform.Position);
        Near.Equal(Vector3.Left, bristles.Transform.Forward);

        bristles.delayed = false;
        game.Step();
        // Letting go covers half of the remaining 0.1 in one step, so the return is gradual and
        // not a jump.
        Near.Equal(Vector3.UnitX * 0.95f, bristles.Transform.Position);
    }

    [Fact]
    public void Constraints_hold_an_object_on_a_plane_and_in_a_box()
    {
        var wall = new SceneObject("Wall").At(2f, 0f, 0f).Turned(0f, 0f, 90f).Transform;
        var onWall = new SceneObject("Pin").At(5f, 6f, 7f).With(new SnapToPlane { plane = wall, offset = Vector3.One });
        var box = game.Add(new BoxCollider());
        var inBox = new SceneObject("Button").At(5f, 1f, -7f).With(new SnapToBounds { bounds = box, offset = Vector3.One });

        game.Step();

        // The wall's turn lays its normal along x, so only x changes: 2 for the wall plus 1 from
        // the offset. The offset's y and z have no effect.
        Near.Equal(new Vector3(3f, 6f, 7f), onWall.Transform.Position);
        // The offset shifts the box itself and is not added after clamping: the unit box then
        // spans 0.5 to 1.5 on each axis, so y = 1 is already inside and stays.
        Near.Equal(new Vector3(1.5f, 1f, 0.5f), inBox.Transform.Position);
    }

    [Theory]
    [InlineData(false, 90f)]
    [InlineData(true, 45f)]
    public void A_head_turns_with_the_tools_place_on_screen_and_back_when_released(bool relative, float yaw)
    {
        AddCamera();
        var head = new SceneObject("Head").Transform;
        var tool = new SceneObject("Tool").At(135f / 48f, 0f, 0f);
        var turner = tool.Add(new ScreenDrivenRotation
        {
            driven = head,
            xOutput = ScreenDriven.Axis3.Y,
            subtractBaseRotation = relative,
        });

        // This step fixes the base for the relative case: the tool's first place stands for 45
        // degrees, and the far one gives 90, so 90 - 45 = 45 remains.
        game.Step();
        tool.At(100f, 0f, 0f);
        game.Step();
        Near.Equal(new Vector3(0f, yaw, 0f), head.EulerAngles, 0.01f);

        turner.Enabled = false;
        // No step runs in between, so disabling has to restore the rotation at once.
        Assert.Equal(Quaternion.Identity, head.Rotation);
    }

    [Fact]
    public void A_face_is_pulled_only_during_a_drag_and_unknown_shapes_are_skipped()
    {
        AddCamera();
        var mesh = Mesh.Quad();
        mesh.AddBlendShape(new BlendShape("Wince", new Vector3[4]));
        var face = game.Add(new SkinnedMeshRenderer { SharedMesh = mesh });
        face.SetBlendShapeWeight(0, 10f);
        game.Add(new ScreenDrivenBlendShapes
        {
            driven = face,
            onlyIfDragging = game.Add(new DragFloat()),
            drivenBlendShapes =
            [
                new()
                {
                    // The mesh has no "Sneer", which must be passed over without stopping "Wince"
                    // from being driven.
                    names = ["Sneer", "Wince"],
                    x = Curve.Constant(0.5f),
                    y = Curve.Constant(0.8f),
                    ambientBase = 1f,
                    ambiantIntensity = 0f,
                },
            ],
        });

        game.Press(Middle);
        StepPhysics(2);
        // The curves multiply, 0.5 × 0.8 = 0.4, and as a percentage this replaces the weight of 10
        // for as long as the drag lasts.
        Assert.Equal(40f, face.GetBlendShapeWeight(0), 0.01f);

        game.Release();
        game.Run(0.3f);
        Assert.Equal(10f, face.GetBlendShapeWeight(0));
    }

    [Fact]
    public void Wind_and_sway_leave_what_they_drove_as_they_found_it()
    {
        AddCamera();
        var fur = new Material(Shader.FabricShell).SetVector("_ForceGlobal", Vector4.One);
        var hair = game.Add(new FrameDelayed());
        // The null among the materials must be skipped. The tool stands far to the right, so its
        // driver gives its full output of 1, times a scale of 2, on z.
        var tool = new SceneObject("Tool").At(100f, 0f, 0f).With(
            new ScreenDrivenFurWind { toDrive = [fur, null], xDriver = new() { output = ScreenDriven.Axis3.Z, scale = 2f } },
            new ScreenDrivenFrameDelayed { driven = hair });

        game.Step(30);
        var sway = new Vector3(MathF.Sin(0.5f));
        // The starting vector of ones is not part of the sum: the wind replaces it while active,
        // and it comes back only when the tool is switched off.
        Near.Equal(sway + Vector3.UnitZ * 2f, fur.GetVector("_ForceGlobal").AsVector3());
        Near.Equal(sway, hair.Transform.Position);
        // The follower is disabled while the sway drives it, since two components writing the same
        // position would fight.
        Assert.False(hair.Enabled);

        tool.SetActive(false);
        Assert.Equal((Vector4.One, Vector3.Zero, true), (fur.GetVector("_ForceGlobal"), hair.Transform.Position, hair.Enabled));
    }
}
