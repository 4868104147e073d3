namespace Hemline.Clients;

/// <summary>A vibration as a run of steps: so many milliseconds at an amplitude from 0 to 255.</summary>
public sealed record WaveForm(IReadOnlyList<int> Durations, IReadOnlyList<int> Amplitudes);
