/*
 * Listens to what the engine mixes and compares it with levels that can be worked out by hand. The
 * clips hold one constant value, so each volume on the way shows up as a plain factor in the last
 * sample. The manager gets three named sounds, and After runs the engine and returns that last
 * sample, so the calls within a test build on each other's time. Wave decoding is tested apart
 * from this, with damaged bytes.
 */
using CsCheck;

namespace Hemline.Engine.Tests;

public sealed class AudioTests : IDisposable
{
    const int ClipRate = 8000;

    readonly TestEngine engine = new();
    readonly AudioRecording heard = new();
    readonly AudioManager manager;

    public AudioTests()
    {
        List<Sound> sounds =
        [
            new() { Name = "snip", Clip = Level(0.25f, seconds: 0.5f), PitchVariation = 2f },
            new() { Name = "hum", Clip = Level(0.5f, seconds: 0.1f), Loops = true, Volume = 0.5f },
            new() { Name = "waltz", Clip = Level(0.5f, seconds: 10f), Category = AudioCategory.Music },
        ];
        manager = new SceneObject("audio").Add(new AudioManager { Banks = [new SoundBank { Sounds = sounds }] });
    }

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    public void A_clip_lasts_its_length_over_its_pitch_whatever_its_sample_rate(float pitch, float seconds)
    {
        var source = new SceneObject("voice").Add(new AudioSource { Clip = Level(0.5f, 1f), Pitch = pitch, PlayOnEnable = true });

        engine.Run(0.25f);
        Assert.Equal(0.5f, source.Loudness, 0.001f);
        engine.Run(1f);

        // Counting the samples that are not silent measures the length. Samples holds each channel
        // separately, hence the division by Channels.
        Assert.Equal(seconds, (float)heard.Samples.Count(sample => sample != 0f) / Mixer.Channels / Mixer.SampleRate, 0.001f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_loop_runs_until_stopped_ends_without_a_click_and_can_be_played_again()
    {
        Voice hum = manager.Play("hum")!;
        // Level 0.5 times volume 0.5. The clip lasts only 0.1 seconds, so it has been repeated
        // about ten times.
        Assert.Equal(0.25f, After(1f), 0.001f);

        hum.Stop();
        Assert.False(hum.IsPlaying);
        Assert.Equal(0f, After(0.1f));
        // Compares neighbours over the whole recording, start and loop seams included. A hard cut
        // from 0.25 to 0 would show as a step of 0.25.
        Assert.True(heard.Samples.Zip(heard.Samples.Skip(1)).Max(pair => MathF.Abs(pair.First - pair.Second)) < 0.01f);

        hum.Play();
        Assert.Equal(0.25f, After(0.1f), 0.001f);
    }

    [Fact]
    public void Music_waits_follows_its_category_pauses_with_the_setting_and_fades_out()
    {
        manager.PlayMusic("waltz", delay: 0.5f);
        Assert.Equal(0f, After(0.4f));

        manager.SetCategoryVolume("Music", 0.5f);
        // At 0.6 seconds the delay is over, and 0.5 is halved by the category.
        Assert.Equal(0.25f, After(0.2f), 0.001f);

        manager.MusicEnabled = false;
        Assert.Equal(0f, After(0.1f));
        Assert.Null(manager.PlayMusic("waltz"));

        manager.MusicEnabled = true;
        manager.StopMusic(fadeSeconds: 1f);
        // The waltz came back with the setting, without a new call to play it. Half of the fade
        // has passed, which halves 0.25.
        Assert.Equal(0.125f, After(0.5f), 0.005f);
        Assert.Equal(0f, After(0.6f));
    }

    [Fact]
    public void The_listener_scales_and_silences_everything_and_a_muted_manager_starts_nothing()
    {
        var listener = new SceneObject("ears").Add<AudioListener>();
        manager.Play("hum");
        AudioListener.Volume = 0.5f;
        Assert.Equal(0.125f, After(0.1f), 0.001f);

        listener.Enabled = false;
        Assert.Equal(0f, After(0.1f));

        manager.SoundMuted = true;
        Assert.Null(manager.Play("snip"));
    }

    [Fact]
    public void Repeats_vary_in_pitch_and_a_pile_of_them_stays_in_range()
    {
        // Two requests within one frame share one voice.
        Assert.Same(manager.Play("snip"), manager.Play("snip"));

        HashSet<float> pitches = [];
        for (int i = 0; i < 8; i++)
        {
            engine.Step(3);
            pitches.Add(manager.Play("snip")!.Pitch);
        }

        Assert.Equal(8, pitches.Count);
        // Two semitones either way are factors of about 0.891 and 1.122.
        Assert.All(pitches, pitch => Assert.InRange(pitch, 0.89f, 1.13f));
        // The snips start 0.05 seconds apart and last over 0.4, so eight overlap. Added up plainly
        // they would reach 8 * 0.25 = 2.
        Assert.InRange(heard.Samples.Max(), 0.9f, 1f);
    }

    [Fact]
    public void An_unknown_sound_is_logged()
    {
        Assert.Null(manager.Play("moo"));
        engine.ExpectError("\"moo\"");
    }

    [Fact]
    public void A_damaged_wave_file_gives_a_clip_or_a_clear_refusal()
    {
        byte[] whole = Wave.Encode(Level(0.5f, 0.001f));

        // Changes one byte and cuts the file anywhere, down to nothing. An exception of another
        // type than InvalidDataException fails the test.
        Gen.Select(Gen.Int[0, whole.Length - 1], Gen.Byte, Gen.Int[0, whole.Length]).Sample((index, value, length) =>
        {
            byte[] damaged = [.. whole];
            damaged[index] = value;
            return Record.Exception(() => Wave.Decode(damaged.AsSpan(0, length))) is null or InvalidDataException;
        }, iter: 2000);
    }

    float After(float seconds)
    {
        engine.Run(seconds);
        return heard.Samples[^1];
    }

    /// <summary>
    /// The number of samples is cut to a whole one: 0.001 seconds give 8.
    /// </summary>
    static AudioClip Level(float level, float seconds) =>
        new(Enumerable.Repeat(level, (int)(seconds * ClipRate)).ToArray(), ClipRate);
}
