namespace Game.Toolkit;

/// <summary>Turns a category of audio down while its object is shown.</summary>
public sealed class AudioVolume : Component
{
    public string category = AudioCategory.Music;
    public float volume = 0.325f;

    float originalVolume;

    protected override void OnEnable()
    {
        originalVolume = AudioManager.Current?.GetCategoryVolume(category) ?? 1f;
        AudioManager.Current?.SetCategoryVolume(category, volume);
    }

    protected override void OnDisable() => AudioManager.Current?.SetCategoryVolume(category, originalVolume);
}
