/*
 * Checks what the player hears and feels: the sounds of a played order, the sound and haptics
 * switches, the turns of the music and the spacing of haptics. Two helpers gather the evidence:
 * Listener notes the playing sounds after each frame, and NotingHaptics takes the place of the
 * haptics client and lists what it is asked to play. The tests put NotingHaptics into
 * ClientSet.Current once the game is up, and again after a restart.
 */
using Game.Flow;
using Game.Screens;
using Hemline.Clients;
using Hemline.Tour;

namespace Game.Tests.Screens;

public sealed class FeedbackTests
{
    [Fact]
    public void A_played_order_is_heard_step_by_step_and_no_loop_outlives_its_step()
    {
        using var game = TestGame.AtLevel(2);
        using var recording = new AudioRecording();
        Listener listener = game.Add(new Listener());

        new Player(game).PlayOrder();

        Assert.Contains(("iron", "ironing"), listener.heard);
        Assert.Contains(("cut", "cuttingcloth"), listener.heard);
        Assert.Contains(("sew", "sewing"), listener.heard);
        Assert.Contains(("fit", "adjusting"), listener.heard);
        string[] afterwards = ["parade", "showpolaroid", "star", "bigstar1", "bigstar2", "bigstar3", "katching"];
        // Only the listed sounds are compared, so others outside the steps do not matter; both
        // sides are sorted because a set has no order to rely on.
        Assert.Equal(afterwards.Order(), listener.heard.Where(sound => sound.Step == "").Select(sound => sound.Name).Intersect(afterwards).Order());

        (string Step, string Name)[] loops = [("iron", "ironing"), ("cut", "cuttingcloth"), ("sew", "sewing")];
        Assert.DoesNotContain(listener.heard, sound => loops.Any(loop => loop.Name == sound.Name && loop.Step != sound.Step));
        // The loudest sample has to be audible, yet stay within the full scale of 1.
        Assert.InRange(recording.Samples.Max(MathF.Abs), 0.1f, 1f);
    }

    [Fact]
    public void The_switches_give_silence_and_stillness_from_the_start_of_the_next_run()
    {
        using var game = TestGame.Boot(("lev", 1));
        var pad = new NotingHaptics();
        ClientSet.Current.Haptics = pad;
        game.Run(1f);
        game.Tap("options");
        Assert.Equal([HapticType.SoftImpact], pad.Played);
        game.Tap("optionsound");
        game.Tap("optionhaptics");

        game.Restart();
        // The taps on the way to the switches were noted too; left in the list, they would fail
        // the final check that it is empty.
        pad.Played.Clear();
        ClientSet.Current.Haptics = pad;
        using var recording = new AudioRecording();
        game.PlayLevel();
        new Player(game).PlayStep();

        Assert.All(recording.Samples, sample => Assert.Equal(0f, sample));
        Assert.Empty(pad.Played);
    }

    [Fact]
    public void Music_takes_turns_and_stops_with_the_steps()
    {
        using var game = TestGame.Boot(("lev", 1));
        game.Tap("options");
        game.Tap("optionmusic");
        game.Tap("close");
        List<string> pieces = [];

        for (int order = 0; order < 2; order++)
        {
            game.Tap("play");
            game.Run(1f);
            pieces.Add(AudioManager.Current!.Music!.Name);
            GameManager.inst.CreateLevelAndGoToMenu();
            game.Run(1f);
            Assert.False(AudioManager.Current.IsMusicPlaying);
        }

        // Either piece may come first; two orders have to bring both.
        Assert.Equal(["bobbinwaltz", "pinsandneedles"], pieces.Order());
    }

    [Fact]
    public void Haptics_are_thinned_out_unless_forced()
    {
        using var game = TestGame.Bare();
        var pad = new NotingHaptics();
        ClientSet.Current.Haptics = pad;
        HapticEvents haptics = game.Add(new HapticEvents());
        game.Run(1f);

        haptics.Haptic(HapticType.Success);
        game.Run(0.1f);
        // 0.1 seconds after Success is too soon, so Warning is dropped, while Failure is forced
        // through. Selection comes 0.25 seconds after Failure and plays.
        haptics.Haptic(HapticType.Warning);
        haptics.Haptic(HapticType.Failure, force: true);
        game.Run(0.25f);
        haptics.Haptic(HapticType.Selection);

        Assert.Equal([HapticType.Success, HapticType.Failure, HapticType.Selection], pad.Played);
    }

    /// <summary>Notes every sound that is playing, with the step that has its turn.</summary>
    sealed class Listener : Component
    {
        public readonly HashSet<(string Step, string Name)> heard = [];

        protected override void OnAfterFrame()
        {
            // The empty name stands for frames in which the steps have not started or are switched
            // off.
            string step = GameManager.inst.steps is { started: true, Enabled: true } steps ? steps.GetCurrentStep().Name : "";
            heard.UnionWith(AudioManager.Current!.Sounds.Where(voice => voice.IsPlaying).Select(voice => (step, voice.Name)));
        }
    }

    sealed class NotingHaptics : IHapticsClient
    {
        public List<HapticType> Played { get; } = [];

        public void Play(HapticType type) => Played.Add(type);

        /// <summary>
        /// Each way of playing leaves an entry, here the fallback, so that an empty list proves
        /// that nothing was played.
        /// </summary>
        public void Play(string? patternText, WaveForm? waveForm, HapticType fallback) => Played.Add(fallback);

        public void PlayContinuous(float intensity, float sharpness, float seconds) => Played.Add(HapticType.HeavyImpact);

        public void StopContinuous()
        {
        }
    }
}
