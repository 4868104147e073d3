namespace Hemline.Engine;

/// <summary>Plays the sounds of its banks by name, and one piece of music at a time.</summary>
[RunOrder(-500)]
public sealed class AudioManager : Component
{
    // The same sound begun twice within this many seconds is heard as one, twice as loud.
    const float ShortestRepeat = 0.04f;
    const float MusicChangeFade = 0.4f;
    const float SemitonesPerOctave = 12f;

    readonly Dictionary<string, AudioCategory> categories = [];
    readonly List<Voice> voices = [];
    readonly RandomStream pitches = new(0);
    Voice? music;

    /// <summary>The manager that was created last; null when there is none.</summary>
    public static AudioManager? Current { get; private set; }

    public List<SoundBank> Banks { get; set; } = [];

    /// <summary>Scales every sound and piece of music that starts from now on.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>While set, no effect starts; music is not affected.</summary>
    public bool SoundMuted { get; set; }

    /// <summary>While set, nothing starts.</summary>
    public bool AudioDisabled { get; set; }

    /// <summary>Switching music off pauses the piece that is playing, and switching it on resumes it.</summary>
    public bool MusicEnabled
    {
        get;
        set
        {
            field = value;
            music?.IsPaused = !value;
        }
    } = true;

    /// <summary>The effects that were started lately; some may have ended.</summary>
    public IReadOnlyList<Voice> Sounds => voices;

    public Voice? Music => music;

    public bool IsMusicPlaying => music is { IsPlaying: true };

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy()
    {
        voices.ForEach(voice => voice.Stop());
        StopMusic();
        if (Current == this)
            Current = null;
    }

    public float GetCategoryVolume(string category) => Category(category).Volume;

    public void SetCategoryVolume(string category, float volume) => Category(category).Volume = volume;

    /// <summary>Starts a sound. Null when it is muted, or unknown, which is logged.</summary>
    public Voice? Play(string name)
    {
        if (AudioDisabled || SoundMuted)
            return null;

        voices.RemoveAll(static voice => !voice.IsPlaying);
        foreach (Voice playing in voices)
        {
            if (playing.Name == name && playing.Time < ShortestRepeat)
                return playing;
        }

        if (NewVoice(name, 1f) is not { } voice)
            return null;

        voices.Add(voice);
        voice.Play();
        return voice;
    }

    /// <summary>Replaces the piece that is playing. Null when music is off, or the name unknown, which is logged.</summary>
    public Voice? PlayMusic(string name, float volume = 1f, float delay = 0f, float startTime = 0f)
    {
        if (AudioDisabled || !MusicEnabled)
            return null;

        StopMusic(MusicChangeFade);
        music = NewVoice(name, volume);
        music?.Play(delay, startTime);
        return music;
    }

    public void StopMusic(float fadeSeconds = 0f)
    {
        music?.Stop(fadeSeconds);
        music = null;
    }

    public void PauseMusic() => music?.IsPaused = true;

    public void ResumeMusic() => music?.IsPaused = !MusicEnabled;

    Voice? NewVoice(string name, float volume)
    {
        if (Banks.SelectMany(bank => bank.Sounds).FirstOrDefault(sound => sound.Name == name) is not { } sound)
        {
            Log.Error($"There is no sound named \"{name}\"");
            return null;
        }

        return new Voice(sound.Clip)
        {
            Name = name,
            Category = Category(sound.Category),
            Volume = sound.Volume * volume * Volume,
            Pitch = MathF.Pow(2f, pitches.Range(-sound.PitchVariation, sound.PitchVariation) / SemitonesPerOctave),
            Loops = sound.Loops,
        };
    }

    AudioCategory Category(string name) =>
        categories.TryGetValue(name, out AudioCategory? category) ? category : categories[name] = new AudioCategory();
}
