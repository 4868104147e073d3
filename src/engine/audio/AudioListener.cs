namespace Hemline.Engine;

/// <summary>The player's ears: disabling every listener that the scenes hold silences the game.</summary>
public sealed class AudioListener : Component
{
    static int created;
    static int listening;

    /// <summary>Scales everything that is heard.</summary>
    public static float Volume { get; set; } = 1f;

    internal static float AudibleVolume => created > 0 && listening == 0 ? 0f : Volume;

    protected override void OnCreate() => created++;

    protected override void OnEnable() => listening++;

    protected override void OnDisable() => listening--;

    protected override void OnDestroy() => created--;
}
