namespace Game.Flow;

/// <summary>
/// A shot that a <see cref="CameraDirector"/> may take: a place, a lens and something to look at. It draws nothing.
/// </summary>
public sealed class VirtualCamera : Component
{
    public Transform? lookAt;

    /// <summary>In the world, from the target to the point that is kept in the middle.</summary>
    public Vector3 aimOffset;

    /// <summary>From 0, which keeps the shot's own direction, to 1, which centres the target.</summary>
    public float tracking = 1f;

    public float fieldOfView = 45f;

    /// <summary>The shot waits until its target has come this near.</summary>
    public float range = float.PositiveInfinity;

    public bool IsReady => IsLive && (!lookAt.Exists() || Vector3.Distance(lookAt.Position, Transform.Position) <= range);

    public Quaternion Aim => lookAt.Exists()
        ? Quaternion.Slerp(Transform.Rotation, Quaternion.Looking(lookAt.Position + aimOffset - Transform.Position), tracking)
        : Transform.Rotation;
}
