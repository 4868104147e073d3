/*
 * Checks the price, rank and dynamic price tables against each other and against the goods that
 * items, skills and steps offer. CheckEconomy loads the tables and hands them to one check after
 * another; each reports through Require, which collects a fault and goes on, so one run shows them
 * all. A row holds three rules and three prices, and RulesOf and PricesOf list them in the same
 * order, one for each set. CheckLevels also asks CostsNothing about single rows.
 */
using Game.Economy;
using Game.Making;

namespace Game.Tests.Authored;

// Prices, unlocks, gifts and ranks, under every price set and rule set.
sealed partial class ContentCheck
{
    const string PricesFile = "tables/Pricings.csv";
    const string RanksFile = "tables/Levels.csv";
    const string DynamicPricesFile = "tables/dynamic-prices.json";

    static UnlockType[] RulesOf(Pricings row) => [row.unlockType1, row.unlockType2, row.unlockType3];

    static PricingsManager.Pricing[] PricesOf(Pricings row) =>
        [new(row.pricingA, row.amountA), new(row.pricingB, row.amountB), new(row.pricingC, row.amountC)];

    /// <summary>
    /// Stricter than CostsNothing: the row must also be visible and unlocked under all three rule
    /// sets.
    /// </summary>
    static bool IsAlwaysFree(Pricings row) => row is { autoPrice: false, hidden: false }
        && RulesOf(row).All(rule => rule == UnlockType.Unlocked) && PricesOf(row).All(price => price.isFree());

    /// <summary>
    /// Loaded at first use and then shared, because the level checks may ask for prices before
    /// CheckEconomy runs.
    /// </summary>
    List<Pricings>? rows;

    List<Pricings> Rows => rows ??= Pricings.Load();

    /// <summary>Under every price set, and whatever dynamic pricing would make of it.</summary>
    bool CostsNothing(string id) => Rows.Find(row => row.name == id) is not { } row
        || !row.autoPrice && PricesOf(row).All(price => price.isFree());

    void CheckEconomy()
    {
        List<Pricings> rows = Rows;
        List<Levels> ranks = Levels.Load();
        CheckDynamicPrices(Content.ReadData<DynamicPricing>(DynamicPricesFile));

        CheckRowsMatchGoods(rows);
        CheckRanks(ranks);
        foreach (Pricings row in rows)
            CheckUnlocks(row, ranks);
        CheckGifts(rows.FindAll(row => row.canBeGifted));
        Require(
            rows.Exists(row => ItemsDatabase.inst.FindItem(row.name) is FabricItem && IsAlwaysFree(row)),
            PricesFile, "no fabric is always free");
    }

    /// <summary>Everything that the player picks or buys, and where it comes from.</summary>
    IEnumerable<(string Id, string Source)> Goods() =>
    [
        .. items.Select(item => (item.Value.GetShortName(), item.Key)),
        .. from skill in skills
           from level in Enumerable.Range(0, Math.Max(0, skill.levels.Count - 1))
           select (Skills.Skill.GetLockId(skill.skillType, level), SkillsFile),
        .. from step in steps
           from tool in step.Value.GetAllInChildren<Tools>(includeInactive: true).SelectMany(tray => tray.tools)
           select (tool.GetShortName(), $"the step {step.Key}"),
        .. from step in steps
           from padlock in step.Value.GetAllInChildren<LockWidget>(includeInactive: true)
           where padlock.fixedId != ""
           select (padlock.fixedId, $"the step {step.Key}"),
    ];

    /// <summary>
    /// Checks both ways: every good needs a row, and every row a good. Names must match in case
    /// here.
    /// </summary>
    void CheckRowsMatchGoods(List<Pricings> rows)
    {
        List<(string Id, string Source)> goods = [.. Goods()];
        foreach (var (id, source) in goods)
            Require(rows.Exists(row => row.name == id), PricesFile, $"there is no row for \"{id}\" of {source}");

        // Counting ignores case, so rows "denim" and "Denim" form one group of two, which is
        // reported as a duplicate under the spelling that came first.
        foreach (var (id, count) in rows.CountBy(row => row.name, StringComparer.OrdinalIgnoreCase))
        {
            Require(goods.Exists(good => good.Id == id), PricesFile, $"there is no item \"{id}\"");
            Require(count == 1, PricesFile, $"\"{id}\" has {count} rows");
        }
    }

