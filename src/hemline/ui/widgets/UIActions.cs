/*
 * Opens links in the browser, once their placeholders are filled from the app, the system and the
 * login, and quits the app.
 */
using Game.Services;

namespace Game.Screens;

/// <summary>What a button can do outside the game.</summary>
public static class UIActions
{
    /// <summary>
    /// Splitting drops these marks and joining closes the gaps, so "My Game!" becomes "mygame".
    /// </summary>
    static string GameName => string.Concat(App.Name.ToLowerInvariant().Split('!', '?', ' '));

    static string Platform => OperatingSystem.IsWindows() ? "windows" : OperatingSystem.IsMacOS() ? "macos" : "linux";

    /// <summary>
    /// Without a server, a login or an id, it falls back to "anonymous".
    /// </summary>
    static string UserId => (Server.inst.OrNull()?.isLoggedIn() == true ? Server.inst.GetUserId() : null) ?? "anonymous";

    public static void OpenURL(string url)
    {
        url = FillIn(url);
        Log.Info($"Opening URL: {url}");
        Browser.Open(url);
    }

    /// <summary>Replaces {gamename}, {platform}, {version} and {userid}.</summary>
    public static string FillIn(string url) => url
        .Replace("{gamename}", GameName)
        .Replace("{platform}", Platform)
        .Replace("{version}", App.Version)
        .Replace("{userid}", Uri.EscapeDataString(UserId));

    public static void QuitApplication() => App.Quit();
}
