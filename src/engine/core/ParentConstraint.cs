namespace Hemline.Engine;

/// <summary>Follows another transform like a child, but without its scale, and from anywhere in the hierarchy.</summary>
public sealed class ParentConstraint : Component
{
    public Transform? Source { get; set; }

    /// <summary>Along the source's axes, in world units.</summary>
    public Vector3 PositionOffset { get; set; }

    /// <summary>Euler angles, applied before the source's rotation.</summary>
    public Vector3 RotationOffset { get; set; }

    /// <summary>Puts it where it follows the source now, rather than when the constraints are next applied.</summary>
    public void Follow()
    {
        if (Source.Exists())
            Transform.SetPose(Source.Position + Source.Rotation * PositionOffset, Source.Rotation * Quaternion.Euler(RotationOffset));
    }

    protected override void OnConstrain() => Follow();
}
