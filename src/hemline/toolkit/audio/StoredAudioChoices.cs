namespace Game.Toolkit;

/// <summary>Applies the player's sound and music choices from the start, long before the settings show their toggles.</summary>
public sealed class StoredAudioChoices : Component
{
    protected override void OnCreate() => AudioWidget.ApplyChoices(Get<AudioListener>());
}
