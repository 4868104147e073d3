/*
 * Covers the pricing table, experience levels and skill upgrades through their managers, without
 * screens. Tests feed the fixture rows of their own, open items through CheckForAutomaticUnlocks
 * or UnlockNow, then buy and consume them. Restart puts new managers on the same save, which shows
 * what was stored.
 */
using CsCheck;
using Game.Economy;
using Game.Toolkit;

namespace Game.Tests.Economy;

public sealed class PricingsTests
{
    /// <summary>
    /// Looked up at each use, since a restart puts a new manager in place.
    /// </summary>
    static PricingsManager Prices => PricingsManager.inst;

    /// <summary>
    /// The true in the third row, levelUnlock, ties it to experience instead of days: 10 points
    /// reach the second level and open UnlockOn2. Only the last row locks again after use, being a
    /// gift ahead of its day and priced in a video.
    /// </summary>
    [Theory]
    [InlineData("Unlocked,Coin,50", "nothing", true)]
    [InlineData("UnlockOn3,Coin,50", "levels", true)]
    [InlineData("UnlockOn2,RewardedVideo,1,true", "experience", true)]
    [InlineData("LockedUntilMet,Coin,50", "gift", true)]
    [InlineData("UnlockOn9,RewardedVideo,1", "gift", false)]
    public void An_item_is_unlocked_paid_and_consumed_across_restarts(string row, string unlockedBy, bool staysUnlocked)
    {
        using var economy = new EconomyFixture("velvet," + row);
        Prices.CheckForAutomaticUnlocks(day: 1, level: -1);
        Assert.Equal(unlockedBy == "nothing", Prices.isUnlocked("velvet"));

        if (unlockedBy == "experience")
            LevelingManager.inst.AddXP(10, writeSave: true);
        else if (unlockedBy == "gift")
            Prices.UnlockNow("velvet", save: true, automatic: false, newUnlock: true);
        // Days count from 0, so day 2 is the third and opens UnlockOn3.
        Prices.CheckForAutomaticUnlocks(day: 2, level: -1);
        Assert.Equal(unlockedBy != "nothing", Prices.isNewUnlock("velvet"));

        economy.Restart();
        Assert.False(Prices.isPurchased("velvet"));
        Assert.True(Prices.PurchaseNow("velvet", save: true, showDoublePurchaseError: true, force: false));

        economy.Restart();
        Prices.CheckForAutomaticUnlocks(day: 2, level: -1);
        Assert.True(Prices.Consume("velvet", save: true, unNew: true));
        Assert.False(Prices.Consume("velvet", save: true, unNew: true));

        economy.Restart();
        Assert.Equal((staysUnlocked, false), (Prices.isUnlocked("velvet"), Prices.isPurchased("velvet")));
    }

    [Fact]
    public void What_is_locked_free_or_paid_cannot_be_bought()
    {
        using var economy = new EconomyFixture("locked,UnlockOn5,Coin,50", "free,Unlocked");

        Assert.False(Prices.PurchaseNow("locked", save: false, showDoublePurchaseError: true, force: false));
        economy.Game.ExpectError("Item: locked is locked, cannot purchase");
        // A row with no pricing counts as purchased from the start. Force gets past a lock, as the
        // last line shows, but not past ownership.
        Assert.False(Prices.PurchaseNow("free", save: false, showDoublePurchaseError: true, force: true));
        economy.Game.ExpectError("Item: free is purchased already");
        Assert.True(Prices.PurchaseNow("locked", save: false, showDoublePurchaseError: true, force: true));
    }

    [Fact]
    public void New_marks_are_all_cleared_by_the_first_pass_after_a_minute()
    {
        using var economy = new EconomyFixture("velvet,UnlockOn2");
        // 590 frames of 0.1 seconds stop just short of a minute. The mark set then is gone two
        // seconds later, so the minute does not run from the unlock.
        economy.Game.Step(590, frameTime: 0.1f);
        Prices.CheckForAutomaticUnlocks(1, -1);
        Prices.CheckForAutomaticUnlocks(1, -1);
        Assert.True(Prices.isNewUnlock("velvet"));

        economy.Game.Run(2f);
        Prices.CheckForAutomaticUnlocks(1, -1);
        Assert.False(Prices.isNewUnlock("velvet"));
    }

