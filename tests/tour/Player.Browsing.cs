namespace Hemline.Tour;

// What the menu offers between orders.
public sealed partial class Player
{
    /// <summary>Looks at the album and the map, leaves each by its button and by Escape, and comes back next day.</summary>
    public void Browse()
    {
        ReturnToMenu();
        Visit("album", "close", () =>
        {
            Study("album");
            Game.Tap("photo");
            Study("close-up");
            Game.Hit(Key.Escape);
        });
        Visit("rank", "leave map", () =>
        {
            Study("map");
            Game.Drag(Screen.Size * new Vector2(0.5f, 0.3f), Screen.Size * new Vector2(0.5f, 0.8f));
            Study("map further on");
        });

        Game.ComeBackAfter(TimeSpan.FromDays(1));
        ReturnToMenu();
    }

    void Visit(string entrance, string exit, Action lookAround)
    {
        Game.Tap(AwaitAny(entrance));
        lookAround();
        Game.Tap(exit);

        Game.Tap(AwaitAny(entrance));
        Game.RunUntil(() => Game.CanTap(exit));
        Game.Hit(Key.Escape);
        Game.RunUntil(() => !Game.CanTap(exit));
    }
}
