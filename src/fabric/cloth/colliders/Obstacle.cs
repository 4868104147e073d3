namespace Hemline.Fabric;

/// <summary>A cloth collider's shape, thickness included, in a space that moves and turns with it but is never scaled.</summary>
abstract class Obstacle(ClothCollider collider)
{
    public ClothCollider Collider => collider;

    public Matrix4x4 ToWorld => Matrix4x4.Compose(collider.Transform.Position, collider.Transform.Rotation, Vector3.One);

    public virtual Bounds Bounds { get; protected set; }

    /// <summary>Reads the collider's present size.</summary>
    public virtual void Measure()
    {
    }

    /// <param name="point">In the obstacle's space.</param>
    /// <param name="outwards">Of any length; zero where the way out is not known.</param>
    /// <returns>Negative inside.</returns>
    public abstract float DistanceTo(Vector3 point, out Vector3 outwards);
}
