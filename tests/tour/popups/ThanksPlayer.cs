namespace Hemline.Tour;

/// <summary>Accepts the thanks that a review request brings.</summary>
sealed class ThanksPlayer : PopupPlayer
{
    public override bool IsShown => Game.FindControl("reviewclose") is not null;

    public override void Answer()
    {
        Player.Study("thanks");
        Game.Tap("reviewclose");
    }
}
