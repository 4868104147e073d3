using Game.Flow;
using static Game.Tests.Screens.Orders;

namespace Game.Tests.Screens;

public class PopupStackTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_review_request_over_the_album_closes_only_itself(bool byBackKey)
    {
        using var game = Menu(finished: 8);
        game.Earn(3);
        game.Hit(Key.Escape);
        game.AwaitState(GameManager.State.Menu);
        game.Tap("album");
        game.RunUntil(() => game.CanTap("reviewclose"));
        Assert.False(game.CanTap("close"));

        if (byBackKey)
            game.Hit(Key.Escape);
        else
            game.Tap("reviewclose");
        game.Step(10);

        Assert.Equal((false, true), (game.Shows("Thank you!"), game.CanTap("close")));
        game.Hit(Key.Escape);
        game.Step(10);
        Assert.Equal((false, true), (game.CanTap("close"), game.CanTap("play")));
    }
}
