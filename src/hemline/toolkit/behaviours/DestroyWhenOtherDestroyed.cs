namespace Game.Toolkit;

/// <summary>Ties its object's life to another's.</summary>
public sealed class DestroyWhenOtherDestroyed : Component
{
    public SceneObject? other;

    protected override void OnAfterFrame()
    {
        if (!other.Exists())
            SceneObject.DestroyNow();
    }
}
