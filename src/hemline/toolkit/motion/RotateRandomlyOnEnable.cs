namespace Game.Toolkit;

/// <summary>Turns its object any which way each time that it is enabled.</summary>
public sealed class RotateRandomlyOnEnable : Component
{
    protected override void OnEnable() => Transform.EulerAngles = new Vector3(Rng.Value(), Rng.Value(), Rng.Value()) * 360f;
}
