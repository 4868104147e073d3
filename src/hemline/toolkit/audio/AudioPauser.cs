namespace Game.Toolkit;

/// <summary>Silences the game for the length of a pause that asks for it.</summary>
public sealed class AudioPauser : Component
{
    /// <summary>The volume to go back to, while it is this that keeps the game silent.</summary>
    float? audioVolume;

    protected override void OnCreate() => Pause.OnPaused += OnPaused;

    protected override void OnDestroy() => Pause.OnPaused -= OnPaused;

    void OnPaused(bool paused, bool pauseAudio)
    {
        if (paused && pauseAudio)
        {
            audioVolume = AudioListener.Volume;
            AudioListener.Volume = 0f;
        }
        else if (!paused && audioVolume is { } volume)
        {
            // Whatever pauseAudio says: the last resume need not come from whoever paused first.
            AudioListener.Volume = volume;
            audioVolume = null;
        }
    }
}
