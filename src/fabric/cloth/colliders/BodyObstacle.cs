using Hemline.Geometry;

namespace Hemline.Fabric;

/// <summary>One or more mesh colliders that move as one, baked into a distance grid.</summary>
sealed class BodyObstacle : Obstacle
{
    // Fine enough for a finger's width on a customer, and far enough for what cloth travels between two searches.
    const float CellSize = 0.06f;
    const float Reach = 0.14f;

    readonly Task<DistanceGrid> baking;
    DistanceGrid? grid;

    /// <summary>
    /// Copies the meshes at once, and bakes the grid from the copies beside the frames: a body is made ready well before
    /// cloth first reaches it, and a solver that asks sooner waits for the same grid.
    /// </summary>
    public BodyObstacle(ColliderState[] parts) : base(parts[0].Collider)
    {
        Parts = parts;
        PaddedSurface[] surfaces = [.. parts.Select(SurfaceOf)];
        baking = Task.Run(() => new DistanceGrid(surfaces, CellSize, Reach));
    }

    /// <summary>What it was baked from.</summary>
    public ColliderState[] Parts { get; }

    public override Bounds Bounds => Bounds.FromMinMax(Grid.Bounds.Min, Grid.Bounds.Max);

    DistanceGrid Grid => grid ??= baking.GetAwaiter().GetResult();

    public override float DistanceTo(Vector3 point, out Vector3 outwards) => Grid.Sample(point, out outwards);

    static PaddedSurface SurfaceOf(ColliderState part)
    {
        var scale = part.Collider.Transform.WorldScale;
        var mesh = part.Mesh!;
        int[] indices = [.. mesh.Triangles];
        if (scale.X * scale.Y * scale.Z < 0f)
            Array.Reverse(indices);
        return new PaddedSurface([.. mesh.Positions.ToArray().Select(position => position * scale)], indices, part.Thickness);
    }
}
