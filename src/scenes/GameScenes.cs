using Hemline.Clients;

namespace Hemline.Scenes;

/// <summary>Every scene of the game by name, and the way in.</summary>
public static class GameScenes
{
    /// <summary>For the host, once the engine runs: the boot scene wakes in the next frame.</summary>
    public static void Start()
    {
        ClientSet.Current.Cards = new CardTable();
        Register();
        World.LoadAlone(BootScene.Name);
    }

    public static void Register()
    {
        World.Register(BootScene.Name, BootScene.Build);
        World.Register(MainScene.Name, MainScene.Build);
        World.Register(WorkshopScene.Name, WorkshopScene.Build);
        World.Register(StepsScene.Compose);
        StageScenes.Register();
    }
}
