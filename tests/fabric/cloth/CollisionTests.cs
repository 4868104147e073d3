/*
 * Checks how simulated cloth meets colliders: where it comes to rest, how friction drags it, how
 * fast it is pushed out, whether it moves a rigid body and what contacts cost in memory. A test
 * builds a Swatch, whose cloth starts level at height 0, and Table puts a collider below it.
 * Running the shared engine advances the simulation, after which the test reads positions back
 * from the swatch or the velocity of the body.
 */
namespace Hemline.Fabric.Tests;

public sealed class CollisionTests : IDisposable
{
    const float Thickness = 0.05f;

    readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("mesh")]
    public void Cloth_rests_a_thickness_above_any_scaled_collider_until_that_is_disabled(string shape)
    {
        var swatch = new Swatch();
        Collider collider = shape switch
        {
            "box" => new BoxCollider(),
            "sphere" => new SphereCollider(),
            "capsule" => new CapsuleCollider { Axis = 0 },
            _ => new MeshCollider { Mesh = Mesh.Cube() },
        };
        Table(collider, friction: 1f);

        engine.Run(2f);
        // The table's centre is at -1.5 and its half height is 0.5 times a scale of 2, so its top
        // is at -0.5 and the cloth rests at -0.45. A thickness that grew with the scale would give
        // -0.4, outside the tolerance.
        Assert.Equal(-0.5f + Thickness, swatch.Pose[Swatch.Middle].Y, 0.01f);

        collider.Enabled = false;
        engine.Run(1f);
        Assert.True(swatch.Pose[Swatch.Middle].Y < -2f);
    }

    [Theory]
    [InlineData(1f, null, 0.4f)]
    [InlineData(0f, null, 0f)]
    [InlineData(1f, 0f, 0f)]
    public void A_moving_collider_carries_cloth_along_only_if_neither_is_slippery(
        float friction, float? clothFriction, float carried)
    {
        var swatch = new Swatch();
        // Null leaves the cloth without a material of its own, and the table's friction then
        // decides. In the third case the cloth's 0 wins over the table's 1.
        swatch.Cloth.CollisionMaterial = clothFriction is { } own ? new ClothCollisionMaterial { Friction = own } : null;
        var table = Table(new BoxCollider(), friction);
        engine.Run(1f);

        table.MoveTo(table.Position + Vector3.Right * 0.4f, 2f).Eased(Ease.InOutQuad);
        engine.Run(2.5f);

        Assert.Equal(carried, swatch.Pose[Swatch.Middle].X, 0.03f);
    }

    [Fact]
    public void Buried_cloth_comes_out_no_faster_than_the_solver_allows()
    {
        var swatch = new Swatch();
        (swatch.Solver.MaxDepenetration, swatch.Solver.Gravity) = (0.5f, Vector3.Zero);
        // Raises the top from -0.5 to 0.4, so the cloth starts 0.4 deep. At 0.5 units a second it
        // climbs 0.25 in half a second, still short of the surface, so the speed limit alone sets
        // the result.
        Table(new BoxCollider(), friction: 0f).Position += Vector3.Up * 0.9f;

        engine.Run(0.5f);

        Assert.Equal(0.25f, swatch.Pose[Swatch.Middle].Y, 0.03f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cloth_pushes_a_rigid_body_unless_that_is_kinematic_for_it(bool kinematic)
    {
        _ = new Swatch();
        var body = new RigidBody { UsesGravity = false, Mass = 100f };
        Table(new BoxCollider(), friction: 1f, body, new ClothRigidBody { KinematicForParticles = kinematic });

        engine.Run(1f);

        // Without gravity on the body, a downward speed can only come from the cloth landing on
        // it.
        Assert.Equal(kinematic, body.Velocity.Y > -0.5f);
    }

    [Fact]
    public void Colliders_that_come_near_a_large_cloth_and_touch_only_its_corners_cost_its_step_no_room_for_the_rest()
    {
        const int Side = 41;
        var swatch = new Swatch(setUp: blueprint => blueprint.inputMesh = Sheets.Level(Side, 1f));
        Table(new CapsuleCollider { Axis = 0 }, friction: 1f);
        engine.Run(1f);

        // Fingertips, each just touching a corner from above.
        const float Radius = 0.05f;
        int[] corners = [0, Side - 1, Side * (Side - 1), Side * Side - 1];
        Transform[] fingertips = [.. corners.Select(corner =>
            new SceneObject("Fingertip").At(swatch.Cloth.WorldPositionOf(corner) + Vector3.Up * Radius)
                .With(new SphereCollider { Radius = Radius }, new ClothCollider { Thickness = Thickness }).Transform)];
        // Read after the fingertips are built and the cloth has met the table, so that neither is
        // counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.Run(0.1f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One list of planes as long as the cloth would weigh 4 bytes a particle.
        Assert.InRange(allocated, 0, Side * Side * sizeof(float));
        engine.Run(0.5f);
        foreach (var (corner, fingertip) in corners.Zip(fingertips))
            Assert.True(Vector3.Distance(swatch.Cloth.WorldPositionOf(corner), fingertip.Position) > Radius + Thickness - 0.01f);
    }

    /// <summary>Two units wide, with its top half a unit under the cloth.</summary>
    static Transform Table(Collider collider, float friction, params Component[] others) =>
        new SceneObject("Table").At(0f, -1.5f, 0f).Scaled(2f).With(others)
            .With(collider,
                new ClothCollider { Thickness = Thickness, Material = new ClothCollisionMaterial { Friction = friction } })
            .Transform;
}
