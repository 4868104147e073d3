/*
 * Checks how clips become poses, through Animator, ClipPlayer and TimelinePlayer. A small figure
 * is built for each test, with a foot under a hand, and the clips move these along x so that a
 * single number tells which clip is playing, how far it is and how it is blended. Advance moves
 * the animator by hand, while engine.Step runs whole frames and so tests the clocks as well.
 */
namespace Hemline.Engine.Tests;

public sealed class AnimatorTests : IDisposable
{
    readonly TestEngine engine = new();
    readonly Transform hand;
    readonly Transform foot;
    readonly Animator animator;

    public AnimatorTests()
    {
        var figure = new SceneObject("figure");
        hand = new SceneObject("hand", figure.Transform).Transform;
        // The foot rests at 7 and the hand at 0, so a return to rest can be told from a zero left
        // behind.
        foot = new SceneObject("foot", hand).At(7f, 0f, 0f).Transform;
        // Walk comes first and is therefore the state that plays without being asked for. Reach
        // and Kick hold one value, so their time does not matter.
        var controller = AnimatorController.Of(
            "moves", Slide("Walk", "hand", 0f, 1f, loops: true), Slide("Reach", "hand", 10f, 10f), Slide("Kick", "foot", 9f, 9f));
        controller.Layers.Add(AnimatorLayer.Of(Slide("Point", "hand", 5f, 5f)));
        animator = figure.Add(new Animator { Controller = controller });
    }

    float Hand => hand.LocalPosition.X;

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_first_state_loops_and_playing_it_again_restarts_it_only_with_a_start_time()
    {
        // After 1000 loops Walk stands at 0.25. Neither call below restarts it, whatever the case
        // of the name, so another 0.25 leads to 0.5.
        animator.Advance(1000.25f);
        animator.Play("WALK");
        animator.CrossFade("walk", 1f);
        animator.Advance(0.25f);
        Assert.Equal(("Walk", 0.5f), (animator.CurrentState(), Hand));

        animator.Play("Walk", normalizedTime: 0.125f);
        // Advancing by zero applies the pose without moving the time.
        animator.Advance(0f);
        Assert.Equal(0.125f, Hand);
    }

    [Fact]
    public void A_cross_fade_blends_and_an_interrupted_one_does_not_jump()
    {
        animator.CrossFade("Reach", 1f);
        animator.Advance(0.5f);
        // Halfway through the fade Walk gives 0.5 and Reach 10, and their mean is 5.25.
        Assert.Equal(5.25f, Hand, 0.001f);

        animator.CrossFade("Kick", 1f);
        animator.Advance(0.001f);
        Assert.Equal(5.25f, Hand, 0.05f);

        animator.Advance(0.499f);
        // The interrupted fade has run on to its end, so the hand is halfway from Reach's 10 to
        // its rest at 0, since Kick does not key it. A frozen 5.25 would have given 2.625. The
        // foot is halfway from 7 to 9.
        Assert.Equal(5f, Hand, 0.001f);
        Assert.Equal(8f, foot.LocalPosition.X, 0.001f);
    }

