namespace Hemline.Clients;

/// <summary>A voice that a speech client offers.</summary>
public sealed record SpeechVoice(string Name, VoiceGender Gender)
{
    /// <summary>Part of the name of every voice that is good enough for a character.</summary>
    public const string NaturalMark = "wavenet";
}
