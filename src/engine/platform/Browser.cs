using static SDL.SDL3;

namespace Hemline.Engine;

/// <summary>Hands links to the player's browser or mail program.</summary>
public static class Browser
{
    /// <summary>
    /// Web and mail addresses only, since the system would run whatever else a link names. False if none opened.
    /// </summary>
    public static bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? address) || address.Scheme is not ("https" or "http" or "mailto"))
        {
            Log.Warning($"Not a web or mail address: {url}");
            return false;
        }

        Log.Info($"Opening {address.AbsoluteUri}");
        return Window.Current is not null && SDL_OpenURL(address.AbsoluteUri);
    }
}
