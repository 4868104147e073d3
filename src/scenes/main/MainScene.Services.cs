/*
 * Adds the server client, the ads and the analytics, each on a scene object of its own, and a
 * debug panel in development builds. The first two methods depend on nothing made earlier in the
 * scene, whereas AddDebugPanel needs the manager that AddScreens puts in the set.
 */
using Game.Analytics;
using Game.Services;

namespace Hemline.Scenes;

public static partial class MainScene
{
    /// <summary>The local clients check none of these keys.</summary>
    static void AddServices()
    {
        new SceneObject("Server").With(new Server { webClientId = "hemline-desktop" });
        new SceneObject("Ads").With(
            new MaxAdHandler
            {
                sdkKey = "hemline-desktop",
                rewardedAdUnitId = "tip-rewarded",
                interstitialAdUnitId = "tip-interstitial",
                bannerAdUnitId = "tip-banner",
                useBannerAds = false,
            },
            new AdManager(),
            new AdPauser());
    }

    static void AddAnalytics() => new SceneObject("Analytics").With(
        new FirebaseAnalyticsLinker(),
        new GameAnalyticsLinker(),
        new TenjinInit { ApiKey = "HEMLINEDESKTOPLOCALATTRIBUTION01" });

    static void AddDebugPanel(ScreenSet screens)
    {
        // In other builds the panel is not even built, and this method leaves manager.debug
        // untouched.
        if (App.IsDevelopmentBuild)
            screens.Manager.debug = DebugPanel.Build(new DebugOptions()).SceneObject;
    }
}
