namespace Hemline.Tour;

/// <summary>Watches the video that opens a stickers step.</summary>
sealed class StickersOfferPlayer : PopupPlayer
{
    public override bool IsShown => !Game.IsAdShown && Game.FindControl("trystickers") is not null;

    public override void Answer()
    {
        Player.Study("stickers offer");
        Game.Tap("trystickers");
        Game.WatchAd();
    }
}
