namespace Hemline.Scenes;

/// <summary>Takes a part of the room out of sight, from its step's turn to the end of the level.</summary>
public sealed class PutAway : Component
{
    public required string part;

    SceneObject? hidden;

    protected override void OnCreate()
    {
        SceneObject[] roots = World.FindScene(WorkshopScene.Name)?.Roots ?? [];
        hidden = roots.Select(root => root.Find(part)).OfType<SceneObject>().FirstOrDefault();
        hidden?.SetActive(false);
    }

    protected override void OnDestroy() => hidden.OrNull()?.SetActive(true);
}
