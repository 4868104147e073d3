namespace Game.Economy;

/// <summary>Currency lying about in the world.</summary>
public sealed class Pickup : Component
{
    public Currency currency;
    public int quantity = 1;

    /// <summary>The pickup, and the object that collected it.</summary>
    public static event Action<Pickup, SceneObject>? OnPickedUp;

    public static int numActivePickups { get; private set; }

    /// <summary>Reports once, and then lies disabled.</summary>
    public void PickedUp(SceneObject collector)
    {
        if (!Enabled)
            return;

        OnPickedUp?.Invoke(this, collector);
        Enabled = false;
    }

    protected override void OnEnable() => numActivePickups++;

    protected override void OnDisable() => numActivePickups--;
}
