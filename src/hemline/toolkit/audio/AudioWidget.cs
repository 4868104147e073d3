namespace Game.Toolkit;

/// <summary>The settings' toggle for sound effects or for music: it stores the player's choice and applies it.</summary>
public sealed class AudioWidget : Component
{
    public static bool defaultSfxEnabled = true;

    /// <summary>Holds until the player chooses; the remote configuration may change it.</summary>
    public static bool DefaultMusicEnabled;

    /// <summary>Whether sound effects and speech may play.</summary>
    public static bool EnableSfx = true;

    /// <summary>False makes it the music's toggle.</summary>
    public bool sfx = true;

    /// <summary>Switched off while both choices are off; by default the one that the scenes hold.</summary>
    public AudioListener? audioListener;

    Toggle toggle = null!;

    protected override void OnCreate()
    {
        audioListener ??= World.Find<AudioListener>();
        toggle = Require<Toggle>();
        toggle.Changed += Refresh;
    }

    /// <summary>Shows and applies the stored choice. Opening the settings changes nothing, so nothing is stored.</summary>
    protected override void OnEnable()
    {
        toggle.SetQuietly(isEnabled(sfx));
        ApplyChoices(audioListener);
    }

    public static string GetSaveKey(bool sfx) => sfx ? "sfx" : "music";

    public static bool isEnabled(bool sfx, bool defaultValue) => Preferences.GetInt(GetSaveKey(sfx), defaultValue ? 1 : 0) == 1;

    public static bool isEnabled(bool sfx) => isEnabled(sfx, sfx ? defaultSfxEnabled : DefaultMusicEnabled);

    /// <summary>Makes what is heard agree with both stored choices.</summary>
    public static void ApplyChoices(AudioListener? listener)
    {
        EnableSfx = isEnabled(sfx: true);
        var music = isEnabled(sfx: false);
        var silent = !EnableSfx && !music;

        listener.OrNull()?.Enabled = !silent;
        AudioListener.Volume = silent ? 0f : 1f;
        AudioManager.Current?.AudioDisabled = silent;
        AudioManager.Current?.MusicEnabled = music;
    }

    /// <summary>Stores the player's choice, which reaches the disk beside the frames, and applies it.</summary>
    public void Refresh(bool enable)
    {
        Preferences.Set(GetSaveKey(sfx), enable ? 1 : 0);
        ApplyChoices(audioListener);
    }
}
