namespace Hemline.Art.Sounds;

/// <summary>Runs of mono samples, and what can be done to them. The shaping methods change the run and hand it back.</summary>
static class Signal
{
    public const int Rate = 32000;

    /// <summary>Short enough to keep an attack crisp, long enough not to click.</summary>
    const float ShortestFade = 0.0015f;

    public static int Count(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <param name="at">The sample at a time in seconds.</param>
    public static float[] Of(float seconds, Func<float, float> at)
    {
        var samples = new float[Count(seconds)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = at((float)i / Rate);
        return samples;
    }

    /// <summary>A sine that slides from one pitch to another.</summary>
    public static float[] Glide(float seconds, float fromHertz, float toHertz)
    {
        double phase = 0.0;
        return Of(seconds, time => (float)Math.Sin(phase += Math.Tau * Sweep(fromHertz, toHertz, time / seconds) / Rate));
    }

    /// <summary>Something struck: overtones at ratios of the pitch, each dying the faster the higher it is.</summary>
    public static float[] Ring(float hertz, float seconds, params (float Ratio, float Level)[] overtones)
    {
        var samples = new float[Count(seconds)];
        foreach (var (ratio, level) in overtones.Where(overtone => overtone.Ratio * hertz < Rate * 0.45f))
        {
            // A phasor turned and shrunk by the same step each sample is a dying sine, without a sine for each.
            var step = Complex.FromPolarCoordinates(Math.Exp(-5.0 * Math.Sqrt(ratio) / samples.Length), Math.Tau * hertz * ratio / Rate);
            Complex phasor = level;
            for (int i = 0; i < samples.Length; i++, phasor *= step)
                samples[i] += (float)phasor.Imaginary;
        }
        return samples.Faded(ShortestFade, seconds / 4f);
    }

    /// <summary>Equal steps of <paramref name="t"/> are equal musical intervals.</summary>
    static float Sweep(float from, float to, float t) => from * MathF.Pow(to / from, t);

    extension(float[] samples)
    {
        public float Seconds => (float)samples.Length / Rate;

        /// <param name="level">The factor at a share of the length, 0 to 1.</param>
        public float[] Shaped(Func<float, float> level)
        {
            for (int i = 0; i < samples.Length; i++)
                samples[i] *= level((float)i / samples.Length);
            return samples;
        }

        public float[] Faded(float attack, float release)
        {
            float seconds = samples.Seconds;
            return samples.Shaped(t => Maths.Clamp01(t * seconds / attack) * Maths.Clamp01((1f - t) * seconds / release));
        }

        /// <summary>At once loud, and dying away to nothing.</summary>
        public float[] Struck() => samples.Shaped(t => MathF.Exp(-4f * t)).Faded(ShortestFade, samples.Seconds / 3f);

        /// <summary>Rises to its loudest at a share of the length, and falls again.</summary>
        public float[] Swelling(float peak = 0.5f) => samples.Shaped(t => Maths.SmoothStep(0f, peak, t) * Maths.SmoothStep(1f, peak, t));

        /// <summary>Keeps a band, which slides if an end is given. The sharper it is, the more it rings.</summary>
        public float[] Band(float hertz, float sharpness = 1f, float? endHertz = null)
        {
            // A state-variable filter in the trapezoidal form, which stays stable while its pitch moves.
            float damping = 1f / sharpness;
            float band = 0f;
            float low = 0f;
            float tuning = MathF.Tan(MathF.PI * hertz / Rate);
            for (int i = 0; i < samples.Length; i++)
            {
                if (endHertz is { } end)
                    tuning = MathF.Tan(MathF.PI * Sweep(hertz, end, (float)i / samples.Length) / Rate);

                float passed = (band + tuning * (samples[i] - low)) / (1f + tuning * (tuning + damping));
                band = 2f * passed - band;
                low += 2f * tuning * passed;
                samples[i] = passed;
            }
            return samples.WithPeak(1f);
        }

        public float[] WithPeak(float peak)
        {
            float factor = peak / MathF.Max(samples.Max(MathF.Abs), 1e-9f);
            return samples.Shaped(_ => factor);
        }
    }
}
