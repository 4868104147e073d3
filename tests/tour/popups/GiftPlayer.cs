using Game.Screens;

namespace Hemline.Tour;

/// <summary>Watches the video for a gift, and takes what is in the box.</summary>
sealed class GiftPlayer : PopupPlayer
{
    public override bool IsShown => Game.CanTap("giftopen");

    public override void Answer()
    {
        GiftDistribution gift = World.Find<GiftDistribution>()!;
        Player.Study("gift");
        Game.Tap("giftopen");
        Game.WatchAd();
        Game.RunUntil(() => gift.giftOpened);
        Look("gift opened");
        Leave(() => Game.Tap(Screen.Size / 2f));
    }
}