    /// <summary>A VIP's level leaves out the videos, so each kind of price needs coins to fall back on.</summary>
    void CheckDynamicPrices(DynamicPricing? dynamic)
    {
        // A missing file, category or list makes the chain null and so counts as a fault, as does
        // a coin price whose weight is 0, since it would never be drawn.
        foreach (PricingCategory category in Enum.GetValues<PricingCategory>())
            Require(
                dynamic?.pricings.Find(entry => entry.category == category)?.pricings
                    .Exists(option => option is { weight: > 0, pricing.currency: Currency.Coin }) ?? false,
                DynamicPricesFile, $"the category {category} has no coin price that can be drawn");
    }

    void CheckRanks(List<Levels> ranks)
    {
        // Otherwise one order could pass two ranks, and the map would hand out only the second's reward.
        const int MostStars = 3;
        // Pairs each rank with the next one: a gap of 3 points passes, one of 2 is a fault. With
        // fewer than two ranks there are no pairs.
        foreach (var (lower, rank) in ranks.Zip(ranks.Skip(1)))
            Require(rank.XP - lower.XP >= MostStars, RanksFile, $"{rank.name} is less than {MostStars} points above {lower.name}");

        // An empty reward means that the rank gives none. Others must name an item and also have a
        // text under the same key.
        foreach (string reward in ranks.Select(rank => rank.ItemReward).Where(reward => reward != ""))
        {
            Require(ItemsDatabase.inst.FindItem(reward) is not null, RanksFile, $"there is no item \"{reward}\"");
            CheckText(RanksFile, reward);
        }
        foreach (string title in ranks.Select(rank => rank.SpecialText).Where(title => title != ""))
            CheckText(RanksFile, title);
    }

    void CheckUnlocks(Pricings row, List<Levels> ranks)
    {
        // With levelUnlock the rules are read as rank numbers, so ten ranks allow 0 to 9;
        // otherwise they must lie below the enum's End.
        int limit = row.levelUnlock ? ranks.Count : (int)UnlockType.End;
        bool comesDue = RulesOf(row).All(rule => rule >= UnlockType.Unlocked && (int)rule < limit);
        // All three rules must be able to come due, as each belongs to another rule set, unless
        // some rank hands the item out as its reward.
        Require(comesDue || ranks.Exists(rank => rank.ItemReward == row.name), PricesFile, $"nothing ever unlocks \"{row.name}\"");
    }

    void CheckGifts(List<Pricings> gifts)
    {
        foreach (var (index, gift) in gifts.Index())
        {
            // All three prices must be in videos and above nothing, so the gift costs a video
            // under every price set.
            Require(
                ItemsDatabase.inst.FindItem(gift.name) is BrushItem or BundleItem
                    && PricesOf(gift).All(price => price.currency == Currency.RewardedVideo && !price.isFree()),
                PricesFile, $"the gift \"{gift.name}\" is not a brush or pack item that costs a video");
            CheckText(PricesFile, gift.name);

            // Looks only at earlier gifts, so each pair is compared once. Rules clash only within
            // the same set: 3, 4, 5 and 4, 3, 5 clash in the third, while 3, 4, 5 and 4, 5, 3 do
            // not.
            Pricings? rival = gifts.Take(index)
                .FirstOrDefault(other => RulesOf(other).Zip(RulesOf(gift)).Any(rules => rules.First == rules.Second));
            // The message is built even when the check holds, so the rival may be null here.
            Require(rival is null, PricesFile, $"the gift \"{gift.name}\" falls due together with \"{rival?.name}\"");
        }
    }
}
