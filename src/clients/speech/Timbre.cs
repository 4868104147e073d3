namespace Hemline.Clients;

/// <summary>What sets one of the local voices apart.</summary>
/// <param name="Variant">Its name in espeak-ng.</param>
/// <param name="Height">Multiplies the usual pitch of its gender.</param>
public sealed record Timbre(VoiceGender Gender, string Variant, float Height)
{
    public string Name => $"local-{SpeechVoice.NaturalMark}-{Variant}";
}
