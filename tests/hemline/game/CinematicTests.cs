/*
 * Drives a cinematic between two tagged markers in a bare test game, with a walker whose animator
 * has a single clip. The constructor builds the scene anew for each test and Dispose ends the
 * game. Time passes only when a test runs the game, so each expectation belongs to a known moment.
 */
using Game.Flow;

namespace Game.Tests.Flow;

public sealed class CinematicTests : IDisposable
{
    readonly TestGame game = TestGame.Bare();
    readonly Cinematic cinematic;

    public CinematicTests()
    {
        // Start is pitched by 30 degrees, so a placing that copied its whole rotation would tilt
        // the walker; the first test expects a Forward.Y of 0.
        new SceneObject("Start").Tagged("Start").At(0f, 0f, 10f).Turned(30f, 180f, 0f);
        new SceneObject("End").Tagged("End").At(10f, 0f, 10f);
        var animator =
            new Animator { Controller = AnimatorController.Of("walker", new AnimationClip { Name = "Walking", Length = 1f }) };
        cinematic = new SceneObject("Walker").With(animator).Add(new Cinematic());
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_walk_without_speed_places_at_once_and_a_real_one_takes_its_time()
    {
        var walk = CinematicInstruction.WalkTo("End", 5f, "Walking");
        walk.speed = 3f;
        cinematic.instructions = [CinematicInstruction.WalkTo("Start", 0f, "Walking"), null, walk, CinematicInstruction.Wait(1f)];
        (Vector3, float)? first = null;
        bool isDone = false;

        cinematic.Play(() => isDone = true, () => first = (cinematic.Transform.Position, cinematic.Transform.Forward.Y));
        Assert.Equal((new Vector3(0f, 0f, 10f), 0f), first);

        // The 10 units to End at 5 a second take 2 s and the wait 1 s more, so X is 5 after 1 s,
        // the list is unfinished at 2.8 s and done by 3.1 s.
        game.Run(1f);
        Assert.Equal(5f, cinematic.Transform.Position.X, 0.1f);
        game.Run(1.8f);
        Assert.True(cinematic.Transform.Forward.AngleTo(Vector3.Right) < 0.1f);
        Assert.False(isDone);
        game.Run(0.3f);
        Assert.Equal((true, false, 1f), (isDone, cinematic.isPlaying(), cinematic.Require<Animator>().Speed));
    }

    [Fact]
    public void Stopping_halts_the_walk_and_neither_that_nor_an_empty_list_leaves_it_playing()
    {
        cinematic.Play();
        Assert.False(cinematic.isPlaying());

        cinematic.instructions = [CinematicInstruction.WalkTo("End", 5f, "Walking")];
        cinematic.Play(() => Assert.Fail("It was stopped"));
        game.Run(0.5f);
        cinematic.Stop();
        Vector3 place = cinematic.Transform.Position;
        // From the origin, End is about 14.1 units away, or 2.8 s at this pace, so a walk that
        // went on would arrive and call the failing callback.
        game.Run(4f);

        Assert.Equal((false, place), (cinematic.isPlaying(), cinematic.Transform.Position));
    }
}
