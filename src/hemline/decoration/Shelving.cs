using Game.Economy;
using Game.Flow;

namespace Game.Decoration;

/// <summary>How every decoration step fills its tray, and uses up what the player has paid for.</summary>
static class Shelving
{
    /// <summary>What the level features comes first, and is the player's to use whatever its price.</summary>
    /// <param name="alsoFirst">Follows the featured items, and keeps its price.</param>
    public static void Shelve(
        this ItemsFiller filler, IEnumerable<Item> items, Level level, bool uniquesAndNewFirst,
        params IEnumerable<Item> alsoFirst)
    {
        filler.items = [.. items];
        ItemsUtils.StandardSort(filler.items, [.. level.featuredItems, .. alsoFirst], removeHidden: true, uniquesAndNewFirst);
        filler.forceUnlocked = [.. level.featuredItems];
        filler.Fill();
    }

    public static void Deselect(this ItemsFiller filler) => filler.Select(null, userAction: false, fromDrag: false);

    public static void ConsumeIfPaid(this Item item)
    {
        if (!PricingsManager.inst.GetPricing(item.GetShortName()).isFree())
            PricingsManager.inst.Consume(item.GetShortName(), save: true, unNew: true);
    }

    public static Texture? FirstTexture(this ContentPack? pack) =>
        pack is { AssetNames: [var first, ..] } ? pack.Load<Texture>(first) : null;
}
