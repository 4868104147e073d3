using Hemline.Clients;

namespace ZOL.Networking;

/// <summary>The way to the platform's review request.</summary>
public static class RateAppHelper
{
    /// <summary>Raised after each request, whatever comes of it.</summary>
    public static event Action? OnRatedApp;

    static IReviewClient reviewManager => ClientSet.Current.Review;

    public static void RateApp()
    {
        Log.Info("Requesting review flow");
        reviewManager.RequestReviewFlow();
        OnRatedApp?.Invoke();
    }
}
