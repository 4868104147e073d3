/*
 * Checks how many particles a ParticleSystem creates, how they move and look, and how pausing and
 * stopping pass down a hierarchy. Tests build a system with Add, let time pass through the engine,
 * then read the system's counts or the mesh that Drawn collects. Drawn accepts exactly one draw,
 * so a test that uses it may have no second visible system.
 */
namespace Hemline.Engine.Tests;

public sealed class ParticleSystemTests : IDisposable
{
    readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The expected numbers rest on a cycle of 1 second and a burst of 3 in each. Without looping,
    /// 3 + 10 = 13 and emission ends. Looping for 2.55 seconds gives 25 by rate and 3 bursts, 34. A
    /// delay of 1 leaves 1.55 seconds: 15 and 2 bursts, 21. The last row stops at its limit of 20.
    /// The lifetime of 10 keeps any from dying before the count.
    /// </summary>
    [Theory]
    [InlineData(false, 256, 0f, 13)]
    [InlineData(true, 256, 0f, 34)]
    [InlineData(true, 256, 1f, 21)]
    [InlineData(true, 20, 0f, 20)]
    public void Bursts_and_rates_give_birth_to_their_numbers(bool loops, int most, float delay, int expected)
    {
        var system = Add(new ParticleSystem
        {
            Loops = loops,
            MaxParticles = most,
            StartDelay = delay,
            Lifetime = 10f,
            RateOverTime = 10.01f,
            Bursts = [new(0f, 3)],
        });

        engine.Run(2.55f);

        Assert.Equal((expected, loops), (system.ParticleCount, system.IsEmitting));
    }

    /// <summary>
    /// The particle is born at the origin before the emitter moves to x = 100, so a local one is
    /// carried along and a world one stays at 0. The height of 3 is 0.5 in the emitter's units
    /// times its scale of 6, and the quad's width of 6 is 1 times that scale.
    /// </summary>
    [Theory]
    [InlineData(ParticleSpace.Local, 100f)]
    [InlineData(ParticleSpace.World, 0f)]
    public void Particles_scale_with_their_emitter_and_follow_it_only_in_local_space(ParticleSpace space, float expectedX)
    {
        var system = Add(new ParticleSystem { Space = space, Shape = EmitterShape.Cone(0f), Gravity = Vector3.Down });
        // Long enough for the particle to be still there to draw after the 60 steps.
        system.Lifetime = 2f;
        system.SceneObject.Scaled(6f);
        system.Emit(1);

        system.Transform.Position = new Vector3(100f, 0f, 0f);
        engine.Step(60);

        Mesh quad = Drawn(new SceneObject("camera").Add<Camera>());
        Assert.Equal(expectedX, quad.Bounds.Center.X, 0.001f);
        Assert.Equal(3f, quad.Bounds.Center.Y, 0.1f);
        Assert.Equal(6f, quad.Bounds.Size.X, 0.001f);
    }

    [Fact]
    public void Quads_face_the_camera_and_take_their_size_and_colour_from_their_age()
    {
        var system = Add(new ParticleSystem
        {
            SizeOverLife = Curve.Linear((0f, 0f), (1f, 4f)),
            ColorOverLife = Gradient.Through(Color.White, Color.Clear),
            Colors = [Color.Red],
        });
        system.Emit(1);
        // Half of a life of 1 is left, so the size is 2, midway from 0 to 4, and white fading to
        // clear gives 0.5 in each channel, which red reduces to (0.5, 0, 0, 0.5). No step follows,
        // so the age stays exact.
        system.Particles[0].RemainingLifetime = 0.5f;

        // Turned by 90 degrees, the camera looks along x, so a quad facing it has no depth in x
        // and spans y and z.
        Mesh quad = Drawn(new SceneObject("camera").Turned(0f, 90f, 0f).Add<Camera>());

        Assert.True(quad.Bounds.Size.Approximately(new Vector3(0f, 2f, 2f)));
        Assert.Equal(new Color(0.5f, 0f, 0f, 0.5f), quad.Colors[0]);
    }

    [Fact]
    public void Coins_fly_over_the_interface_while_the_game_is_paused_and_can_be_taken_away()
    {
        Time.Scale = 0f;
        var system = Add(new ParticleSystem { IsOverlay = true, UsesRealTime = true, Bursts = [new(0f, 5)] });
        engine.Step();

        var buffer = new Particle[8];
        // GetParticles returns the number it copied, 5 here although the buffer holds 8. Writing
        // back a span two shorter leaves 3 particles.
        system.SetParticles(buffer.AsSpan(0, system.GetParticles(buffer) - 2));

        // The overlay is drawn without a camera, with four vertices for each of the 3 quads.
        Assert.Equal(3 * 4, Drawn(camera: null).VertexCount);
        // Game time stands still at a scale of 0, so the system can come to its end just because
        // it uses real time.
        engine.Run(1.1f);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void Pausing_holds_the_systems_below_and_playing_goes_on_without_a_new_burst()
    {
        var parent = Add(new ParticleSystem());
        var child = new SceneObject("sparks", parent.Transform).Add(new ParticleSystem { Bursts = [new(0f, 2)] });
        engine.Step();

        parent.Pause();
        // The pause has to reach the child: in 5 seconds of running time its two particles would
        // otherwise age. A burst fired anew after Play would make the count 4.
        engine.Run(5f);
        parent.Play();
        engine.Step();

        Assert.Equal(2, child.ParticleCount);
        parent.Stop(clear: true);
        Assert.False(child.IsPlaying);
    }

    static ParticleSystem Add(ParticleSystem system)
    {
        system.SharedMaterial = new Material(Shader.Sprite);
        return new SceneObject("effect").Add(system);
    }

    /// <summary>
    /// Collects what would be drawn for the camera, or the overlay when it is null, and fails
    /// unless that is a single draw.
    /// </summary>
    static Mesh Drawn(Camera? camera)
    {
        var list = new DrawList();
        list.Collect(camera);
        return Assert.Single(list.Draws.ToArray()).Mesh;
    }
}
