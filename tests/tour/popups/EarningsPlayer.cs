using Game.Economy;

namespace Hemline.Tour;

/// <summary>Collects what the shop earned while the player was away.</summary>
sealed class EarningsPlayer : PopupPlayer
{
    public override bool IsShown => Collect is { } button && Game.CanTap(button);

    static Button? Collect => World.Find<OfflineEarningsUI>()?.validate;

    public override void Answer()
    {
        Player.Study("earnings");

        // A review's thanks may have come over it meanwhile: it is the next popup to answer.
        if (IsShown)
            Game.Tap(Collect!);
    }
}
