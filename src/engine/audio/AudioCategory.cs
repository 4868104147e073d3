namespace Hemline.Engine;

/// <summary>A volume that a family of sounds shares. A change reaches those that are already playing.</summary>
public sealed class AudioCategory
{
    public const string Effects = "SFX";
    public const string Music = "Music";

    public float Volume { get; set; } = 1f;
}
