/*
 * Reads the raw samples of two sound banks and checks how many sounds they hold, their peaks,
 * their loudness and their ends.
 */
namespace Hemline.Art.Tests;

public sealed class SoundTests
{
    [Theory]
    [InlineData("sounds", 22, 10)]
    [InlineData("music", 0, 2)]
    public void No_sound_clips_or_clicks_and_all_are_about_as_loud(string bank, int oneShots, int loops)
    {
        using var engine = new TestEngine();
        List<Sound> sounds = Content.Get<SoundBank>($"{bank}/{bank}").Sounds;
        Assert.Equal((oneShots, loops), (sounds.Count(sound => !sound.Loops), sounds.Count(sound => sound.Loops)));

        Assert.All(sounds, sound =>
        {
            float[] samples = [.. sound.Clip.Samples.ToArray().Select(sample => sample / 32768f)];
            float[] steps = [.. samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a))];
            int moment = sound.Clip.SampleRate / 10;

            Assert.InRange(samples.Max(MathF.Abs), 0.1f, 0.9f);
            // Loudness is the root mean square of the loudest tenth of a second. A shorter last
            // piece is still divided by the full length, so it counts as quieter, not louder.
            Assert.InRange(samples.Chunk(moment).Max(part => MathF.Sqrt(part.Sum(sample => sample * sample) / moment)), 0.11f, 0.16f);
            // A loop jumps from its last sample to its first, so that jump is held against the
            // steps around it; this needs at least 101 samples. A sound that plays once has to
            // begin and end near silence instead.
            if (sound.Loops)
                Assert.True(MathF.Abs(samples[0] - samples[^1]) <= steps[..100].Concat(steps[^100..]).Max() * 1.5f, $"{sound.Name} has a seam");
            else
                Assert.True(MathF.Abs(samples[0]) + MathF.Abs(samples[^1]) < 0.005f, $"{sound.Name} starts or ends with a click");
        });
    }
}