    [Fact]
    public void A_property_that_is_no_longer_keyed_returns_to_rest_once_and_is_then_left_alone()
    {
        animator.Play("Kick");
        engine.Step();
        animator.Play("Reach");
        engine.Step();
        Assert.Equal(7f, foot.LocalPosition.X);

        // Both are moved from outside. Reach still keys the hand and takes it back to 10, while
        // the foot keeps its 1.
        foot.LocalPosition = hand.LocalPosition = Vector3.One;
        engine.Step();
        Assert.Equal((10f, 1f), (Hand, foot.LocalPosition.X));
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 15f)]
    public void An_upper_layer_is_silent_until_played_and_then_overrides_or_adds(bool additive, float expected)
    {
        animator.Controller!.Layers[1].Additive = additive;
        animator.Play("Reach");
        animator.Advance(0f);
        Assert.Equal(10f, Hand);

        animator.Play("Point", layer: 1);
        animator.Advance(0f);
        // Point holds 5, which replaces Reach's 10 or is added to it.
        Assert.Equal(expected, Hand);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 0.25f)]
    [InlineData(AnimatorUpdateMode.Normal, 0f, 0f)]
    [InlineData(AnimatorUpdateMode.Physics, 1f, 0.25f)]
    [InlineData(AnimatorUpdateMode.Physics, 0f, 0f)]
    [InlineData(AnimatorUpdateMode.RealTime, 0f, 0.25f)]
    public void It_follows_its_clock_at_its_speed(AnimatorUpdateMode mode, float timeScale, float expected)
    {
        (animator.UpdateMode, animator.Speed, Time.Scale) = (mode, 0.5f, timeScale);

        engine.Step(30);

        // Thirty frames of 1/60 second at half speed make 0.25. The tolerance leaves room for the
        // Physics mode, which moves in whole physics steps.
        Assert.Equal(expected, Hand, 0.011f);
    }

    [Fact]
    public void An_unknown_state_is_a_warning_that_changes_nothing()
    {
        animator.Play("Fly");
        // The state exists, but there are only layers 0 and 1.
        animator.Play("Walk", layer: 7);

        Assert.Equal("Walk", animator.CurrentState());
        Assert.Equal(2, engine.Logged.Count(line => line.Level == LogLevel.Warning));
    }

    [Fact]
    public void An_avatar_redirects_tracks_and_a_parameter_swaps_the_clip()
    {
        AnimatorState walk = animator.Controller!.Layers[0].States[0];
        (walk.AlternateClip, walk.AlternateWhen) = (Slide("Limp", "hand", 3f, 3f), "mirror");
        animator.Advance(0.5f);

        animator.Avatar = new Avatar { BoneNames = { ["hand"] = "foot" } };
        // The value is true only if the name given to AlternateWhen has become a parameter.
        // Otherwise Walk would go on and put the foot at 0.5.
        animator.SetBool("mirror", animator.HasParameter("mirror"));
        animator.Advance(0f);

        Assert.Equal((0f, 3f), (Hand, foot.LocalPosition.X));
    }

    [Fact]
    public void A_clip_player_starts_from_its_states_time_and_stops_on_the_last_pose()
    {
        var player = hand.SceneObject.Add(new ClipPlayer { Clips = [Slide("Step", "foot", 0f, 1f)] });
        (player.States[0].Speed, player.States[0].Time) = (2f, 0.25f);

        // From 0.25, a quarter of a second at double speed leads to 0.75. The second quarter would
        // pass the end at 1, so the player stops there.
        player.Play();
        engine.Step(15);
        Assert.Equal(0.75f, foot.LocalPosition.X, 0.001f);

        engine.Step(15);
        Assert.Equal((false, 1f), (player.IsPlaying, foot.LocalPosition.X));
    }

    [Fact]
    public void A_timeline_runs_its_cues_at_the_speed_that_a_listener_sets_and_holds_while_paused()
    {
        var timeline = new Timeline { Cues = [new(0f, Slide("Out", "foot", 0f, 1f)), new(1f, Slide("On", "foot", 10f, 11f))] };
        var player = hand.SceneObject.Add(new TimelinePlayer { Timeline = timeline });
        player.Played += started => started.Speed = 3f;

        player.Play();
        engine.Step(30);
        player.Pause();
        engine.Step(30);
        // Half a second at speed 3 is 1.5 on the timeline, halfway through the second cue. The
        // paused frames add nothing.
        Assert.Equal(10.5f, foot.LocalPosition.X, 0.001f);

        player.Resume();
        engine.Step(30);
        Assert.Equal((false, 11f), (player.HasStarted, foot.LocalPosition.X));
    }

    [Fact]
    public void Playing_allocates_nothing()
    {
        animator.CrossFade("Kick", 10f);
        // The first advance may still set things up, so it stays outside the measurement. The fade
        // of 10 seconds keeps both states in play during the measured one.
        animator.Advance(0.1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        animator.Advance(0.1f);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// The keys lie at 0 and 1 second, so a clip from 0 to 1 shows its own time as the position.
    /// </summary>
    static AnimationClip Slide(string name, string target, float from, float to, bool loops = false) => new()
    {
        Name = name,
        Loops = loops,
        Tracks = [Track.Position(target, [0f, 1f], [Vector3.Right * from, Vector3.Right * to])],
    };
}
