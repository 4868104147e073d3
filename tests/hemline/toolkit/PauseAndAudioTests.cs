/*
 * Tests the nested pause and the audio settings. Pauses are counted: the first stops time, physics
 * and cloth, and the resume that brings the count to zero restores them. The audio tests follow
 * the listener's volume through pauses and through a restart, where the stored choices take
 * effect.
 */
using Game.Toolkit;
using Hemline.Fabric;

namespace Game.Tests.Toolkit;

public sealed class PauseAndAudioTests : ToolkitTest
{
    [Fact]
    public void Pauses_nest_and_the_last_resume_restores_time()
    {
        List<bool> announced = [];
        Pause.OnPaused += (paused, _) => announced.Add(paused);
        Time.Scale = 0.5f;

        // A resume without a pause must leave the count at zero; a negative count would swallow
        // the next pause.
        Pause.DoPause(false);
        game.ExpectError("Unbalanced calls to DoPause, ignoring");
        var popup = game.Add(new Pause());
        Pause.DoPause(true);
        // Disabling the component gives up its own pause, but the one from DoPause(true) still
        // holds, so time stays stopped.
        popup.Enabled = false;
        Assert.Equal((true, 0f, 0f), (Pause.isPaused(), Time.Scale, Time.PhysicsStep));

        Pause.DoPause(false);
        Assert.Equal((false, 0.5f, 0.02f), (Pause.isPaused(), Time.Scale, Time.PhysicsStep));
        // Listeners hear only the outermost pause and resume, not the nested ones.
        Assert.Equal([true, false], announced);
    }

    [Fact]
    public void A_resume_gives_back_only_what_the_pause_took()
    {
        var flying = game.Add(new RigidBody
        {
            Velocity = new Vector3(2f, 0f, 0f),
            CollisionDetection = CollisionDetection.Continuous,
        });
        // This body is kinematic and one solver is disabled before the pause. A resume that simply
        // freed and enabled everything would change both.
        var carried = game.Add(new RigidBody { IsKinematic = true });
        var (running, idle, doomed) =
            (game.Add(new ClothSolver()), game.Add(new ClothSolver { Enabled = false }), game.Add(new ClothSolver()));

        Pause.DoPause(true);
        Assert.Equal((true, false, false), (flying.IsKinematic, running.Enabled, Physics.AutoSimulation));
        // An object destroyed during the pause is still among those the pause stopped, and the
        // resume has to pass over it.
        doomed.DestroyNow();
        game.Step(5);
        Pause.DoPause(false);

        Assert.Equal(
            (false, 2f, CollisionDetection.Continuous), (flying.IsKinematic, flying.Velocity.X, flying.CollisionDetection));
        Assert.Equal((true, true, false, true), (carried.IsKinematic, running.Enabled, idle.Enabled, Physics.AutoSimulation));
    }

    /// <summary>
    /// Only the first pause's flag counts: true then false silences, false then true leaves the
    /// volume at 0.8.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_first_pause_decides_on_silence_and_the_last_resume_ends_it(bool firstMutes, bool secondMutes)
    {
        game.Add(new AudioPauser());
        AudioListener.Volume = 0.8f;

        Pause.DoPause(true, firstMutes);
        Pause.DoPause(true, secondMutes);
        Assert.Equal(firstMutes ? 0f : 0.8f, AudioListener.Volume);

        Pause.DoPause(false, firstMutes);
        Pause.DoPause(false, secondMutes);
        Assert.Equal(0.8f, AudioListener.Volume);
    }

    [Fact]
    public void The_choices_made_with_the_toggles_hold_from_the_next_start()
    {
        game.Start();
        Assert.False(Preferences.Has("music"));
        var (sounds, music) = (AddToggle(sfx: true), AddToggle(sfx: false));
        // With nothing stored yet, sound effects default to on and music to off.
        Assert.Equal((true, false), (sounds.IsOn, music.IsOn));

        sounds.IsOn = false;
        game.Restart();
        Assert.Equal((false, 0f, true), (AudioWidget.EnableSfx, AudioListener.Volume, AudioManager.Current!.AudioDisabled));

        AddToggle(sfx: false).IsOn = true;
        // Music needs an audible listener, so turning it on brings the volume back to 1 while
        // sound effects stay off.
        Assert.Equal((false, 1f, true), (AudioWidget.EnableSfx, AudioListener.Volume, AudioManager.Current.MusicEnabled));
        Assert.True(World.Find<AudioListener>()!.Enabled);

        static Toggle AddToggle(bool sfx) =>
            RectTransform.Create("Toggle").SceneObject.With(new Toggle(), new AudioWidget { sfx = sfx }).Require<Toggle>();
    }
}
