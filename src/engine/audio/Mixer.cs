using System.Runtime.InteropServices;

namespace Hemline.Engine;

/// <summary>Adds up every playing <see cref="Voice"/> into one stereo stream.</summary>
public static class Mixer
{
    public const int SampleRate = 48_000;
    public const int Channels = 2;

    const float LimiterKnee = 0.8f;
    const int BlockFrames = 1024;
    const double LongestAdvance = 1.0;

    static readonly List<Voice> Voices = new(32);
    static readonly float[] Block = new float[BlockFrames * Channels];
    static double framesOwed;

    /// <summary>While no device plays the stream, hands over each frame's share of it, for a recording.</summary>
    public static event Action<ReadOnlySpan<float>>? Mixed;

    internal static Lock Gate { get; } = new();

    /// <summary>An audio device pulls the stream, on its own thread and by its own clock.</summary>
    internal static bool HasDevice { get; set; }

    /// <summary>Writes the next stretch of the stream: left and right in turn, each in -1..1.</summary>
    internal static void Mix(Span<float> samples)
    {
        samples.Clear();
        lock (Gate)
        {
            for (int i = Voices.Count - 1; i >= 0; i--)
            {
                if (!Voices[i].MixInto(MemoryMarshal.Cast<float, Vector2>(samples)))
                    Voices.RemoveAt(i);
            }
        }

        float volume = AudioListener.AudibleVolume;
        foreach (ref float sample in samples)
            sample = Limit(sample * volume);
    }

    /// <summary>Without a device, moves the voices on by the frame's real time, so that sounds still end.</summary>
    internal static void Advance(float seconds)
    {
        if (HasDevice || Voices.Count == 0 && Mixed is null)
            return;

        framesOwed += Math.Min(seconds, LongestAdvance) * SampleRate;
        while (framesOwed >= 1)
        {
            int frames = (int)Math.Min(framesOwed, BlockFrames);
            framesOwed -= frames;
            Span<float> samples = Block.AsSpan(0, frames * Channels);
            Mix(samples);
            Mixed?.Invoke(samples);
        }
    }

    internal static void Add(Voice voice)
    {
        if (!Voices.Contains(voice))
            Voices.Add(voice);
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            Voices.ForEach(voice => voice.End());
            Voices.Clear();
        }
        framesOwed = 0;
        Mixed = null;
        AudioListener.Volume = 1f;
    }

    // Sounds that pile up are squeezed into the headroom above the knee, which is kinder than clipping them.
    static float Limit(float sample)
    {
        const float Headroom = 1f - LimiterKnee;
        float excess = MathF.Abs(sample) - LimiterKnee;
        return excess > 0f ? MathF.CopySign(LimiterKnee + Headroom * MathF.Tanh(excess / Headroom), sample) : sample;
    }
}
