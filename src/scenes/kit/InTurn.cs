using Game.Services;
using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>
/// Keeps its popup out of sight while a card of the services (a full-screen ad, a review's thanks, a sign-in) lies over
/// the screens, and springs it up once the card has gone, so that the player meets one card at a time. The popup stays
/// active meanwhile, and keeps what was done in it.
/// </summary>
public sealed class InTurn : Component
{
    bool isHeld;

    static bool IsCardUp => CardTable.HasCardUp || AdHandler.inst.OrNull()?.isShowingFullscreenAd() == true;

    // Polled after the frame's work and before its drawing, since the popup may be enabled before or after the card is
    // dealt in the same frame.
    protected override void OnAfterFrame()
    {
        if (IsCardUp != isHeld)
            Hold(!isHeld);
    }

    protected override void OnDisable()
    {
        if (isHeld)
            Hold(false, springUp: false);
    }

    void Hold(bool held, bool springUp = true)
    {
        isHeld = held;
        var popup = Require<Popup>();
        var group = Require<CanvasGroup>();
        (group.TakesHits, group.Interactable) = (!held, !held);
        if (held)
        {
            Tweens.Complete(popup);
            group.Alpha = 0f;
        }
        else if (springUp)
            popup.SpringUp();
    }
}
