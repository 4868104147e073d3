using Game;
using Game.Economy;

namespace Hemline.Tour;

/// <summary>Reads a tray as a player does who spends only on what the customer has asked for.</summary>
static class Trays
{
    /// <summary>What can be had without paying, in the tray's order.</summary>
    public static List<Item> FreeItems(this TestGame game, ItemsFiller tray) =>
        game.ItemsOf(tray, tile => PricingsManager.inst.isPurchased(tile.GetItem()!.GetShortName()));

    /// <summary>What can be picked, paid for or not, in the tray's order.</summary>
    public static List<Item> ItemsIn(this TestGame game, ItemsFiller tray) => game.ItemsOf(tray, _ => true);

    /// <summary>What the level features, if the player cares and can pay for it.</summary>
    public static Item? Requested(this Player player, ItemsFiller tray) => player.Game
        .ItemsOf(tray, tile => player.HeedsRequests && tile.isForceUnlocked() && CanAfford(tile.GetItem()!.GetShortName()))
        .FirstOrDefault();

    /// <summary>What was requested, or else something that was not and costs nothing.</summary>
    public static Item Choose(this Player player, ItemsFiller tray) =>
        player.Requested(tray) ?? player.Game.FreeItems(tray).Except(tray.forceUnlocked ?? []).First();

    /// <summary>A video is within anybody's means.</summary>
    public static bool CanAfford(string id) => PricingsManager.inst.isPurchased(id)
        || PricingsManager.inst.GetPricing(id) is var price && (price.currency == Currency.RewardedVideo || price.amount <= Player.Coins);

    static List<Item> ItemsOf(this TestGame game, ItemsFiller tray, Func<ItemWidget, bool> isWanted)
    {
        game.RunUntil(() => tray.GetWidgets().Count == tray.items?.Count);
        return [.. tray.GetWidgets().Where(tile => tile.button.Interactable && isWanted(tile)).Select(tile => tile.GetItem()!)];
    }
}
