namespace Hemline.Clients;

/// <summary>The languages that can be spoken, each named by its tag with an underscore for the hyphen.</summary>
public enum LanguageCode
{
    en_US,
    en_GB,
}
