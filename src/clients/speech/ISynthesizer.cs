namespace Hemline.Clients;

/// <summary>A way of making speech on this computer. It is called on a worker thread.</summary>
public interface ISynthesizer
{
    short[] Say(SpeechRequest request, Timbre timbre, CancellationToken cancellation);
}
