namespace Hemline.Clients;

/// <summary>Whose voice it sounds like.</summary>
public enum VoiceGender
{
    Male = 1,
    Female = 2,
}
