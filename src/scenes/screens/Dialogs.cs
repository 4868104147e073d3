/*
 * Builds two popups, each as a single Kit expression, and leaves placing and showing them to the
 * caller.
 */
using Game.Screens;
using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>The options, and the question before quitting.</summary>
public static class Dialogs
{
    /// <summary>
    /// Hands back the column so that a caller can add rows below these three. The first two rows
    /// use the same AudioWidget, and sfx = false is what sets the music row apart.
    /// </summary>
    public static Popup Options(out StackLayout settings) => Kit.Popup("optionstitle",
        settings = Kit.Column(
            Kit.Setting("sound", "optionsound", Kit.Switch().With(new AudioWidget())),
            Kit.Setting("music", "optionmusic", Kit.Switch().With(new AudioWidget { sfx = false })),
            Kit.Setting("vibration", "optionhaptics", Kit.Switch().With(new HapticsWidget()))).Spaced(8f),
        Kit.Label($"#{App.Name} {App.Version}", 16f, Palette.Mauve)).Closable();

    /// <summary>
    /// Staying only closes the popup. Quitting runs QuitApplication at once, with no further
    /// question.
    /// </summary>
    public static Popup Quit() => Kit.Popup("quittitle",
        Kit.Picture("face-sad", 96f).Swaying(),
        Kit.Label("quitbody", maxWidth: 340f),
        Kit.Row(
            Kit.Pill("stay", Palette.Go).AtLeast(166f).Closing(),
            Kit.Pill("quit", Palette.Coral, UIActions.QuitApplication).AtLeast(166f)));
}
