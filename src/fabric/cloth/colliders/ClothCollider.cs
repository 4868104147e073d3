namespace Hemline.Fabric;

/// <summary>Makes the sphere, capsule, box or mesh collider on its object an obstacle for every cloth.</summary>
/// <remarks>
/// Mesh colliders that lie at the origin of one parent are taken for parts of one rigid body, and baked together.
/// Their meshes may be open where they meet.
/// </remarks>
public sealed class ClothCollider : Component
{
    Collider? source;

    public ClothCollisionMaterial? Material { get; set; }

    /// <summary>The distance that particles keep from the surface, in world units.</summary>
    public float Thickness { get; set; }

    public Collider? Source => source = source.OrNull() ?? Get<Collider>();

    /// <summary>Bakes new and changed mesh colliders now, to spare the next step that work.</summary>
    public static void BakeAll() => Obstacles.Refresh();

    protected override void OnEnable() => Obstacles.Add(this);

    protected override void OnDisable() => Obstacles.Remove(this);
}
