namespace Hemline.Engine;

/// <summary>Where a cast met a collider, in world space.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>For a ray on a mesh collider; otherwise -1.</summary>
    public int Triangle { get; init; } = -1;

    /// <summary>For a ray on a mesh collider whose mesh has texture coordinates.</summary>
    public Vector2 Uv { get; init; }
}
