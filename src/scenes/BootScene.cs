using Game.Analytics;
using Game.Services;
using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>
/// The first scene: it applies the app-wide settings and the remote configuration, and gives way to the main scene.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Build()
    {
        new SceneObject("Start-up").With(
            new Main(), new FirebaseHolder(), new FirebaseRemote(), new WaitForRemoteConfig { sceneToLoad = MainScene.Name });
    }
}
