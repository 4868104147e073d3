namespace Hemline.Clients;

/// <summary>What the player feels. Whatever starts takes the place of what is playing.</summary>
public interface IHapticsClient
{
    void Play(HapticType type);

    /// <summary>Plays the first of these that the device takes.</summary>
    void Play(string? patternText, WaveForm? waveForm, HapticType fallback);

    /// <summary>Intensity and sharpness run from 0 to 1.</summary>
    void PlayContinuous(float intensity, float sharpness, float seconds);

    /// <summary>Leaves a short pattern to finish.</summary>
    void StopContinuous();
}
