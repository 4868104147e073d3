using Game.Economy;
using Game.Flow;

namespace Hemline.Scenes;

public static partial class MainScene
{
    static GameManager AddFlow(Skills skills)
    {
        new SceneObject("Gestures").With(new Gestures { Enabled = false });
        return new SceneObject("Game").Add(new GameManager
        {
            allLevels = Content.ReadData<List<GameManager.Levels>>("tables/orders.json") ?? [],
            levelLoop = Content.ReadData<LevelLoop>("tables/loop.json"),
            environmentScene = WorkshopScene.Name,
            skills = skills,
        });
    }
}
