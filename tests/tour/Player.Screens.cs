using Game.Economy;
using Game.Flow;
using Game.Screens;
using Game.Toolkit;
using Hemline.Scenes;

namespace Hemline.Tour;

// The way round the steps: menu, parade, results and shop.
public sealed partial class Player
{
    /// <summary>Long enough for a customer to walk in and ask.</summary>
    const float GreetingTime = 3.5f;

    static GameManager.State State => GameManager.inst.state;

    /// <summary>Plays the loaded level from wherever it stands until the next one is there, and answers the stars.</summary>
    public int PlayOrder()
    {
        StartOrder();
        PlaySteps();
        WatchParade();
        return TakeResults();
    }

    /// <summary>Leaves the shop, hears the customer, and taps Play.</summary>
    public void StartOrder()
    {
        Game.AwaitLevel();
        if (State == GameManager.State.Shop)
        {
            Await(() => Game.CanTap("leave shop"));
            Study("shop");
            BuyUpgrade();
            Game.Tap("leave shop");
            Await(() => State == GameManager.State.Menu);
        }
        if (State == GameManager.State.Menu)
        {
            Game.Run(GreetingTime);
            string play = AwaitAny("play", "playvip");
            Study("menu");
            Game.Tap(play);
        }
        Await(() => CurrentStep is not null);
    }

    public void WatchParade()
    {
        const float walkTime = 2f;
        Await(() => !SceneLoader.inst.isBusy());
        Game.Run(walkTime);
        Look("parade");
        Await(() => State != GameManager.State.Parade || Game.CanTap("takepolaroid"), "the parade to end");
        if (State != GameManager.State.Parade)
            return;

        Study("pose");
        Game.Tap("takepolaroid");
    }

    /// <summary>Watches the rating, takes what is offered, and answers the stars.</summary>
    public int TakeResults()
    {
        string[] ways = ["claim", "continue", "retry"];
        int stars = 0;
        bool AreResultsOver() => State != GameManager.State.EndOfGame;

        Game.RunUntil(() => State == GameManager.State.EndOfGame);
        Study("photo");
        Await(() =>
        {
            stars = Math.Max(stars, Game.Shown<Image>().Count(image => image.Name == "star"));
            return AreResultsOver() || ways.Any(Game.CanTap);
        }, "a way on from the results");

        // A gift claims the reward by itself.
        if (!AreResultsOver())
        {
            Study("results");
            Game.Tap(AwaitAny(ways));
            Study("claimed");
            Await(AreResultsOver);
        }
        Game.AwaitLevel();
        return stars;
    }

    /// <summary>From anywhere, as a lost player would: by Escape, and by answering what is in the way.</summary>
    public void ReturnToMenu()
    {
        const int mostTries = 10;
        for (int tries = 0; tries < mostTries; tries++)
        {
            Game.Run(GlanceTime);
            Await(() => !SceneLoader.inst.isBusy() && !Pause.isPaused(), "the game to be neither busy nor paused");
            // The back key hurries the results, and takes their way on only once it is offered.
            Await(() => World.Find<EndOfGameScreen>() is not { IsRevealing: true }, "the results to offer their way on");
            if (Game.CanTap("play") || Game.CanTap("playvip"))
                return;

            if (State == GameManager.State.Parade && World.Find<Popup>() is null)
                WatchParade();
            else
                Game.Hit(Key.Escape);
        }
        throw new HarnessException($"The menu cannot be reached from {State}, which shows: {string.Join(", ", Game.ShownTexts)}");
    }

    /// <summary>The first that is within the player's means; there always has to be one.</summary>
    void BuyUpgrade()
    {
        Skills skills = GameManager.inst.skills!;
        Skills.SavedSkill wanted = skills.skills
            .Select(skill => skills.GetSavedSkill(skill.skillType)!)
            .FirstOrDefault(skill => skill.isUpgradable() && skill.isUnlocked() && Trays.CanAfford(skill.GetLockId()))
            ?? throw new HarnessException($"The shop has no upgrade for {Coins} coins");

        int before = wanted.level;
        Game.Tap($"upgrade {wanted.skill.skillType}");
        Await(() => wanted.level > before && Game.CanTap("leave shop"), "the upgrade");
        Study("upgraded");
    }

    /// <summary>Answers the first of the controls that can be tapped.</summary>
    string AwaitAny(params string[] names)
    {
        Await(() => names.Any(Game.CanTap), $"one of the buttons {string.Join(", ", names)}");
        return names.First(Game.CanTap);
    }
}
