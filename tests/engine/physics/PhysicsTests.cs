/*
 * Checks ray and sphere casts against each kind of collider, point and ray queries on a polygon,
 * and trigger events from a falling body. The cast tests place a collider and query it at once,
 * without stepping the engine, so queries must see new objects and edited vertices straight away.
 * The trigger test runs the simulation instead and collects events through Tripwire. The expected
 * distances follow from positions, scales and unit-sized default shapes.
 */
namespace Hemline.Engine.Tests;

public sealed class PhysicsTests : IDisposable
{
    readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(typeof(BoxCollider))]
    [InlineData(typeof(SphereCollider))]
    [InlineData(typeof(CapsuleCollider))]
    public void A_solid_is_hit_on_its_scaled_surface_from_outside_only(Type shape)
    {
        SceneObject solid = new SceneObject("solid").At(0f, 0f, 10f).Turned(0f, 90f, 0f).Scaled(4f);
        solid.Add(shape);
        var ray = new Ray(Vector3.Zero, Vector3.Forward);
        // Room for two results, so a solid reported twice would show up in the returned count.
        var swept = new RayHit[2];

        Assert.True(Physics.Raycast(ray, out RayHit hit));
        // Each shape reaches 0.5 from its centre along the ray; scaled by 4 that is 2, so the near
        // surface of a solid at z = 10 lies at z = 8.
        Near.Equal(new Vector3(0f, 0f, 8f), hit.Point);
        Near.Equal(Vector3.Back, hit.Normal);
        Assert.Equal(1, Physics.SphereCastAll(ray, 1f, swept, 20f));
        // The sphere of radius 1 stops when it touches the surface, 1 before it: 8 - 1 = 7.
        Assert.Equal(7f, swept[0].Distance, 1e-3f);

        // Four misses: a ray 0.1 too short, a mask without the solid's layer, a ray that starts
        // inside, and one that passes 0.1 beside the half width of 2.
        Assert.False(Physics.Raycast(ray, out _, maxDistance: 7.9f));
        Assert.False(Physics.Raycast(ray, out _, layers: LayerMask.AllBut(0)));
        Assert.False(Physics.Raycast(new Ray(solid.Transform.Position, Vector3.Forward), out _));
        Assert.False(Physics.Raycast(new Ray(new Vector3(2.1f, 0f, 0f), Vector3.Forward), out _));
    }

    [Fact]
    public void A_mesh_reports_the_uv_under_a_hit_and_follows_its_vertices()
    {
        var sheet = new Mesh
        {
            Positions = [Vector3.Zero, Vector3.UnitZ, Vector3.UnitX],
            Uvs = [Vector2.Zero, Vector2.UnitY, Vector2.UnitX],
            Triangles = [0, 1, 2],
        };
        new SceneObject("sheet").Scaled(10f).With(new MeshCollider { Mesh = sheet });
        var down = new Ray(new Vector3(2f, 20f, 5f), Vector3.Down);

        Assert.True(Physics.Raycast(down, out RayHit hit));
        // Scaled by 10, the sheet's two edges run to z = 10 and x = 10, so the hit at x = 2, z = 5
        // lies 0.2 and 0.5 of the way along them.
        Near.Equal(new Vector2(0.2f, 0.5f), hit.Uv);

        // A local height of 1 is 10 in the world. The vertex has a weight of 0.5 at the hit, so
        // the surface there rises to 5 and the ray from 20 travels 15.
        sheet.EditPositions()[1].Y = 1f;
        Assert.True(Physics.Raycast(down, out hit));
        Assert.Equal(15f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void A_polygon_knows_its_inside_and_where_a_ray_leaves_it()
    {
        // The third point cuts a notch into the right side, down to the centre. In local terms the
        // first query at -0.5 is inside, while the one at 0.5 falls in the notch, outside the
        // outline though within its box.
        PolygonCollider outline = new SceneObject("outline").At(10f, 0f, 0f)
            .Add(new PolygonCollider { Points = [new(-1f, -1f), new(1f, -1f), new(0f, 0f), new(1f, 1f), new(-1f, 1f)] });

        Assert.True(outline.Contains(new Vector2(9.5f, 0f)));
        Assert.False(outline.Contains(new Vector2(10.5f, 0f)));
        // The ray leaves exactly at the notch's corner, where two edges meet, so neither edge may
        // miss it.
        Assert.True(outline.Raycast(new Vector2(9.5f, 0f), Vector2.UnitX, out Vector2 exit));
        Near.Equal(new Vector2(10f, 0f), exit);
    }

    [Fact]
    public void A_falling_body_sets_off_a_trigger_once()
    {
        Tripwire wire = new SceneObject("wire").With(new BoxCollider { IsTrigger = true }).Add<Tripwire>();
        // The ball's centre passes 0.7 from the axis, outside the box's half width of 0.5, but its
        // radius of 0.5 overlaps the box. It starts well above, so it has to enter.
        SceneObject ball = new SceneObject("ball").At(0.7f, 3f, 0f).With(new SphereCollider(), new RigidBody());

        engine.Run(2f);

        Assert.Same(ball, Assert.Single(wire.visitors).SceneObject);
        // Two seconds of free fall at 9.8 give 19.6, so the trigger has not slowed the ball.
        Assert.Equal(-19.6f, ball.Require<RigidBody>().Velocity.Y, 0.3f);
    }

    sealed class Tripwire : Component, ITriggerListener
    {
        /// <summary>
        /// A list instead of a flag, so that a second report of the same entry would be noticed.
        /// </summary>
        public readonly List<Collider> visitors = [];

        public void OnTriggerEnter(Collider other) => visitors.Add(other);
    }
}
