using Game;
using Game.Screens;
using Hemline.Clients;

namespace Hemline.Scenes;

public static partial class MainScene
{
    /// <summary>Sound, music and haptics. They only listen, so nothing is wired to them.</summary>
    static void AddFeedback() => new SceneObject("Feedback").With(
        new SFXManager(),
        new AutoButtonsAudio(),
        new MusicManager { musics = ["pinsandneedles", "bobbinwaltz"], delay = 0.4f, fadeOut = 1f },
        new HapticEvents
        {
            // A few threads snap, then the seam runs.
            tearCloth = new() { WaveFormAsset = new WaveForm([30, 40, 30, 40, 260, 120], [150, 0, 190, 0, 255, 110]) },
        });
}
