namespace Hemline.Engine;

/// <summary>Named sounds and music for the <see cref="AudioManager"/>.</summary>
public sealed class SoundBank : DataAsset
{
    public List<Sound> Sounds { get; set; } = [];
}
