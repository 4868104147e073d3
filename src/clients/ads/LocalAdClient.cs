/*
 * Plays the part of an ad service with cards from the card table. Calls change the state here at
 * once, but listeners hear of it only through App.Post, so no event is raised inside the call that
 * caused it. One full-screen ad may be open at a time, from Show until its card calls back into
 * Close.
 */
namespace Hemline.Clients;

/// <summary>
/// Shows a sewing tip where an ad would be. There is no advertiser and no revenue, and a tip is always at hand.
/// </summary>
public sealed class LocalAdClient(ICardTable cards) : IAdClient
{
    public const float CountdownSeconds = 3f;

    const string Network = "local";

    bool isInitialized;
    bool isShowing;
    (BannerPosition Position, Color Background)? banner;

    public event Action? Initialized;

    public event Action<AdNotice>? Noticed;

    public void Initialize(string key) => App.Post(() =>
    {
        isInitialized = true;
        Initialized?.Invoke();
    });

    public void Load(AdFormat format, string unitId) => Tell(format, AdHappening.Loaded, unitId);

    public bool IsReady(AdFormat format, string unitId) => isInitialized;

    public void Show(AdFormat format, string unitId, string placement)
    {
        if (isShowing)
        {
            Tell(format, AdHappening.DisplayFailed, unitId);
            return;
        }

        // Set before the card is asked for, so that a second Show is refused until Close clears
        // it.
        isShowing = true;
        cards.ShowAd(format == AdFormat.Rewarded, CountdownSeconds, wasWatched => Close(format, unitId, wasWatched));
        Tell(format, AdHappening.Displayed, unitId);
        Tell(format, AdHappening.RevenuePaid, unitId);
    }

    /// <summary>
    /// Shows nothing yet: it keeps the look for SetBannerShown, which does nothing until a banner
    /// has been created.
    /// </summary>
    public void CreateBanner(string unitId, BannerPosition position, Color background)
    {
        banner = (position, background);
        Load(AdFormat.Banner, unitId);
    }

    public void SetBannerShown(bool isShown)
    {
        if (banner is not var (position, background))
            return;

        if (isShown)
            cards.ShowBanner(position, background);
        else
            cards.HideBanner();
    }

    /// <summary>
    /// The reward is posted ahead of Hidden, and only for a rewarded ad whose countdown ran out.
    /// </summary>
    void Close(AdFormat format, string unitId, bool wasWatched)
    {
        isShowing = false;
        if (wasWatched && format == AdFormat.Rewarded)
            Tell(format, AdHappening.RewardReceived, unitId);
        Tell(format, AdHappening.Hidden, unitId);
    }

    void Tell(AdFormat format, AdHappening happening, string unitId) =>
        App.Post(() => Noticed?.Invoke(new AdNotice(format, happening, unitId, Network)));
}
