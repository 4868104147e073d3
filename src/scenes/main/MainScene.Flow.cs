using Game.Economy;
using Game.Flow;
using Game.Screens;

namespace Hemline.Scenes;

public static partial class MainScene
{
    /// <summary>Answers what the screens are wired to: they show the parade, and tell the back key of their popups.</summary>
    static (GameManager Game, Parade Parade, AndroidBackButton BackKey) AddFlow(Skills skills)
    {
        new SceneObject("Gestures").With(new Gestures { Enabled = false });
        new SceneObject("Photos").With(new PolaroidsManager());
        var game = new SceneObject("Game").Add(new GameManager
        {
            allLevels = Content.ReadData<List<GameManager.Levels>>("tables/orders.json") ?? [],
            levelLoop = Content.ReadData<LevelLoop>("tables/loop.json"),
            environmentScene = WorkshopScene.Name,
            skills = skills,
        });
        return (game, ParadeScreen.Build(), new SceneObject("Back key").Add(new AndroidBackButton()));
    }
}
