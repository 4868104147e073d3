namespace Hemline.Fabric;

/// <summary>All about a cloth collider that decides which obstacle it is. While this stays equal, so does the obstacle.</summary>
/// <param name="Collider">The cloth collider.</param>
/// <param name="Source">Null while the collider beside it is missing or switched off.</param>
readonly record struct ColliderState(ClothCollider Collider, Collider? Source)
{
    // A scale that is worked out from a turning transform trembles in its last digits.
    const float ScaleSteps = 128f;

    public Mesh? Mesh { get; private init; }

    public float Thickness { get; private init; }

    /// <summary>Equal for mesh colliders that are parts of one body.</summary>
    public (Transform Frame, ClothCollisionMaterial? Material) Body { get; private init; }

    (int Version, Vector3 Scale) Shape { get; init; }

    public static ColliderState Of(ClothCollider collider)
    {
        var state = new ColliderState(collider, collider.Source is { IsLive: true } source ? source : null);
        if (state.Source is not MeshCollider { Mesh: { IsDestroyed: false } mesh })
            return state;

        var transform = collider.Transform;
        bool liesOnParent = transform.LocalPosition == Vector3.Zero && transform.LocalRotation.IsIdentity;
        return state with
        {
            Mesh = mesh,
            Thickness = collider.Thickness,
            Body = (liesOnParent ? transform.Parent ?? transform : transform, collider.Material),
            Shape = (mesh.ShapeVersion, Vector3.Round(transform.WorldScale * ScaleSteps)),
        };
    }
}
