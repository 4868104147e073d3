namespace Hemline.Tour;

/// <summary>Asks for the video that empties the tips jar.</summary>
sealed class TipsPlayer : PopupPlayer
{
    public override bool IsShown => Game.CanTap("claim tips");

    public override void Answer()
    {
        Player.Study("tips jar");

        // A review's thanks may have come over the jar meanwhile: it is the next popup to answer.
        if (IsShown)
            Leave(() => Game.Tap("claim tips"));
    }
}
