namespace Hemline.Tour;

/// <summary>Opens the day's chests for as long as there are tries, and claims what they held.</summary>
sealed class ChestsPlayer : PopupPlayer
{
    public override bool IsShown => Game.CanTap("chest");

    public override void Answer()
    {
        const float timeToPeek = 0.5f;
        Player.Study("chests");
        while (!Game.CanTap("claim chests"))
        {
            // Another popup may have come up over them.
            if (Game.UsableControls.Where(control => control.Name == "chest").ToList() is not { Count: > 0 } closed)
                return;

            Game.Tap(Game.PointOn(closed[closed.Count / 2])!.Value);
            Game.Run(timeToPeek);
        }
        Look("chests opened");
        Leave(() => Game.Tap("claim chests"));
    }
}
