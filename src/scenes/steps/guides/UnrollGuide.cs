using Game.Making;
using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>Says what the roll is waiting for, and shows the stroke again to a player who stops short.</summary>
public sealed class UnrollGuide : Component
{
    public required SceneObject pickPrompt;
    public required SceneObject pullPrompt;
    public required SceneObject ripPrompt;

    UnrollClothStep step = null!;

    protected override void OnCreate() => step = GetInParents<UnrollClothStep>()!;

    protected override void OnAfterFrame()
    {
        bool canPull = step is { selectedFabric: not null, isTorn: false, finished: false };
        pickPrompt.SetActive(step.selectedFabric is null);
        pullPrompt.SetActive(canPull);
        ripPrompt.SetActive(step.isTorn);
        if (!canPull || !InputSystem.isTouching())
            step.dragTutorial.SetActive(canPull);
    }
}
