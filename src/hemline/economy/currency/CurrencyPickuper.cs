namespace Game.Economy;

/// <summary>Collects the pickups that enter its trigger, or that a sphere swept along its path touches.</summary>
public sealed class CurrencyPickuper : Component, ITriggerListener
{
    const int MostHits = 128;
    const float ShortestSweep = 0.01f;

    /// <summary>May refuse a collector a pickup.</summary>
    public static Func<SceneObject, Pickup, bool>? canPickupImplementation;

    public static Func<int, int>? quantityModifierImplementation;

    public int playerID;
    public float sphereCastRadius = 0.5f;

    /// <summary>Empty turns the sweep off.</summary>
    public LayerMask castMask;

    public Vector3 sphereCastCenterStart;
    public Vector3 sphereCastCenterEnd;

    /// <summary>How far away along z a pickup may enter the trigger; 0 for any distance.</summary>
    public float maxZDistance;

    readonly RayHit[] hits = new RayHit[MostHits];
    Vector3 lastPosition;

    /// <summary>False, with the pickup gone all the same, when there is no counter with room for it.</summary>
    public static bool Pickup(SceneObject collector, Pickup? pickup)
    {
        if (!pickup.Exists() || canPickupImplementation?.Invoke(collector, pickup) == false)
            return false;

        pickup.Get<Collider>()?.Enabled = false;
        pickup.PickedUp(collector);
        return SendToCounter(pickup.SceneObject, pickup.currency, pickup.quantity, immediate: false);
    }

    /// <summary>Collects an object that is no <see cref="Economy.Pickup"/> itself.</summary>
    public static bool Pickup(SceneObject pickupObject, Currency currency, int quantity) =>
        SendToCounter(pickupObject, currency, quantity, immediate: true);

    public void OnTriggerEnter(Collider other)
    {
        if (IsLive && (maxZDistance <= 0f || MathF.Abs(other.Transform.Position.Z - Transform.Position.Z) <= maxZDistance))
            Pickup(SceneObject, other.Get<Pickup>());
    }

    protected override void OnEnable() => lastPosition = Transform.Position;

    protected override void OnPhysicsStep()
    {
        Vector3 end = Transform.TransformPoint(sphereCastCenterEnd);
        if (castMask == LayerMask.None || Vector3.Distance(lastPosition, end) < ShortestSweep)
            return;

        Sweep(lastPosition, end);
        Sweep(end, lastPosition);
        lastPosition = Transform.TransformPoint(sphereCastCenterStart);
    }

    static bool SendToCounter(SceneObject pickupObject, Currency currency, int quantity, bool immediate)
    {
        CurrencyCounter? counter = CurrencyCounter.FindCounter(currency);
        if (counter is null || counter.isMaxed(includeAnimatingCurrencies: true))
        {
            pickupObject.Destroy();
            return false;
        }

        counter.Animate3DPickup(pickupObject, quantityModifierImplementation?.Invoke(quantity) ?? quantity, immediate);
        return true;
    }

    void Sweep(Vector3 from, Vector3 to)
    {
        int count = Physics.SphereCastAll(new Ray(from, to - from), sphereCastRadius, hits, Vector3.Distance(from, to), castMask);
        foreach (RayHit hit in hits.AsSpan(0, count))
        {
            if (hit.Collider.GetInChildren<Pickup>() is { Enabled: true } pickup)
                Pickup(SceneObject, pickup);
        }
    }
}
