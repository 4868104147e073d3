using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>
/// The places other than the workshop where a level may end. Each scene is named after its pack, which is open while the
/// scene is loaded: a stage is seen for one parade at a time, and its pictures are among the largest of the game.
/// </summary>
public static class StageScenes
{
    public const string Garden = "garden";
    public const string Seaside = "seaside";
    public const string Gala = "gala";

    public static readonly string[] Names = [Garden, Seaside, Gala];

    public static void Register()
    {
        World.Register(Garden, () => Build(Garden));
        World.Register(Seaside, () => Build(Seaside));
        World.Register(Gala, () => Build(Gala, hasPublic: true));
    }

    static void Build(string name, bool hasPublic = false)
    {
        ContentPack? pack = ManageBundle.LoadFromFile(Path.Combine(Content.PacksFolder, name));
        if (pack?.Load<SceneObject>("stage") is not { } template)
        {
            ManageBundle.AddRef(pack, -1);
            throw new InvalidOperationException($"The content has no stage \"{name}\"");
        }

        // On the spot of the workshop's runway, where the customer is out of the way once the room is back.
        SceneObject stage = template.Clone().At(WorkshopScene.Marker("Runway").Position);
        stage.Add<ManageBundle>().SetBundle(pack);
        Views.KeyLight();
        Runways.Rig(stage, hasPublic);
    }
}
