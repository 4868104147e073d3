/*
 * Starts a piece when step 0 of a level activates, and stops it when the steps finish or are
 * disabled or the end screen shows. OnCreate wires this up and picks a random starting index; each
 * start then moves one place through the list.
 */
using Game.Flow;
using Game.Screens;

namespace Game;

/// <summary>Plays music while the player works, the next piece of its list with each level.</summary>
public sealed class MusicManager : Component
{
    public List<string> musics = [];
    public float delay;
    public float fadeOut;

    int currentMusicIndex;

    public void PlayMusic()
    {
        // The index moves on only when a piece really starts, and wraps: with 3 pieces and a start
        // at 2, it plays 2, 0, 1.
        if (AudioManager.Current is { MusicEnabled: true, SoundMuted: false, Volume: > 0f } audio)
            audio.PlayMusic(musics[currentMusicIndex++ % musics.Count], volume: 1f, delay);
    }

    public void StopMusic() => AudioManager.Current?.StopMusic(fadeOut);

    public void Pause(bool pause)
    {
        if (pause)
            AudioManager.Current?.PauseMusic();
        else
            AudioManager.Current?.ResumeMusic();
    }

    protected override void OnCreate()
    {
        // An empty list subscribes to nothing, so no step event reaches the modulo by zero.
        Enabled = musics.Count > 0;
        if (!Enabled)
            return;

        Steps.OnStepActivated += OnStepActivated;
        Steps.OnFinished += _ => StopMusic();
        Steps.OnDisabled += _ => StopMusic();
        EndOfGameScreen.OnShow += StopMusic;
        currentMusicIndex = Rng.Range(0, musics.Count);
    }

    void OnStepActivated(Steps steps, int stepIndex)
    {
        if (stepIndex == 0)
            PlayMusic();
    }
}
