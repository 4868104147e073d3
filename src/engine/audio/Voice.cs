namespace Hemline.Engine;

/// <summary>One playing of a clip. The game steers it from the main thread while the <see cref="Mixer"/> reads it.</summary>
public sealed class Voice(AudioClip clip)
{
    // A wave that is cut off anywhere but at zero clicks.
    const float ShortestFade = 0.008f;

    double position;
    int framesToWait;
    float gain;
    float gainStep;
    bool stopping = true;

    public AudioClip Clip => clip;

    /// <summary>The name under which the <see cref="AudioManager"/> knows the sound.</summary>
    public string Name { get; init; } = clip.Name;

    public AudioCategory? Category { get; init; }

    public float Volume { get; set; } = 1f;

    /// <summary>The playing speed: 2 is an octave higher.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loops { get; set; }

    public bool IsPaused { get; set; }

    /// <summary>True during the delay; false while paused or fading out.</summary>
    public bool IsPlaying => !stopping && !IsPaused;

    /// <summary>Seconds into the clip.</summary>
    public float Time => (float)(position / clip.SampleRate);

    float TargetGain => stopping ? 0f : Volume * (Category?.Volume ?? 1f);

    /// <summary>Plays from <paramref name="startTime"/>, also when it is playing already. Times are real seconds.</summary>
    public void Play(float delay = 0f, float startTime = 0f)
    {
        lock (Mixer.Gate)
        {
            position = MathF.Max(startTime, 0f) * (double)clip.SampleRate;
            framesToWait = (int)(delay * Mixer.SampleRate);
            stopping = false;
            IsPaused = false;
            gain = TargetGain;
            gainStep = 1f / (ShortestFade * Mixer.SampleRate);
            Mixer.Add(this);
        }
    }

    public void Stop(float fadeSeconds = 0f)
    {
        lock (Mixer.Gate)
        {
            stopping = true;
            gain = IsPaused || framesToWait > 0 ? 0f : gain;
            gainStep = gain / (MathF.Max(fadeSeconds, ShortestFade) * Mixer.SampleRate);
        }
    }

    /// <summary>Adds the voice to the mix; false once it has nothing more to give.</summary>
    internal bool MixInto(Span<Vector2> frames)
    {
        if (clip.IsDestroyed || clip.FrameCount == 0 || stopping && gain <= 0f)
            return End();
        if (IsPaused)
            return true;

        int waited = Math.Clamp(framesToWait, 0, frames.Length);
        framesToWait -= waited;

        int length = clip.FrameCount;
        double step = (double)MathF.Max(Pitch, 0f) * clip.SampleRate / Mixer.SampleRate;
        float targetGain = TargetGain;
        foreach (ref Vector2 frame in frames[waited..])
        {
            if (position >= length)
            {
                if (!Loops)
                    return End();
                position %= length;
            }

            int index = (int)position;
            int next = index + 1 < length ? index + 1 : Loops ? 0 : index;
            gain = Maths.MoveTowards(gain, targetGain, gainStep);
            frame += Vector2.Lerp(clip.Frame(index), clip.Frame(next), (float)(position - index)) * gain;
            position += step;
        }
        return true;
    }

    internal bool End()
    {
        stopping = true;
        gain = 0f;
        return false;
    }
}
