/*
 * Tries the abilities of a character one at a time in a bare game: walking, choosing idles,
 * blinking, moving the eyes, and being framed by a camera. Each test adds just the component it
 * needs, advances the game where time matters and checks the resulting state. Where chance is
 * involved, the expectation is a range or a pattern, not one value.
 */
using Game.Flow;

namespace Game.Tests.Flow;

public sealed class CharacterTests
{
    [Theory]
    [InlineData(0.2f, 1f)]
    [InlineData(3f, 100f)]
    public void A_walk_ends_exactly_on_a_near_or_overshot_target_and_may_lead_to_another(float distance, float haste)
    {
        using var game = TestGame.Bare();
        var customer = game.Add(new Customer());
        var target = new Vector3(distance, 1f, 0f);
        bool cameBack = false;

        // The second walk starts inside the first one's callback, so WalkTo must be done with its
        // own walk before it calls back, or it would undo the new one. One frame is enough for 0.2
        // at haste 1 and for 3 at haste 100.
        customer.WalkTo(target, false, () => customer.WalkTo(Vector3.Zero, false, () => cameBack = true), haste);
        game.Step();
        Assert.Equal(target, customer.Transform.Position);

        game.Run(1f);
        Assert.True(cameBack && customer.isIdle());
    }

    [Fact]
    public void Idles_keep_to_their_kind_and_never_repeat_one_that_plays_only_once()
    {
        using var game = TestGame.Bare();
        // Zero duration makes an idle end at once, so a new one is drawn every frame.
        static AnimPlayer.Idle Brief(string name) => new() { stateName = name, minDuration = 0f, maxDuration = 0f };
        var (rest, wave, cheer) = (Brief("rest"), Brief("wave"), Brief("cheer"));
        (wave.playMaxOnce, wave.weight, cheer.type) = (true, 50, AnimPlayer.Idle.Type.Happy);
        var player = game.Add(new AnimPlayer { idles = [rest, wave, cheer] });

        string played = "";
        for (int i = 0; i < 40; i++, game.Step())
            played += player.playingAnim;
        player.PlayAnim("walk");
        game.Step(5);

        // A weight of 50 makes wave the likely draw, so it is playMaxOnce that puts a rest between
        // two waves.
        Assert.Contains("waverestwave", played);
        Assert.DoesNotMatch("wavewave|cheer", played);
        Assert.Equal("walk", player.playingAnim);
    }

    [Fact]
    public void Blinking_stops_at_speed_0_and_takes_up_again_when_the_speed_is_raised()
    {
        using var game = TestGame.Bare();
        var eyes = new SceneObject("Head").With(new SkinnedMeshRenderer()).Add(new AutoBlink { speed = 0f });
        game.Run(6f);
        Assert.Equal(float.PositiveInfinity, eyes.nextBlinkTime);

        // Time never reaches infinity, so raising the speed has to set a new blink time.
        eyes.speed = 0.5f;
        float raised = Time.Now;
        game.RunUntil(() => eyes.blinking);

        Assert.InRange(Time.Now - raised, 1.7f, 5.1f);
    }

    [Theory]
    [InlineData(true, 0.1f, 28f)]
    [InlineData(false, 9f, 10.1f)]
    public void Eyes_wander_or_track_together_and_within_their_limit(bool wander, float least, float most)
    {
        using var game = TestGame.Bare();
        Transform head = new SceneObject("Head").Transform;
        Transform left = new SceneObject("Left eye", head).At(-0.03f, 0f, 0f).Transform;
        Transform right = new SceneObject("Right eye", head).At(0.03f, 0f, 0f).Transform;
        Transform target = new SceneObject("Target").At(left.Position + 5f * Vector3.Forward).Transform;
        head.SceneObject.Add(new RandomLook { eyeballJoints = [left, right], randomLook = wander, lookTarget = target });
        game.Run(0.5f);

        // About 45 degrees to the side, far beyond the 10 or so at which tracking stops. Seen from
        // each eye the angle differs a little, yet the two must stay parallel.
        target.Position = new Vector3(5f, 0f, 5f);
        game.Run(5f);

        Assert.InRange(left.Forward.AngleTo(Vector3.Forward), least, most);
        Near.Equal(left.Forward, right.Forward);
    }

    [Theory]
    [InlineData(10f, 11.42f)]
    [InlineData(-10f, 80f)]
    [InlineData(500f, 5f)]
    public void A_camera_frames_an_object_within_the_limits_of_its_lens(float distance, float expected)
    {
        using var game = TestGame.Bare();
        Transform box = new SceneObject("Box").At(0f, 0f, distance).Scaled(2f).Transform;
        box.SceneObject.Showing(Mesh.Cube(), new Material(Shader.Lit));

        // The box reaches 1 to each side of its centre, so at distance 10 it needs 2 * atan(1/10),
        // or 11.42 degrees. Behind the camera the result is the widest, 80, and at 500 the 0.23
        // degrees needed are raised to 5.
        float fov = AutoZoomCamera.GetFov(game.Add(new Camera()), box, false, true, out Bounds bounds, LayerMask.All);

        Assert.Equal(expected, fov, 0.01f);
        Near.Equal(box.Position, bounds.Center);
    }
}
