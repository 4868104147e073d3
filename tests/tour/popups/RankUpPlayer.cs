using Game.Screens;

namespace Hemline.Tour;

/// <summary>Watches the zipper close up to a new rank. A gift at its end is the <see cref="GiftPlayer"/>'s.</summary>
sealed class RankUpPlayer : PopupPlayer
{
    public override bool IsShown => UIManager.inst.levelProgressionPopup is { levelingUp: true, UI.IsLive: true };

    public override void Answer()
    {
        LevelProgressionPopup map = UIManager.inst.levelProgressionPopup!;
        Player.Study("rank up");
        Game.RunUntil(() => !map.levelUp.ActiveSelf);
        Player.Study("zipping");
        Game.RunUntil(() => !IsShown);
        if (map.levelingUp)
            return;

        Look("new rank");
        Leave(() => Game.Tap("leave map"));
    }
}
