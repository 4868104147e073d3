namespace Hemline.Tour;

/// <summary>Asks for the video that empties the tips jar.</summary>
sealed class TipsPlayer : PopupPlayer
{
    public override bool IsShown => Game.CanTap("claim tips");

    public override void Answer()
    {
        Player.Study("tips jar");
        Leave(() => Game.Tap("claim tips"));
    }
}
