namespace Hemline.Engine;

/// <summary>Asks for a bone to be where a target is.</summary>
public sealed class Effector(Transform bone)
{
    public Transform Bone => bone;

    public Transform? Target { get => field.OrNull(); set; }

    /// <summary>At 0 the bone stays where the animation put it.</summary>
    public float Weight { get; set; } = 1f;

    internal Vector3? Goal => Target is { } target && Weight > 0f ? Maths.Lerp(bone.Position, target.Position, Weight) : null;
}
