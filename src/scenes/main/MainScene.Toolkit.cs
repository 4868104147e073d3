/*
 * Adds the save, texts, scene loader, memory trigger and audio, each on its own object.
 * MainScene.Build calls this first, so they wake before the components of the later steps.
 */
using Game.Toolkit;
using ZOL.Txt;

namespace Hemline.Scenes;

public static partial class MainScene
{
    static void AddToolkit()
    {
        new SceneObject("Save").With(new Save());
        new SceneObject("Texts").With(new TextManager { Locales = [TextManager.GlobalLocale] });
        new SceneObject("Scene loader").With(new SceneLoader());
        new SceneObject("Memory").With(new LowMemoryTrigger());
        new SceneObject("Audio").With(
            new AudioManager { Banks = [Content.Get<SoundBank>("sounds/sounds"), Content.Get<SoundBank>("music/music")] },
            new AudioListener(), new StoredAudioChoices(), new AudioPauser());
    }
}
