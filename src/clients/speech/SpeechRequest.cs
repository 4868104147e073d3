namespace Hemline.Clients;

/// <summary>A line of plain text, and how it is to be said.</summary>
/// <param name="VoiceName">Without one, the client chooses by the gender.</param>
/// <param name="Pitch">Multiplies the voice's own pitch, as <paramref name="Rate"/> does its pace.</param>
public sealed record SpeechRequest(
    string Text,
    string LanguageCode,
    VoiceGender Gender,
    string? VoiceName = null,
    float Pitch = 1f,
    float Rate = 1f,
    int SampleRate = 16000);
