namespace Hemline.Clients;

/// <summary>Turns text into speech.</summary>
public interface ISpeechClient
{
    /// <param name="languageCode">Such as "en-US".</param>
    void ListVoices(string languageCode, Action<Reply<SpeechVoice[]>> onReply);

    /// <summary>Answers with mono 16-bit samples at the rate that was asked for.</summary>
    void Synthesize(SpeechRequest request, Action<Reply<short[]>> onReply);

    void CancelRequests();
}
