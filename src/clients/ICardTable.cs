namespace Hemline.Clients;

/// <summary>Shows the cards that the local clients put before the player, in place of an outside service's own screens.</summary>
public interface ICardTable
{
    /// <param name="answer">Called once: true for Continue, false for Cancel.</param>
    void AskToSignIn(ProfileKind profile, Action<bool> answer);

    /// <param name="closed">Called once, with whether the countdown had run out.</param>
    void ShowAd(bool isRewarded, float seconds, Action<bool> closed);

    void ShowBanner(BannerPosition position, Color background);

    void HideBanner();

    void ThankForReview();

    void ShowToast(string title, string body);
}
