using Game;
using Game.Economy;
using Hemline.Harness;

namespace Hemline.Tour;

/// <summary>Reads a tray as a thrifty player does.</summary>
static class Trays
{
    /// <summary>What can be had without paying, in the tray's order, once all its tiles are there.</summary>
    public static List<Item> FreeItems(this TestGame game, ItemsFiller tray)
    {
        game.RunUntil(() => tray.GetWidgets().Count == tray.items?.Count);
        return [.. tray.GetWidgets().Where(IsFree).Select(tile => tile.GetItem()!)];
    }

    static bool IsFree(ItemWidget tile) =>
        tile.isForceUnlocked() || (tile.button.Interactable && PricingsManager.inst.isPurchased(tile.GetItem()!.GetShortName()));
}
