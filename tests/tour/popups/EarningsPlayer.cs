namespace Hemline.Tour;

/// <summary>Collects what the shop earned while the player was away.</summary>
sealed class EarningsPlayer : PopupPlayer
{
    public override bool IsShown => Game.CanTap("collect");

    public override void Answer()
    {
        Player.Study("welcome back");
        Game.Tap("collect");
    }
}
