namespace Hemline.Fabric;

/// <summary>The obstacles that the live cloth colliders amount to, shared by all solvers.</summary>
static class Obstacles
{
    static readonly List<ColliderState> States = [];
    static Obstacle[] current = [];
    static bool isStale;

    public static void Add(ClothCollider collider)
    {
        States.Add(new ColliderState(collider, null));
        isStale = true;
    }

    public static void Remove(ClothCollider collider)
    {
        States.RemoveAll(state => state.Collider == collider);
        isStale = true;

        // A grid weighs megabytes, and no solver may step again to notice that it is no longer needed.
        current = [.. current.Where(obstacle => obstacle.Collider != collider)];
    }

    /// <returns>The same array for as long as the same obstacles are in it.</returns>
    public static Obstacle[] Refresh()
    {
        for (int i = 0; i < States.Count; i++)
        {
            var state = ColliderState.Of(States[i].Collider);
            isStale |= state != States[i];
            States[i] = state;
        }
        if (isStale)
            Rebuild();

        foreach (var obstacle in current)
            obstacle.Measure();
        return current;
    }

    static void Rebuild()
    {
        isStale = false;
        var bodies = States.Where(state => state.Mesh is not null).GroupBy(state => state.Body);
        current = [.. bodies.Select(parts => BodyOf([.. parts])), .. States.Select(PrimitiveOf).OfType<Obstacle>()];
    }

    static BodyObstacle BodyOf(ColliderState[] parts) =>
        current.OfType<BodyObstacle>().FirstOrDefault(body => body.Parts.SequenceEqual(parts)) ?? new BodyObstacle(parts);

    static Obstacle? PrimitiveOf(ColliderState state) => state.Source switch
    {
        RoundCollider round => new RoundObstacle(state.Collider, round),
        BoxCollider box => new BoxObstacle(state.Collider, box),
        _ => null,
    };
}
