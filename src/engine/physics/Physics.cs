namespace Hemline.Engine;

/// <summary>Casts against the enabled colliders, triggers included, and the stepping of rigid bodies.</summary>
public static class Physics
{
    static readonly List<(Collider, Collider)> Meetings = [];

    public static Vector3 Gravity => new(0f, -9.81f, 0f);

    /// <summary>Whether rigid bodies move in each physics step.</summary>
    public static bool AutoSimulation { get; set; } = true;

    internal static List<Collider> Colliders { get; } = [];

    internal static List<RigidBody> Bodies { get; } = [];

    /// <summary>The nearest hit.</summary>
    public static bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, LayerMask? layers = null)
    {
        hit = default;
        foreach (Collider collider in Colliders)
        {
            if (IsOn(collider, layers) && collider.Raycast(ray, out RayHit nearer, maxDistance))
                (hit, maxDistance) = (nearer, nearer.Distance);
        }
        return hit.Collider is not null;
    }

    /// <summary>Writes one hit for each collider, nearest first, as far as <paramref name="hits"/> has room.</summary>
    public static int RaycastAll(Ray ray, Span<RayHit> hits, float maxDistance = float.PositiveInfinity, LayerMask? layers = null) =>
        SphereCastAll(ray, 0f, hits, maxDistance, layers);

    /// <inheritdoc cref="RaycastAll"/>
    public static int SphereCastAll(Ray ray, float radius, Span<RayHit> hits, float maxDistance, LayerMask? layers = null)
    {
        int count = 0;
        foreach (Collider collider in Colliders)
        {
            if (count == hits.Length || !IsOn(collider, layers))
                continue;
            if (radius > 0f ? collider.SphereCast(ray, radius, out hits[count], maxDistance) : collider.Raycast(ray, out hits[count], maxDistance))
                count++;
        }
        hits[..count].Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return count;
    }

    internal static void Step()
    {
        if (!AutoSimulation)
            return;

        // Listeners may destroy anything, so they are told only once every body has moved.
        foreach (RigidBody body in Bodies)
        {
            body.Step(Time.Delta);
            body.CollectNewContacts(Meetings);
        }
        foreach (var (one, other) in Meetings)
        {
            Announce(one, other);
            Announce(other, one);
        }
        Meetings.Clear();
    }

    internal static void Reset() => AutoSimulation = true;

    static bool IsOn(Collider collider, LayerMask? layers) => layers?.Contains(collider.SceneObject.Layer) ?? true;

    static void Announce(Collider own, Collider other)
    {
        foreach (ITriggerListener listener in own.GetAll<ITriggerListener>())
        {
            if (own.Exists() && other.Exists())
                Guard.Run(() => listener.OnTriggerEnter(other), listener);
        }
    }
}
