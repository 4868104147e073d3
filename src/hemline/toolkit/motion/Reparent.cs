namespace Game.Toolkit;

/// <summary>Moves its object as if it were a child of the target.</summary>
public sealed class Reparent : Component
{
    public Transform? target;
    public Vector3 offset;
    public Vector3 rotationOffset;

    protected override void OnAfterFrame()
    {
        if (target.Exists())
            Transform.SetPose(target.TransformPoint(offset), target.Rotation * Quaternion.Euler(rotationOffset));
    }
}
