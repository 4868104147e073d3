/*
 * Drives small scene components through simulated frames and checks what they leave in the scene.
 * A typical test builds its objects in code, adds the component, advances time through the
 * inherited game and compares the result. Unless a test passes its own frame time, a frame lasts a
 * sixtieth of a second, so 15 frames are 0.25 s.
 */
using Game.Toolkit;
using ZOL.Effects;

namespace Game.Tests.Toolkit;

public sealed class BehaviourTests : ToolkitTest
{
    [Fact]
    public void A_scrap_shrinks_late_and_is_destroyed_on_time_or_when_it_is_hidden()
    {
        var scrap = game.Add(new DestroyIn { delay = 2f, scaleToZero = true }).SceneObject;
        var hidden = game.Add(new DestroyIn()).SceneObject.Inactive();

        game.Run(0.45f);
        Assert.Equal((Vector3.One, false), (scrap.Transform.LocalScale, hidden.Exists()));

        game.RunUntil(() => !scrap.Exists());
        Assert.Equal(2f, Time.Now, 0.05f);
        // The transform is read after its object was destroyed, so it holds the last scale
        // applied: about a sixteenth, not zero.
        Assert.Equal(1f / 16f, scrap.Transform.LocalScale.X, 0.01f);
    }

    /// <summary>
    /// A zero time scale stops scaled time, so only timers set to real time can reach their delay
    /// within 1.1 seconds. In the third case real time runs on, but both components are disabled
    /// before the first frame.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void Timers_run_through_a_pause_only_in_real_time_and_stop_when_disabled(bool realTime, bool disabled, bool fired)
    {
        var hint = new SceneObject("Hint");
        var show = game.Add(new EnableIn { toEnable = hint, unscaledTime = realTime });
        var hide = game.Add(new DisableIn { ignoreTimeScale = realTime });
        show.Enabled = hide.Enabled = !disabled;

        Time.Scale = 0f;
        game.Run(1.1f);

        Assert.Equal((fired, fired), (hint.ActiveSelf, !hide.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_falling_body_is_destroyed_by_the_trigger_below_it()
    {
        new SceneObject("Bin").At(0f, -3f, 0f).With(new BoxCollider { IsTrigger = true }, new DESTROYER());
        var scrap = new SceneObject("Scrap")
            .With(new SphereCollider(), new RigidBody { UsesGravity = false }, new ArtificialGravity());

        game.RunUntil(() => !scrap.Exists(), seconds: 2f);
    }

    [Fact]
    public void A_grid_is_filled_row_by_row_and_afresh_each_time()
    {
        var template = SceneObject.Template(() => new SceneObject("Hat"));
        var grid = new SceneObject("Grid").At(1f, 1f, 1f).Add(new SpawnGrid { templates = [.. Enumerable.Repeat(template, 12)] });

        grid.Spawn();
        grid.Spawn();

        Assert.Equal(12, grid.Transform.ChildCount);
        // Seen from the grid at (1, 1, 1), the last hat is 10 units off on both X and Z, which
        // fits rows of ten spaced 10 apart: index 11 is row 1, column 1.
        Near.Equal(new Vector3(11f, 1f, 11f), grid.Transform.Children[11].Position);
    }

    [Fact]
    public void A_crowd_leaves_the_middle_walk_alone_and_never_uses_its_last_entry()
    {
        var (female, male) = (AnimatorController.Of("female"), AnimatorController.Of("male"));
        SceneObject[] people =
            [.. "abcde".Select(name => SceneObject.Template(() => new SceneObject($"{name}").With(new Animator())))];
        game.Add(new SPAWNER { characters = people, F_anim = female, M_anim = male });

        game.Step(1000, 0.1f);

        // The controllers are looked up on the templates themselves. Entry 2 keeps none although
        // it does walk, while entry 4 neither gets a controller nor appears in 1000 steps.
        Assert.Equal([female, female, null, male, null], people.Select(person => person.Require<Animator>().Controller));
        Assert.Equal("abcd", string.Concat(World.FindAll<Animator>().Select(walker => walker.Name[0]).Distinct().Order()));
    }

    [Fact]
    public void A_clip_waits_at_its_parking_place_then_refreshes_its_listeners_every_third_frame()
    {
        var clip =
            new AnimationClip { Length = 10f, Tracks = [Track.Position("", [0f, 10f], [Vector3.Zero, Vector3.UnitX * 10f])] };
        var listener = game.Add(new HapticEvent());
        var refreshes = 0;
        HapticEvent.OnHapticEvent += _ => refreshes++;
        var prop = new SceneObject("Prop").With(new ClipPlayer { Clips = [clip] }, new PlayAnim
        {
            delayFromStart = 0.5f,
            localPositionWhileDelayed = Vector3.Down,
            speed = 2f,
            ToEnableDisableEveryFrame = [listener],
            frameOddity = 3,
        });

        game.Run(0.4f);
        Assert.Equal((Vector3.Down, 0), (prop.Transform.Position, refreshes));

        // Waiting for playback itself starts the count at the beginning of the clip. The 30 frames
        // are then 0.5 s, at double speed 1 s of a clip that moves one unit a second, and a
        // refresh every third frame makes 10.
        game.RunUntil(() => prop.Require<ClipPlayer>().IsPlaying);
        game.Step(30);
        Near.Equal(Vector3.UnitX, prop.Transform.Position, 0.05f);
        Assert.Equal(10, refreshes);
    }

    /// <summary>
    /// The coins start 5 units away. At speed 20 they arrive in 0.25 s; at 900 a single frame
    /// covers 15 units, past the target; at speed 1 a life of 0.2 s ends after 0.2 units.
    /// </summary>
    [Theory]
    [InlineData(5f, 20f, ParticleSpace.World, true)]
    [InlineData(5f, 20f, ParticleSpace.Local, true)]
    [InlineData(5f, 900f, ParticleSpace.World, true)]
    [InlineData(0.2f, 1f, ParticleSpace.World, false)]
    public void Every_coin_is_counted_once_whether_it_lands_overshoots_or_fades(
        float lifetime, float speed, ParticleSpace space, bool lands)
    {
        var emitter = new SceneObject("Coins").At(-5f, 0f, 0f).Add(new ParticleSystem
        {
            StartDelay = 0.2f,
            Bursts = [new Burst(0f, 7)],
            Lifetime = lifetime,
            Speed = 0f,
            Space = space,
        });
        var attractor = game.Add(new ParticlesAttractor
        {
            emitter = emitter,
            attractionCurve = Curve.Constant(speed),
            killIfCrossAttractor = true,
            autoDisable = true,
        });
        List<Particle> counted = [];
        attractor.OnParticleKilled += counted.Add;

        // The burst comes only after 0.2 s, so the attractor must not take the still empty emitter
        // for a finished one, or it would count no coins instead of 7.
        game.RunUntil(() => !attractor.Enabled, seconds: 1f);

        Assert.Equal(Enumerable.Repeat(lands, 7), counted.Select(coin => coin.RemainingLifetime > 0f));
        Assert.Equal((0, 0), (emitter.ParticleCount, ParticlesAttractor.GetNumActive()));
    }

    [Fact]
    public void A_material_progresses_to_its_maximum_and_starts_over_on_a_reset()
    {
        var silk = new Material(Shader.Lit).SetFloat("_Glossiness", 0.2f);
        var steam = game.Add(new MaterialFloat { materials = [silk, null], progressionSpeed = 2f });

        // 15 frames at speed 2 make a progress of 0.5, halfway from the starting 0.2 to the
        // maximum of 1: 0.6. The null entry has to be skipped on the way.
        game.Step(15);
        Assert.Equal(0.6f, silk.GetFloat("_Glossiness"), 0.001f);
        game.Run(1f);
        Assert.Equal(1f, silk.GetFloat("_Glossiness"));

        steam.ResetMessage();
        Assert.Equal(0.2f, silk.GetFloat("_Glossiness"));
    }

    [Fact]
    public void Tinting_and_scrolling_leave_the_shared_material_alone()
    {
        var shared = new Material(Shader.Lit);
        var balloon = new SceneObject("Balloon").Showing(Mesh.Cube(), shared)
            .With(new RandomHSV { minH = 0.5f, maxH = 0.5f, minS = 1f, minV = 1f }, new ScrollingUVs());

        game.Step(30);

        var own = balloon.Require<Renderer>().SharedMaterial!;
        // Hue 0.5 at full saturation and value is cyan. Both effects must land on the same copy,
        // which the renderer holds by now, so that the shared material stays white and unscrolled.
        Assert.Equal((Color.Cyan, Color.White, Vector2.Zero), (own.Color, shared.Color, shared.MainTextureOffset));
        Near.Equal(new Vector2(0.5f, 0f), own.MainTextureOffset);
    }
}
