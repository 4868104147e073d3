namespace Game.Toolkit;

/// <summary>Turns its object about the vertical to face another, or else the world's origin.</summary>
public sealed class LookAtY : Component
{
    public Transform? toLookAt;

    protected override void OnAfterFrame()
    {
        var direction = (toLookAt.OrNull()?.Position ?? Vector3.Zero) - Transform.Position;
        Transform.EulerAngles = Transform.EulerAngles with { Y = MathF.Atan2(direction.X, direction.Z) * Maths.RadiansToDegrees };
    }
}
