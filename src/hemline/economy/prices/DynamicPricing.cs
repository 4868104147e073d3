using Game.Flow;
using ZOL.Helpers;

namespace Game.Economy;

/// <summary>Prices the auto-priced rows anew for each level, by their part in it and by the days since the install.</summary>
public sealed class DynamicPricing : Component
{
    /// <summary>Up to this level index everything that is auto-priced is free, except in a replay.</summary>
    public static int FreeLevel = 2;

    static readonly PricingsManager.Pricing freePricing = new();

    public int seedBase = 12345;

    /// <summary>The coin amounts that a price may have.</summary>
    public List<int> pricesSnap = [];

    /// <summary>The price of the first featured item of each kind, on levels without a VIP.</summary>
    public PricingsManager.Pricing? firstFeaturedPricing;

    public List<PricingMultiplier> pricingMultipliers = [];
    public List<Pricing> pricings = [];

    /// <summary>From whole days since the install to heat.</summary>
    public Curve heatCurve = Curve.Constant(0f);

    /// <summary>From heat, 0 to 1, to the factor on every price.</summary>
    public Curve prices = Curve.Constant(1f);

    public void RefreshPricings()
    {
        GameManager game = GameManager.inst;
        if (game.Exists() && game.level.Exists())
            RefreshPricings(game.loadedLevel, game.level.featuredItems, game.level.VIP, game.dryRun);
    }

    /// <summary>The same level on the same day always gets the same prices.</summary>
    public void RefreshPricings(int levelIndex, IReadOnlyList<ScriptableItem>? featuredItems, bool vip, bool dryRun)
    {
        using Rng.Detour seeded = Rng.Seeded(levelIndex + seedBase);
        PricingsManager manager = PricingsManager.inst;
        int days = (Time.UtcNow - manager.GetInstallDateUtc()).Days;
        float factor = prices.Evaluate(Maths.Clamp01(heatCurve.Evaluate(days)));
        bool isFree = levelIndex <= FreeLevel && !dryRun;
        var categories = ItemsUtils.Categorize(featuredItems);

        foreach (PricingsManager.Unlock row in manager.unlocks)
        {
            if (!row.autoPrice || row.hidden || !manager.isUnlocked(row.id))
                continue;

            int featuredRank = ItemsUtils.GetIndexInCategory(categories, row.id);
            float multiplier = factor * GetPricingMultiplier(row.id);
            row.pricing = isFree ? freePricing : Choose(row, featuredRank, vip, multiplier) ?? row.pricing;
        }
    }

    /// <summary>Null, and logged, when the category offers nothing.</summary>
    public PricingsManager.Pricing? FindPricing(PricingCategory category, bool allowRewardedVideos, float priceMultiplier)
    {
        List<WeightedPricing> options = pricings.Find(entry => entry.category == category)?.pricings ?? [];
        WeightedPricing? picked = Helpers.Random(
            options, option => allowRewardedVideos || option.pricing?.currency != Currency.RewardedVideo ? option.weight : 0);
        if (picked?.pricing?.Clone() is not { } pricing)
        {
            Log.Error($"DESIGN> The price category {category} has no option to pick");
            return null;
        }

        if (pricing.currency != Currency.RewardedVideo)
            pricing.amount = SnapPrice(Maths.CeilToInt(pricing.amount * priceMultiplier));
        return pricing;
    }

    /// <summary>Of two amounts that are equally near, the first in the list.</summary>
    public int SnapPrice(int value) => pricesSnap.Count == 0 ? value : pricesSnap.MinBy(amount => Math.Abs(amount - value));

    public float GetPricingMultiplier(string id) => pricingMultipliers
        .Find(entry => entry.filter.Length > 0 && id.Contains(entry.filter, StringComparison.OrdinalIgnoreCase))
        ?.multiplier ?? 1f;

    protected override void OnCreate() => GameManager.OnShowLevel += OnShowLevel;

    protected override void OnFirstFrame() => RefreshPricings();

    protected override void OnDestroy() => GameManager.OnShowLevel -= OnShowLevel;

    void OnShowLevel(int levelIndex) => RefreshPricings();

    PricingsManager.Pricing? Choose(PricingsManager.Unlock row, int featuredRank, bool vip, float multiplier)
    {
        bool isFirst = featuredRank == 0;
        if (isFirst && !vip && firstFeaturedPricing is not null)
            return firstFeaturedPricing;
        if (isFirst && row.unique)
            return FindPricing(PricingCategory.Ultra, allowRewardedVideos: false, multiplier);

        PricingCategory category = isFirst || row.unique ? PricingCategory.High
            : featuredRank > 0 ? PricingCategory.Medium
            : PricingCategory.Low;
        return FindPricing(category, allowRewardedVideos: !vip, multiplier);
    }

    public sealed class WeightedPricing
    {
        public int weight = 1;
        public PricingsManager.Pricing? pricing;

        public override string ToString() => pricing is null ? "UNASSIGNED" : $"{pricing} weight {weight}";
    }

    /// <summary>The options of one category.</summary>
    public sealed class Pricing
    {
        public PricingCategory category;
        public List<WeightedPricing> pricings = [];

        public override string ToString() => category.ToString();
    }

    /// <summary>A factor on the price of every id that contains the filter.</summary>
    public sealed class PricingMultiplier
    {
        public string filter = "";
        public float multiplier = 1f;

        public override string ToString() => filter.Length == 0 ? "UNASSIGNED" : $"{filter} x{multiplier}";
    }
}
