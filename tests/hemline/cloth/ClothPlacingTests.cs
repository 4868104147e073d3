/*
 * Checks the components that put a simulated cloth in place: teleporting to a captured pose,
 * moving there gradually, pinning a group of particles in a row, and ironing a mesh flat. Most
 * tests build the same small strip of 50 particles, whose two panels are joined by seams, and
 * attach the component under test. Captures and gradual moves take effect as the game steps, so a
 * test must run the game between the request and the check. A seam length near zero is the sign
 * that a cloth has settled.
 */
using Game.Garments;
using Game.Meshes;
using Game.Toolkit;
using Hemline.Fabric;

namespace Game.Tests.Garments;

public sealed class ClothPlacingTests : IDisposable
{
    readonly TestGame game = TestGame.Bare();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_request_captures_once_and_a_teleport_brings_that_pose_back_at_rest()
    {
        // With no fixed updates after the teleport the cloth does not move on, so its positions
        // can be compared exactly with the capture.
        var teleporter = new TeleportCloth { capture = new Positions(), teleportNumFixedUpdates = 0 };
        var cloth = Strip.Build(teleporter);
        cloth.Solver!.Gravity = Vector3.Down * 10f;
        game.Run(0.3f);
        teleporter.Capture();
        // Capture only places a request; the pose is taken during these steps.
        game.Step(2);
        var captured = teleporter.capture.positions!;
        game.Run(0.3f);

        teleporter.Teleport();

        // The same array after more running shows that one request does not go on capturing.
        Assert.Same(captured, teleporter.capture.positions);
        Assert.Equal(captured, cloth.Require<MeshFilter>().SharedMesh!.Positions.ToArray());
        Assert.Equal(Vector3.Zero, cloth.Particles.VelocityOf(7));
    }

    [Fact]
    public void A_cloth_that_teleports_as_it_wakes_has_settled_before_the_first_frame()
    {
        var cloth = Strip.Build(new TeleportCloth());

        // No frame has been run here, so the seams were closed while the cloth was being built.
        Assert.InRange(cloth.Particles.LengthOf(cloth.Blueprint![cloth.Blueprint.FindSeams().First()]), 0f, 0.01f);
    }

    /// <summary>
    /// Settling needs the simulation to advance even when the solver is disabled, and its enabled
    /// state must be the same afterwards.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_teleport_settles_the_cloth_and_leaves_its_solver_as_it_found_it(bool enabled)
    {
        var teleporter = new TeleportCloth { autoTeleportOnEnable = false };
        var cloth = Strip.Build(teleporter);
        cloth.Solver!.Enabled = enabled;

        teleporter.Teleport();

        Assert.Equal(enabled, cloth.Solver.Enabled);
        Assert.InRange(cloth.Particles.LengthOf(cloth.Blueprint![cloth.Blueprint.FindSeams().First()]), 0f, 0.01f);
    }

    [Fact]
    public void A_missing_or_short_capture_is_reported()
    {
        var teleporter = new TeleportCloth { autoTeleportOnEnable = false };
        Strip.Build(teleporter);

        teleporter.WorldCapture(0, 3);
        game.ExpectError("Capture is not setup");

        teleporter.capture = new Positions();
        // This stores positions for 3 particles only, and the teleport then refuses them, as the
        // cloth has 50.
        teleporter.WorldCapture(0, 3);
        teleporter.Teleport();
        game.ExpectError("has 3 positions for 50 particles");
    }

    /// <summary>
    /// The targets are 1000 up, far beyond what the limit on distance lets a particle cover in this
    /// time, so the heights show how far each one got and not where it was going. The index adds to
    /// the movement: particle 0 is still at 0 when particle 20 is at 2.
    /// </summary>
    [Fact]
    public void A_gradual_move_takes_later_particles_farther_and_stops_the_cloth_once()
    {
        var teleporter = new TeleportCloth
        {
            autoTeleportOnEnable = false,
            capture = new Positions { positions = [.. Enumerable.Repeat(Vector3.Up * 1000f, 2 * Strip.Panel)] },
            lerpNumIterations = 4,
            lerpMaxDistance = Curve.Constant(10f),
            partIndexLerpContribution = 0.01f,
            disablePhysicsWhenReachingIteration = 0,
        };
        var particles = Strip.Build(teleporter).Particles;
        int stops = 0;

        teleporter.Lerp(() => stops++);
        // Asking again while the move is under way must not make the cloth stop twice.
        teleporter.Lerp(() => stops++);
        game.Run(0.3f);

        Assert.Equal(1, stops);
        Assert.Equal([0f, 0.8f, 2f], new[] { 0, 2, 20 }.Select(i => MathF.Round(particles.PositionOf(i).Y, 2)));
    }

    [Fact]
    public void A_group_is_pinned_out_in_a_row_from_left_to_right()
    {
        var cloth = Strip.Build();
        // The group is listed out of order on purpose of the check: 10, 11 and 14 still end up
        // from left to right.
        cloth.Blueprint!.AddGroup("edge", 11, 10, 14);
        var root = new SceneObject("Root").At(0f, 1f, 0f).Transform;
        var attach = game.Add(
            new AutoClothAttach { cloth = cloth, root = root, group = "edge", YCurve = Curve.Linear((0f, 0f), (1f, 0.2f)) });

        attach.Attach();
        game.Run(2f);

        Near.Equal(new Vector3(0f, 1f, 0f), cloth.WorldPositionOf(10));
        // Halfway along the row the curve gives 0.1, which is added to the root's height of 1.
        Near.Equal(new Vector3(0.25f, 1.1f, 0f), cloth.WorldPositionOf(11));
        Near.Equal(new Vector3(0.5f, 1.2f, 0f), cloth.WorldPositionOf(14));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_iron_flattens_what_is_under_it_and_one_that_has_to_move_only_while_it_does(bool hasToMove, bool worksAtRest)
    {
        var mesh = Sheets.Level(5, 4f);
        // The target copies the level positions before the loop below raises the fabric, so
        // flattening means going down by 0.5.
        var flat = new Positions { positions = [.. mesh.Positions] };
        foreach (ref var vertex in mesh.EditPositions())
            vertex.Y = 0.5f;
        new SceneObject("Camera").At(0f, 10f, 0f).Turned(90f, 0f, 0f).Tagged(Camera.MainTag).Add<Camera>();
        var tool = new SceneObject("Iron")
            .With(new DragOnPlane { plane = new SceneObject("Table").Transform, startPosition = new Vector2(0.5f) });
        var iron = tool.Add(new ClothFlattener
        {
            clothMesh = new SceneObject("Fabric").Add(new MeshFilter { SharedMesh = mesh }),
            flattening = tool.Transform,
            flatteningRadius = 0.9f,
            dropOff = Curve.Constant(2f),
            target = flat,
            hasToMove = hasToMove,
        });

        game.Press(Screen.Size / 2f);
        game.Run(0.2f);
        // The 25 vertices are 1 apart and the radius is 0.9, so an iron resting in the middle
        // reaches just one.
        Assert.Equal(worksAtRest ? 1f / 25f : 0f, iron.GetProgression(), 0.002f);
        Assert.Equal(worksAtRest, iron.dragTime > 0f);

        game.Glide(Camera.Main!.WorldToScreenPoint(Vector3.Right * 2f).XY, 0.2f);
        // On its way to x = 2 the iron passes over the vertices at 0, 1 and 2.
        Assert.Equal(3f / 25f, iron.GetProgression(), 0.002f);
    }
}
