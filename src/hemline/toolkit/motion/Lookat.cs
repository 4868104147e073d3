namespace Game.Toolkit;

/// <summary>Keeps its object looking at a point in a target's local space.</summary>
public sealed class Lookat : Component
{
    public Transform? target;
    public Vector3 targetOffset;
    public Vector3 angleOffset;

    protected override void OnAfterFrame()
    {
        if (!target.Exists())
            return;

        Transform.LookAt(target.TransformPoint(targetOffset));
        Transform.LocalEulerAngles += angleOffset;
    }
}
