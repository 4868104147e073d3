namespace Hemline.Engine;

/// <summary>Plays one clip at a time for its object, and falls silent when disabled.</summary>
public sealed class AudioSource : Component
{
    const float LoudnessWindow = 0.03f;

    Voice? voice;

    public AudioClip? Clip { get; set; }

    public bool PlayOnEnable { get; set; }

    public float Volume
    {
        get;
        set
        {
            field = value;
            voice?.Volume = value;
        }
    } = 1f;

    /// <inheritdoc cref="Voice.Pitch"/>
    public float Pitch
    {
        get;
        set
        {
            field = value;
            voice?.Pitch = value;
        }
    } = 1f;

    public bool Loops
    {
        get;
        set
        {
            field = value;
            voice?.Loops = value;
        }
    }

    public bool IsPlaying => voice is { IsPlaying: true };

    /// <summary>Seconds into the clip.</summary>
    public float Time => voice?.Time ?? 0f;

    /// <summary>The level of the clip where it is playing now, in 0..1 and before any volume.</summary>
    public float Loudness => voice is { IsPlaying: true } ? voice.Clip.Loudness(voice.Time, LoudnessWindow) : 0f;

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>Plays from the start. A source that is not live, or has no clip, stays silent.</summary>
    public void Play()
    {
        Stop();
        if (!IsLive || !Clip.Exists())
            return;

        voice = new Voice(Clip) { Volume = Volume, Pitch = Pitch, Loops = Loops };
        voice.Play();
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
    }

    public void Pause() => voice?.IsPaused = true;

    public void Resume() => voice?.IsPaused = false;
}
