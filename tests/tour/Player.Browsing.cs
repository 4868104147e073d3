using Game.Flow;
using Game.Screens;

namespace Hemline.Tour;

// What the menu offers between orders.
public sealed partial class Player
{
    /// <summary>
    /// Looks at the album, the map, the options and the question before quitting, and leaves each by its button and by Escape.
    /// Shares a photo, replays the first order from the album, and comes back next day.
    /// </summary>
    public void Browse()
    {
        ReturnToMenu();
        Visit("album", "close", () =>
        {
            Study("album");
            Game.Tap("photo");
            Study("close-up");
            Game.Hit(Key.Escape);

            // A tour has no window to show a save dialog over, so the photo is only shown with the failure.
            Game.Tap(AwaitAny("share"));
            Study("shared");
            Game.Hit(Key.Escape);
        });
        Visit("rank", "leave map", () =>
        {
            Study("map");
            Game.Drag(Screen.Size * new Vector2(0.5f, 0.3f), Screen.Size * new Vector2(0.5f, 0.8f));
            Study("map further on");
            Game.Scroll(-5000f);
            Game.Run(2f);
            Study("map end");
        });
        Visit("options", "close", () => Study("options"));
        Visit(() => Game.Hit(Key.Escape), "stay", () => Study("quit"));
        ReplayFromAlbum();

        Game.ComeBackAfter(TimeSpan.FromDays(1));
        ReturnToMenu();
    }

    /// <summary>
    /// Plays the album's first photo again, which neither moves the player on nor pays, though what was asked for may cost.
    /// Only the coins held as the results give way are the replay's: the menu that follows may still offer a jar of tips for a
    /// video, and a rank reached by the replay's new stars has its own reward.
    /// </summary>
    void ReplayFromAlbum()
    {
        int level = GameManager.inst.currentLevel;
        int coins = Coins;
        int? coinsAfterResults = null;
        void OnStateChanged(GameManager.State state, GameManager.State old)
        {
            if (old == GameManager.State.EndOfGame)
                coinsAfterResults ??= Coins;
        }

        GameManager.OnStateChanged += OnStateChanged;
        try
        {
            TapWhenFree("album");
            Game.Tap(AwaitAny("replay"));
            Game.RunUntil(() => World.Find<LoadingScreenshot>() is { loadingCanvas.SceneObject.ActiveSelf: true }, what: "the loading cover");
            Look("loading cover");
            PlayOrder();
        }
        finally
        {
            GameManager.OnStateChanged -= OnStateChanged;
        }
        ReturnToMenu();
        int afterResults = coinsAfterResults ?? throw new HarnessException("The replay's results never gave way");
        Console.WriteLine(
            $"Replayed the first order: level {GameManager.inst.currentLevel} (was {level}), {afterResults} coins as its results closed and {Coins} now (were {coins})");
        if (GameManager.inst.currentLevel != level || afterResults > coins)
            throw new HarnessException("A replay from the album moved the player on or paid");
    }

    void Visit(string entrance, string exit, Action lookAround) => Visit(() => Enter(entrance, exit), exit, lookAround);

    /// <summary>
    /// Taps the entrance until its screen shows. A card that comes up in the very frame of the tap, as the review request
    /// does a moment after the results, takes the tap: it is answered, and the entrance tapped again.
    /// </summary>
    void Enter(string entrance, string exit)
    {
        const int mostTries = 3;
        for (int tries = 0; tries < mostTries; tries++)
        {
            TapWhenFree(entrance);
            Game.RunUntil(() => Game.CanTap(exit) || popupPlayers.Exists(popup => popup.IsShown), Patience, $"{exit} to show");
            if (Game.CanTap(exit))
                return;
        }
        throw new HarnessException($"Cards keep taking the tap on {entrance}");
    }

    /// <summary>
    /// Taps the control once it stands still within reach. What pops up over it meanwhile, as the review request may just
    /// as the player reaches for a button, is answered first.
    /// </summary>
    void TapWhenFree(string name)
    {
        Vector2? point = null;
        Await(IsStillWithinReach, $"{name} to stand still within reach");
        Game.Tap(point!.Value);

        bool IsStillWithinReach()
        {
            (var before, point) = (point, Game.FindControl(name) is { } control ? Game.PointOn(control) : null);
            return point is { } now && before is { } then && Vector2.Distance(now, then) < 2f;
        }
    }

    void Visit(Action enter, string exit, Action lookAround)
    {
        enter();
        lookAround();
        Game.Tap(exit);
        Game.RunUntil(() => !Game.CanTap(exit));

        enter();
        Game.RunUntil(() => Game.CanTap(exit));
        Game.Hit(Key.Escape);
        Game.RunUntil(() => !Game.CanTap(exit));
    }
}
