/*
 * Plays the VIP order from a save that sets only the level, and checks its stars, the move to the
 * next level and the coins earned.
 */
using Game.Flow;

namespace Game.Tests.Authored;

public class ProgressTests
{
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void Without_a_coin_the_dearest_order_can_be_finished_and_heeding_it_earns_the_last_star(bool heedsRequests, int stars)
    {
        // The save starts at 9, so finishing the order brings currentLevel to 10.
        const int GoldGown = 10;
        using var game = TestGame.Boot((GameManager.LevelKey, GoldGown - 1));
        game.AwaitLevel();
        Assert.True(GameManager.inst.level!.VIP);

        Assert.Equal(stars, new Player(game) { HeedsRequests = heedsRequests }.PlayOrder());

        Assert.Equal(GoldGown, GameManager.inst.currentLevel);
        Assert.True(Player.Coins > 0);
    }
}
