namespace Hemline.Scenes;

/// <summary>The places other than the workshop where a level may end. Each scene is named after its pack.</summary>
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

    static void Build(string pack, bool hasPublic = false)
    {
        // On the spot of the workshop's runway, where the customer is out of the way once the room is back.
        SceneObject stage = Content.Get<SceneObject>($"{pack}/stage").Clone().At(WorkshopScene.Marker("Runway").Position);
        Views.KeyLight();
        Runways.Rig(stage, hasPublic);
    }
}
