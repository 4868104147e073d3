namespace Hemline.Clients;

/// <summary>Haptics on a gamepad, where there is one: dull patterns go to its heavy motor and sharp ones to its light one.</summary>
public sealed class RumbleHaptics : IHapticsClient
{
    const float WaveFormSharpness = 0.5f;

    bool isContinuous;

    public void Play(HapticType type) => Play(PulsesOf(type));

    /// <summary>A gamepad takes no pattern text.</summary>
    public void Play(string? patternText, WaveForm? waveForm, HapticType fallback) => Play(
        waveForm?.Durations.Zip(waveForm.Amplitudes, (time, amplitude) => new Pulse(amplitude / 255f, WaveFormSharpness, time / 1000f))
        ?? PulsesOf(fallback));

    public void PlayContinuous(float intensity, float sharpness, float seconds)
    {
        Play([new Pulse(intensity, sharpness, seconds)]);
        isContinuous = true;
    }

    public void StopContinuous()
    {
        if (isContinuous)
            Rumble.Stop();
        isContinuous = false;
    }

    static Pulse[] PulsesOf(HapticType type) => type switch
    {
        HapticType.Selection => [new(0.25f, 0.9f, 0.03f)],
        HapticType.Success => [new(0.4f, 0.6f, 0.06f), Pulse.Rest, new(0.8f, 0.6f, 0.09f)],
        HapticType.Warning => [new(0.8f, 0.4f, 0.09f), Pulse.Rest, new(0.4f, 0.4f, 0.09f)],
        HapticType.Failure => [new(0.6f, 0.3f, 0.07f), Pulse.Rest, new(0.6f, 0.3f, 0.07f), Pulse.Rest, new(0.9f, 0.1f, 0.16f)],
        HapticType.LightImpact => [new(0.35f, 0.6f, 0.04f)],
        HapticType.MediumImpact => [new(0.6f, 0.5f, 0.06f)],
        HapticType.HeavyImpact => [new(1f, 0.3f, 0.08f)],
        HapticType.RigidImpact => [new(0.7f, 1f, 0.03f)],
        _ => [new(0.25f, 0.1f, 0.06f)],
    };

    void Play(IEnumerable<Pulse> pulses)
    {
        isContinuous = false;
        Tweens.Kill(this);

        float start = 0f;
        foreach (Pulse pulse in pulses)
        {
            if (start == 0f)
                pulse.Start();
            else
                Tweens.After(start, pulse.Start, this).InRealTime();
            start += pulse.Seconds;
        }
    }

    sealed record Pulse(float Intensity, float Sharpness, float Seconds)
    {
        public static readonly Pulse Rest = new(0f, 0f, 0.06f);

        public void Start() => Rumble.Play(Intensity * (1f - Sharpness), Intensity * Sharpness, Seconds);
    }
}
