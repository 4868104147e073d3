/*
 * Holds requests to a range that the synthesizer can use, picks a timbre and runs the synthesizer
 * on the queue. The voices that ListVoices offers are the entries of Timbres, so their names are
 * the ones that Synthesize accepts.
 */
namespace Hemline.Clients;

/// <summary>Speaks with this computer's own means. No text leaves it.</summary>
public sealed class LocalSpeechClient(RequestQueue queue, ISynthesizer synthesizer) : ISpeechClient
{
    /// <summary>
    /// A rate of 0 becomes 0.25, so a synthesizer that divides by it makes a line four times as
    /// long instead of an endless one.
    /// </summary>
    const float LeastFactor = 0.25f;
    const float GreatestFactor = 4f;

    /// <summary>
    /// The order matters: without a voice name, the first entry of the gender is used, f3 or m3.
    /// </summary>
    static readonly Timbre[] Timbres =
    [
        new(VoiceGender.Female, "f3", 1f),
        new(VoiceGender.Female, "f4", 1.12f),
        new(VoiceGender.Female, "f2", 1.2f),
        new(VoiceGender.Female, "f5", 0.92f),
        new(VoiceGender.Male, "m3", 1f),
        new(VoiceGender.Male, "m2", 0.9f),
        new(VoiceGender.Male, "m7", 1.12f),
    ];

    public void ListVoices(string languageCode, Action<Reply<SpeechVoice[]>> onReply) =>
        queue.Open(onReply).Complete(Array.ConvertAll(Timbres, timbre => new SpeechVoice(timbre.Name, timbre.Gender)));

    public void Synthesize(SpeechRequest request, Action<Reply<short[]>> onReply)
    {
        SpeechRequest speakable = request with
        {
            Pitch = Maths.Clamp(request.Pitch, LeastFactor, GreatestFactor),
            Rate = Maths.Clamp(request.Rate, LeastFactor, GreatestFactor),
        };
        // The timbre is looked up inside the work, so an unknown name faults the reply instead of
        // throwing at the caller.
        queue.Run(cancellation => synthesizer.Say(speakable, TimbreFor(request), cancellation), onReply);
    }

    public void CancelRequests() => queue.CancelAll();

    /// <summary>
    /// A name, when given, decides alone, even if the voice is of another gender than the
    /// request's.
    /// </summary>
    static Timbre TimbreFor(SpeechRequest request) =>
        Array.Find(Timbres, timbre => request.VoiceName is { } name ? timbre.Name == name : timbre.Gender == request.Gender)
        ?? throw new ArgumentException($"There is no voice named {request.VoiceName}");
}
