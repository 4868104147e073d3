using static SDL.SDL3;

namespace Hemline.Engine;

/// <summary>The desktop's clipboard. A host without a window has one of its own, and leaves the player's alone.</summary>
public static class Clipboard
{
    public static string Text
    {
        get => Window.Current is null ? field : SDL_GetClipboardText() ?? "";
        set
        {
            field = value;
            if (Window.Current is not null && !SDL_SetClipboardText(value))
                Log.Warning($"Could not copy to the clipboard: {SDL_GetError()}");
        }
    } = "";
}
