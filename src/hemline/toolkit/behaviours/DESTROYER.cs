namespace Game.Toolkit;

/// <summary>Destroys whatever enters its trigger.</summary>
public sealed class DESTROYER : Component, ITriggerListener
{
    public void OnTriggerEnter(Collider other) => other.SceneObject.Destroy();
}
