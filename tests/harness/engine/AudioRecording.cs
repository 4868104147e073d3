namespace Hemline.Harness;

/// <summary>Everything that the player would have heard from its making until it is disposed or the engine shuts down.</summary>
public sealed class AudioRecording : IDisposable
{
    readonly List<float> samples = [];

    public AudioRecording() => Mixer.Mixed += Keep;

    /// <summary>Left and right in turn.</summary>
    public IReadOnlyList<float> Samples => samples;

    /// <summary>Writes a WAV file.</summary>
    public void Save(string path)
    {
        var clip = new AudioClip(samples.ToArray(), Mixer.SampleRate, Mixer.Channels);
        File.WriteAllBytes(path, Wave.Encode(clip));
        clip.DestroyNow();
    }

    public void Dispose() => Mixer.Mixed -= Keep;

    void Keep(ReadOnlySpan<float> mixed) => samples.AddRange(mixed);
}
