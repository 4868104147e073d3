/*
 * Hands each pickup found under a root to CurrencyPickuper, which may still refuse it; PickupAll
 * works from its arguments, not from the fields here.
 */
namespace Game.Economy;

/// <summary>Marks a tree of pickups that are collected all at once.</summary>
public sealed class PickupOn : Component
{
    public Transform? root;
    public bool enableTrailOnPickup = true;

    public static void PickupAll(SceneObject collector, Transform? root, bool enableTrailOnPickup)
    {
        if (!root.Exists())
            return;

        if (enableTrailOnPickup)
            root.GetInChildren<TrailRenderer>(includeInactive: true)?.SceneObject.SetActive(true);
        foreach (Pickup pickup in root.GetAllInChildren<Pickup>())
            CurrencyPickuper.Pickup(collector, pickup);
    }

    /// <summary>
    /// Without a root set, the component's own transform serves as the tree.
    /// </summary>
    protected override void OnCreate() => root = root.OrNull() ?? Transform;
}
