using Game.Economy;

namespace Hemline.Scenes;

/// <summary>Keeps a hint over the tile that the tray offers to try, wherever the tray has scrolled it.</summary>
public sealed class TrialTileHint : Widget
{
    public required ItemsFiller filler;

    protected override void OnAfterFrame()
    {
        List<ItemWidget> tiles = filler.GetWidgets();
        ItemWidget? tile = tiles.Find(tile => tile.isForceUnlocked()) ?? tiles.ElementAtOrDefault(filler.itemToSelect);
        if (tile?.Transform is RectTransform frame)
            Transform.Position = frame.WorldCenter;
    }
}
