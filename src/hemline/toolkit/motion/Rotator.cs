namespace Game.Toolkit;

/// <summary>Spins its object about its own up axis.</summary>
public sealed class Rotator : Component
{
    /// <summary>In degrees a second.</summary>
    public float rotationSpeed;

    protected override void OnFrame() => Transform.Rotate(Vector3.Up * (rotationSpeed * Time.Delta));
}
