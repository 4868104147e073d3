using Game.Flow;

namespace Hemline.Scenes;

/// <summary>The room in which every level is played, with its shop, its customers and its own runway.</summary>
public static partial class WorkshopScene
{
    public const string Name = "Workshop";

    static SceneObject Room => Content.Get<SceneObject>("workshop/room");

    /// <summary>One of the room's markers or views. Only read its world pose: it belongs to no scene.</summary>
    public static Transform Marker(string name) => Room.Part(name).Transform;

    public static void Build()
    {
        SceneObject room = Room.Clone();
        Views.KeyLight();
        Camera camera = Views.MainCamera(Marker("MenuView"), Views.Portrait);
        new SceneObject("Workshop view").With(camera.SceneObject).With(new WorkshopCamera { view = camera.SceneObject });

        AddCustomers(room, camera);
        AddShop(room, camera);
        Runways.Rig(room);
    }
}
