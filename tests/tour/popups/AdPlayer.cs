namespace Hemline.Tour;

/// <summary>Reads the sewing tip until its countdown ends.</summary>
sealed class AdPlayer : PopupPlayer
{
    public override bool IsShown => Game.IsAdShown;

    public override void Answer()
    {
        Player.Study("sewing tip");
        Game.WatchAd();
    }
}
