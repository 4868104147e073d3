/*
 * Checks that coins promised to the player are saved at once and paid once, even if the game ends
 * before the counter has caught up. Each case of Moments names a point that ComeTo plays up to and
 * the coins due by then. The test reads them straight from the save file, restarts the game and
 * compares balance and counter. The names must match the switch in ComeTo, and the amounts what it
 * hands out.
 */
using Game.Economy;
using Game.Screens;
using System.Diagnostics;
using Game.Toolkit;
using static Game.Flow.GameManager;
using static Game.Tests.Screens.Orders;

namespace Game.Tests.Screens;

public class KeptRewardsTests
{
    const int RankCoins = 77;
    const int OneStarCoins = 20;

    static LevelProgressionPopup Map => UIManager.inst.levelProgressionPopup!;

    static XPLevel SecondRank => LevelingManager.inst.levels[1];

    /// <summary>
    /// Coins still on their way to the counter are left out, and without a counter the amount is 0.
    /// </summary>
    static int Shown => CurrencyCounter.FindCounter(Currency.Coin)?.GetValue(includeAnimatingCurrencies: false) ?? 0;

    /// <summary>
    /// At the results only the rank's 77 are due, as the order's 20 wait for claim. On the map
    /// claim has been tapped, so 20 + 77 = 97 are due.
    /// </summary>
    public static TheoryData<string, int> Moments => new()
    {
        { "two rewards queued", 30 + 40 },
        { "a reward being counted in", 50 },
        { "the results, with a new rank", RankCoins },
        { "the map's level-up", OneStarCoins + RankCoins },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void What_the_player_has_been_shown_is_on_disk_after_that_frame_and_after_a_quit_and_is_paid_once(
        string moment, int coins)
    {
        using var game = Menu();
        ComeTo(game, moment);
        // A counter already at the full amount would mean that the moment to be tested has passed.
        Assert.True(Shown < coins, "the counter has yet to count it all in");

        Assert.Equal(coins, CoinsOnDisk(coins));
        game.Restart();
        game.AwaitLevel();
        // Gives a reward paid twice the time to show: 70 would then have become 140.
        game.Run(3f);

        Assert.Equal((coins, coins), (Coins, Shown));
    }

    static void ComeTo(TestGame game, string moment)
    {
        switch (moment)
        {
            case "two rewards queued":
                Rewarder.inst.Give([new(Currency.Coin, 30), new(Currency.Coin, 40)]);
                game.Step();
                break;
            case "a reward being counted in":
                Rewarder.inst.Give(new Reward(Currency.Coin, 50));
                game.RunUntil(() => Shown > 0);
                break;
            case "the results, with a new rank":
                EarnRank(game);
                game.RunUntil(() => LevelingManager.inst.GetLevel() == 1);
                break;
            case "the map's level-up":
                EarnRank(game);
                game.TapUntil("claim", State.Menu);
                game.RunUntil(() => Map.levelingUp);
                break;
        }
    }

    static void EarnRank(TestGame game)
    {
        (SecondRank.currencyReward, SecondRank.itemReward) = (RankCoins, "");
        // One XP short of the rank, so that a single star carries the player over it.
        LevelingManager.inst.SetXP(SecondRank.xp - 1);
        game.Earn(1);
    }

    /// <summary>
    /// As a game that failed now would leave it: what the writes asked for by the end of the frame put on the disk. They run
    /// beside the frames, so the file is given a moment to show the amount, with no frame stepped meanwhile.
    /// </summary>
    static int CoinsOnDisk(int expected)
    {
        // No balance is -1, so a file that could not be read is not mistaken for one with 0 coins.
        int found = -1;
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < TimeSpan.FromSeconds(10) && found != expected; Thread.Sleep(10))
        {
            // The game may be writing the file just now, so a failed read is tried again after 10
            // ms.
            try
            {
                Dictionary<string, object?> table = [];
                Dictionary<string, int> patches = [];
                Save.ReadSave(Save.GetSaveFilename(), table, patches);
                string key = nameof(Currency.Coin);
                // The balance is the table's amount plus the patch on it: 30 with a patch of 40 is
                // 70.
                found = Save.CastToInt(table.GetValueOrDefault(key)) + patches.GetValueOrDefault(key);
            }
            catch (IOException)
            {
            }
        }
        return found;
    }
}
