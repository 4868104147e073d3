namespace Hemline.Engine;

/// <summary>Turns an animated head towards a target, as far as a neck allows, once the body is posed.</summary>
[RunOrder(1)]
public sealed class LookAtIK : Component
{
    Quaternion? animated;

    /// <summary>A bone whose z axis points where the face does.</summary>
    public required Transform Head { get; set; }

    public Transform? Target { get => field.OrNull(); set; }

    public float Weight { get; set; } = 1f;

    public float MostDegrees { get; set; } = 55f;

    protected override void OnFrame()
    {
        if (animated is { } rotation)
            Head.LocalRotation = rotation;
        animated = null;
    }

    protected override void OnPose()
    {
        if (Target is not { } target)
            return;

        animated = Head.LocalRotation;
        Quaternion facing = Quaternion.Between(Head.Forward, target.Position - Head.Position) * Head.Rotation;
        Head.Rotation = Maths.Slerp(Head.Rotation, Head.Rotation.TurnTowards(facing, MostDegrees), Weight);
    }
}
