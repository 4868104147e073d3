/*
 * Gives the screen tests a quick way through an order. Menu boots a game and swaps in a level of
 * two plain steps; Earn plays it and sets the scores directly, Replay does so on a finished level,
 * and TapUntil and AwaitState carry the game from one state to the next. Call Earn only when a
 * level is loaded, and leave the results by a tap afterwards.
 */
using Game.Economy;
using Game.Flow;
using Game.Screens;
using Game.Services;
using Game.Tests.Flow;
using Game.Toolkit;
using Hemline.Scenes;

namespace Game.Tests.Screens;

/// <summary>Levels whose work is done in a moment, for the tests of what comes before and after it.</summary>
static class Orders
{
    public const string Request = "Anything will do";

    public static GameManager Manager => GameManager.inst;

    public static EndOfGameScreen Results => UIManager.inst.endOfGame!;

    public static int Coins => CurrencyCounter.GetCurrency(Currency.Coin);

    /// <summary>Boots to the menu, where every level has two plain steps.</summary>
    public static TestGame Menu(int finished = 1, Action<Level>? change = null, params (string, object)[] save)
    {
        var game = TestGame.Boot([(GameManager.LevelKey, finished), .. save]);
        // Put off for good, so that no advertisement comes between the steps of a test.
        AdHandler.IntertstitialStartDelay = float.MaxValue;
        Parade.ManipulateCharacterRealDay = int.MaxValue;
        game.AwaitLevel();
        // A clone, so that the changes do not reach the shared content that other tests load.
        Level level = Content.Get<Level>("daisydress").Clone();
        World.Register(level.steps = "Plain steps", () =>
            StepsScene.Build([PlainStep.At("TableView"), PlainStep.At("FittingView")]));
        level.request = $"#{Request}";
        // Has to come before the level is created, since the customer and the menu are built from
        // it.
        change?.Invoke(level);
        Manager.DEBUGStartLevel = level;
        Manager.CreateLevelAndGoToMenu();
        // The boot loaded a level of its own; this waits for the one just put in its place.
        game.AwaitLevel();
        return game;
    }

    extension(TestGame game)
    {
        /// <summary>Plays the loaded level for so many stars, until the results are shown.</summary>
        public void Earn(int stars)
        {
            game.PlayLevel();
            // The scores decide the stars: 40 and 99 earn none, 100 and 99 one, 100 and 100 two.
            // The third also needs the level's featured items placed, so 99 is just short of a
            // star.
            PlainStep[] steps = [.. game.Steps.steps.Cast<PlainStep>()];
            (steps[0].scoringType, steps[0].score) = (ScoringType.Sewing, stars >= 1 ? 100 : 40);
            (steps[1].scoringType, steps[1].score) = (ScoringType.Color, stars >= 2 ? 100 : 99);
            steps[0].placed = stars == 3 ? [.. Manager.level!.featuredItems] : [];
            game.Steps.GoToNextStep();
            game.Steps.GoToNextStep();
            game.RunUntil(() => Results.IsLive);
        }

        public void Replay(int level, int stars)
        {
            // Loaded as a dry run, the replay leaves the player's place among the orders as it
            // was.
            Manager.CreateLevel(level, immediatePlay: true, dryRun: true);
            game.Earn(stars);
        }

        public void TapUntil(string button, GameManager.State state)
        {
            game.Tap(button);
            game.AwaitState(state);
        }

        // The state can change while the loader is still at work, and controls are only of use
        // after both.
        public void AwaitState(GameManager.State state) =>
            game.RunUntil(() => Manager.state == state && !SceneLoader.inst.isBusy());

        public void WatchVideo(string button)
        {
            game.Tap(button);
            game.WatchAd();
        }
    }
}
