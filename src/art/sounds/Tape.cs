namespace Hemline.Art.Sounds;

/// <summary>What one sound is recorded on. On a looping tape, whatever runs past the end comes in again at the start.</summary>
sealed class Tape(float seconds, bool loops, int seed)
{
    const float Ceiling = 0.85f;

    /// <summary>About how long the ear listens before it judges loudness.</summary>
    const float LoudnessWindow = 0.1f;

    static readonly float[] EchoDelays = [0.0297f, 0.0371f, 0.0411f, 0.0437f, 0.0533f, 0.0619f];

    readonly float[] samples = new float[Signal.Count(seconds)];

    public float Seconds => seconds;

    public RandomStream Chance { get; } = new(seed);

    public float[] Noise(float length) => Signal.Of(length, _ => Chance.Range(-1f, 1f));

    /// <summary>Scattered impulses, so many a second: the stuff of fibres parting and of cloth rubbing.</summary>
    public float[] Crackle(float length, float perSecond) =>
        Signal.Of(length, _ => Chance.Value() < perSecond / Signal.Rate ? Chance.Range(-1f, 1f) : 0f);

    public Tape Add(float at, float level, float[] signal)
    {
        int start = Signal.Count(at);
        for (int i = 0; i < signal.Length && (loops || start + i < samples.Length); i++)
            samples[Maths.Repeat(start + i, samples.Length)] += signal[i] * level;
        return this;
    }

    /// <summary>Lays a steady noise all round a loop, its two ends overlapping at even power.</summary>
    public Tape AddBed(float level, float hertz, float sharpness = 1f)
    {
        const float Overlap = 0.2f;
        float length = seconds + Overlap;
        float[] bed = Noise(length).Band(hertz, sharpness);
        return Add(0f, level, bed.Shaped(t => MathF.Sqrt(Maths.Clamp01(MathF.Min(t, 1f - t) * length / Overlap))));
    }

    /// <summary>Does something so many times at even steps over the tape; it gets the time and the count so far.</summary>
    public Tape Repeat(int times, Action<float, int> add)
    {
        for (int i = 0; i < times; i++)
            add(seconds * i / times, i);
        return this;
    }

    /// <summary>Puts what is recorded so far in a small, soft room.</summary>
    public Tape InRoom(float wetness)
    {
        const float Feedback = 0.74f;
        const float Brightness = 0.45f;
        float[] dry = [.. samples];
        foreach (float delay in EchoDelays)
        {
            var line = new float[Signal.Count(delay)];
            float dulled = 0f;

            // A loop starts with the room already ringing from its own end.
            for (int i = loops ? -Signal.Rate : 0; i < dry.Length; i++)
            {
                ref float echo = ref line[Maths.Repeat(i, line.Length)];
                dulled += (echo - dulled) * Brightness;
                echo = dry[Maths.Repeat(i, dry.Length)] + dulled * Feedback;
                if (i >= 0)
                    samples[i] += dulled * wetness / EchoDelays.Length;
            }
        }
        return this;
    }

    /// <summary>Brings the loudest moment to a given mean level, and rounds off any peak that would then clip.</summary>
    public AudioClip Master(string name, float loudness)
    {
        if (!loops)
            samples.Faded(attack: 0.001f, release: MathF.Min(0.08f, seconds / 3f));

        float gain = loudness / samples.Chunk(Signal.Count(LoudnessWindow))
            .Max(moment => MathF.Sqrt(moment.Sum(sample => sample * sample) / Signal.Count(LoudnessWindow)));
        return new AudioClip(Array.ConvertAll(samples, sample => Ceiling * MathF.Tanh(sample * gain / Ceiling)), Signal.Rate) { Name = name };
    }
}