    [Fact]
    public void Bad_rows_are_reported_with_their_line_and_the_first_of_two_namesakes_wins()
    {
        using var economy = new EconomyFixture(
            "a,Unlocked,Coin,10", "b,Soon", "c,Unlocked,Coin,-5", "a,Unlocked,Coin,20", "d,Unlocked");

        economy.Game.ExpectError("prices.csv, line 3: unlockType1 is \"Soon\"");
        economy.Game.ExpectError("prices.csv, line 4: amountA is \"-5\"");
        economy.Game.ExpectError("Unlock: a is duplicated");
        Assert.Equal(["a / Unlocked x10 Coin", "d / Unlocked FREE"], Prices.unlocks.Select(row => row.ToString()));
    }

    [Fact]
    public void Any_text_as_a_table_gives_rows_or_errors_with_a_line()
    {
        using var game = TestGame.Bare();

        // An alphabet this small makes stray quotes, empty cells and broken lines frequent. A
        // parse that throws fails the sample, and a single thread keeps the 2000 parses from
        // reporting into the game at once.
        Gen.String[Gen.Char["name1,,\"\n\r "], 0, 60].Sample(
            text => DataTable.Parse("any.csv", text, row => row.Count("n")), iter: 2000, threads: 1);

        Assert.All(game.TakeErrors(), error => Assert.Contains("any.csv, line ", error));
    }

    [Fact]
    public void Lists_show_featured_then_new_then_unlocked_then_what_unlocks_soonest()
    {
        using var economy = new EconomyFixture(
            "gift,LockedUntilMet", "late,UnlockOn9", "soon,UnlockOn4", "old,Unlocked", "fresh,UnlockOn2",
            "secret,Unlocked,,,,,true", "star,UnlockOn30");
        Prices.CheckForAutomaticUnlocks(1, -1);
        List<Item> items = [.. Prices.unlocks.Select(row => EconomyFixture.Sticker(row.id))];

        // Star is matched whatever its case and leads though still locked until 30; the featured
        // item missing from the list is not added, and the hidden "secret" is absent from the
        // result.
        ItemsUtils.StandardSort(items, [EconomyFixture.Sticker("absent"), EconomyFixture.Sticker("Star")]);

        Assert.Equal(["star", "fresh", "old", "soon", "late", "gift"], items.Select(item => item.GetShortName()));
    }

    /// <summary>
    /// The fixture's thresholds are 0, 10 and 25: 9 points are nine tenths of the way to 10, and 10
    /// points need 15 more. Less than zero counts as zero, and the last level needs nothing more.
    /// The special text comes from the latest level reached that has one, so level 2 still shows
    /// that of level 1.
    /// </summary>
    [Theory]
    [InlineData(-7, 0, 10, 0f, "")]
    [InlineData(9, 0, 1, 0.9f, "")]
    [InlineData(10, 1, 15, 0f, "special")]
    [InlineData(int.MaxValue, 2, 0, 0f, "special")]
    public void Experience_gives_a_level_whatever_the_save_holds(int xp, int level, int needed, float progress, string special)
    {
        using var economy = new EconomyFixture();
        Save.inst.SetInt("XP", xp);
        LevelingManager leveling = LevelingManager.inst;

        Assert.Equal(
            (level, needed, progress, special),
            (leveling.GetLevel(), leveling.GetNextXP(), leveling.GetCurrentLevelProgress(), leveling.GetNearestSpecialText()));
    }

    [Fact]
    public void Below_the_first_threshold_there_is_no_level_and_no_progress()
    {
        using var game = TestGame.Bare();
        game.Add(new Save());
        // No points against a first threshold of 5 gives level -1, one below the index of the
        // first row.
        LevelingManager leveling = game.Add(new LevelingManager { table = [new("a", 5, 0, "", "x"), new("b", 10, 0, "", "")] });

        Assert.Equal((-1, 0f, ""), (leveling.GetLevel(), leveling.GetCurrentLevelProgress(), leveling.GetNearestSpecialText()));
    }

    [Fact]
    public void A_skill_is_upgraded_to_its_last_level_and_keeps_it()
    {
        using var economy = new EconomyFixture();
        var tools = new Skills.Skill { skillType = SkillType.Tools, levels = [new(), new()] };
        Skills skills = economy.Game.Add(new Skills { skills = [tools] });
        Assert.Equal("tools_2", skills.GetSavedSkill(SkillType.Tools)!.GetLockId());

        Assert.True(skills.UpgradeSkill(tools));
        economy.Restart();

        Assert.False(economy.Game.Add(new Skills { skills = [tools] }).UpgradeSkill(tools));
        economy.Game.ExpectError("Skill: Tools cannot be upgraded, it's maxed");
    }
}
