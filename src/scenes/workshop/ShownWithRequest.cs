using Game.Flow;

namespace Hemline.Scenes;

/// <summary>Takes a part of the bubble away once its customer has no more to ask, and only says goodbye.</summary>
public sealed class ShownWithRequest : Component
{
    protected override void OnAfterFrame()
    {
        if (GameManager.inst.OrNull()?.customers?.currentCustomer is not { } asking || !Transform.IsUnder(asking.Transform))
            SceneObject.SetActive(false);
    }
}
