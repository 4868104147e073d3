using Game.Economy;
using Hemline.Scenes;

namespace Hemline.Harness;

public sealed partial class TestGame
{
    public PictureFolder Pictures { get; } = new();

    /// <summary>The place on the screen of a point of the flat fabric, so far right of and above its middle in world units.</summary>
    public static Vector2 OnFabric(float right, float up) =>
        Camera.Main!.WorldToScreenPoint(FabricGrid.Centre + new Vector3(-up, 0f, right)).XY;

    /// <summary>Waits for an item's tile to be in the tray that is shown.</summary>
    public ItemWidget Tile(string item)
    {
        ItemWidget? tile = null;
        RunUntil(() => (tile = World.FindAll<ItemWidget>().Find(shown => shown.IsLive && shown.GetItem()?.GetShortName() == item)) is not null,
            what: $"the tile of {item}");
        return tile!;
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
