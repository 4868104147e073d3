using Game.Economy;
using Hemline.Scenes;

namespace Hemline.Harness;

public sealed partial class TestGame
{
    public PictureFolder Pictures { get; } = new();

    /// <summary>Where the screen shows a point so many world units right of and above the flat fabric's middle.</summary>
    public static Vector2 OnFabric(float right, float up) =>
        Camera.Main!.WorldToScreenPoint(FabricGrid.Centre + new Vector3(-up, 0f, right)).XY;

    /// <summary>Waits for an item's tile to be in the tray that is shown.</summary>
    public ItemWidget Tile(string item)
    {
        ItemWidget? Find() => World.FindAll<ItemWidget>().Find(tile => tile.IsLive && tile.GetItem()?.GetShortName() == item);
        RunUntil(() => Find() is not null, what: $"the tile of {item}");
        return Find()!;
    }

    /// <summary>Taps an item's tile, and sits out the video if that is its price.</summary>
    public void Pick(string item)
    {
        Tap(Tile(item).button);
        Step(2);
        if (IsAdShown)
            WatchAd();
    }

    /// <summary>Draws one stroke through points of the fabric, as <see cref="OnFabric"/> measures them.</summary>
    public void Stroke(params ReadOnlySpan<Vector2> points)
    {
        const float Speed = 9f;
        Press(OnFabric(points[0].X, points[0].Y));
        Step(4);
        for (int i = 1; i < points.Length; i++)
            Glide(OnFabric(points[i].X, points[i].Y), Vector2.Distance(points[i - 1], points[i]) / Speed);
        Release();
        Step(2);
    }

    /// <summary>Has the player choose a file with these contents, the next time that the game asks for a picture.</summary>
    public void KeepPicture(string name, byte[] contents) =>
        File.WriteAllBytes(Pictures.Choice = Path.Combine(DataFolder, name), contents);
}
