using System.Runtime.InteropServices;

namespace Game.Toolkit;

/// <summary>Shows an object only on the listed systems.</summary>
public sealed class EnableOnPlatforms : Component
{
    public SceneObject? toEnable;
    public List<OSPlatform>? platforms;

    protected override void OnEnable() =>
        toEnable.OrNull()?.SetActive(platforms?.Exists(RuntimeInformation.IsOSPlatform) ?? false);
}
