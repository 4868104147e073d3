namespace Hemline.Engine;

/// <summary>A recording in memory: 16-bit samples, mono or interleaved stereo.</summary>
public sealed class AudioClip : Resource
{
    readonly short[] samples;

    /// <summary>Takes the array over.</summary>
    public AudioClip(short[] samples, int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>From samples in -1..1; anything louder is clipped.</summary>
    public AudioClip(float[] samples, int sampleRate, int channels = 1)
        : this(Array.ConvertAll(samples, ToSixteenBits), sampleRate, channels)
    {
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public ReadOnlySpan<short> Samples => samples;

    /// <summary>The number of samples in each channel.</summary>
    public int FrameCount => samples.Length / Channels;

    /// <summary>In seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The root mean square level, in 0..1, of a stretch given in seconds.</summary>
    public float Loudness(float start, float duration)
    {
        int first = Math.Clamp((int)(start * SampleRate), 0, FrameCount);
        int count = Math.Clamp((int)(duration * SampleRate), 0, FrameCount - first);
        float energy = 0f;
        foreach (short sample in Samples.Slice(first * Channels, count * Channels))
            energy += sample * sample;
        return count > 0 ? MathF.Sqrt(energy / (count * Channels)) / short.MaxValue : 0f;
    }

    /// <summary>Left and right, in -1..1.</summary>
    internal Vector2 Frame(int index) =>
        new Vector2(samples[index * Channels], samples[index * Channels + Channels - 1]) * (1f / short.MaxValue);

    static short ToSixteenBits(float sample) => (short)MathF.Round(Maths.Clamp(sample, -1f, 1f) * short.MaxValue);
}
