namespace Game.Toolkit;

/// <summary>Lets its object be created with the scene, then hides it before it is ever drawn.</summary>
public sealed class DisableOnStart : Component
{
    protected override void OnFirstFrame() => SceneObject.SetActive(false);
}
