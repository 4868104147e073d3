/*
 * Restarts the game on days set by the test clock and checks whether the daily chests come up at
 * each start.
 */
using Game.Flow;
using Game.Screens;

namespace Game.Tests.Screens;

public class DailyChestsTests
{
    /// <summary>Each start comes so many days after the one before, by the clock.</summary>
    [Theory]
    [InlineData(new[] { 0, 1, 1 }, new[] { false, true, true })]
    [InlineData(new[] { 365, -365, 1 }, new[] { true, false, true })]
    [InlineData(new[] { -365, 365, -365, 365 }, new[] { false, false, false, false })]
    [InlineData(new[] { -365, 1, 364 }, new[] { false, true, false })]
    public void The_chests_come_once_a_day_however_the_clock_was_set(int[] daysBetweenStarts, bool[] shown)
    {
        using var game = TestGame.BootWithSurprises((GameManager.LevelKey, 1));
        game.Run(1f);
        Assert.True(Chests.ActiveSelf);

        List<bool> seen = [];
        foreach (int days in daysBetweenStarts)
        {
            // The moves add up: -365, 1, 364 are days -365, -364 and 0, and day 0 had its chests
            // at the first boot.
            game.Clock.Date += TimeSpan.FromDays(days);
            game.Restart();
            game.Run(1f);
            seen.Add(Chests.ActiveSelf);
        }

        Assert.Equal(shown, seen);
    }

    /// <summary>
    /// Hidden chests must be found too, as false is an expected answer.
    /// </summary>
    static SceneObject Chests => World.Find<DailyRewardsPopup>(includeInactive: true)!.SceneObject;
}
