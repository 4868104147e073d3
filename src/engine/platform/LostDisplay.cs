using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Hemline.Engine;

/// <summary>
/// Turns an X server that goes away, killed or shut down, into a wish to quit. Left to itself the X library, or the window
/// library's handler before it, would end the process on the spot, before the game could write what it holds.
/// </summary>
static unsafe partial class LostDisplay
{
    const string Library = "libX11.so.6";

    static int isLost;

    /// <summary>Once the display has gone, nothing is left on it to close.</summary>
    public static bool IsLost => Volatile.Read(ref isLost) == 1;

    public static void Watch(SDL_Window* window)
    {
        if (!OperatingSystem.IsLinux() || SDL_GetCurrentVideoDriver() != "x11")
            return;

        nint display = SDL_GetPointerProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        if (display == 0)
            return;

        try
        {
            XSetIOErrorExitHandler(display, &OnLost, 0);
            XSetIOErrorHandler(&OnBroken);
        }
        catch (EntryPointNotFoundException)
        {
            Log.Info("This X library ends the game at once should the display go away");
        }
    }

    /// <summary>Told first, of any connection; what follows is the end of the process, unless the connection is watched.</summary>
    [UnmanagedCallersOnly]
    static int OnBroken(nint display) => 0;

    /// <summary>From here on the X library leaves the broken connection alone, and every call on it returns at once.</summary>
    [UnmanagedCallersOnly]
    static void OnLost(nint display, nint data)
    {
        if (Interlocked.Exchange(ref isLost, 1) == 1)
            return;

        Log.Warning("The display went away, so the game quits");
        App.Quit();
    }

    [LibraryImport(Library)]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);

    [LibraryImport(Library)]
    private static partial nint XSetIOErrorExitHandler(nint display, delegate* unmanaged<nint, nint, void> handler, nint data);
}
