using Hemline.Clients;
using ZOL.Txt;

namespace Game.Screens;

/// <summary>Offers a photo to the share client, and tells the player when that fails.</summary>
public static class PhotoSharing
{
    /// <summary>Clear of the photo, the stars and the scores that lie around the share button.</summary>
    const int AsideStyle = 5;

    /// <summary>Does nothing without a file.</summary>
    /// <param name="onDone">Once the share is over, whether it was done, cancelled or failed.</param>
    public static void Share(string? filename, string subjectKey, string messageKey, Action? onDone = null)
    {
        if (string.IsNullOrEmpty(filename))
            return;

        ClientSet.Current.Share.Share(filename, TextManager.T(subjectKey), TextManager.T(messageKey), reply =>
        {
            Report(reply);
            onDone?.Invoke();
        });
    }

    static void Report(Reply<string> reply)
    {
        if (!reply.IsFaulted)
            return;

        Log.Warning($"The photo was not shared: {reply.Error.Message}");
        FloatingTexts.Current?.Show(AsideStyle, Vector3.Zero, TextManager.T("sharefailed"));
    }
}
