namespace Hemline.Scenes;

/// <summary>Keeps a handbag hanging straight down, however the hand that holds it is turned.</summary>
public sealed class Dangling : Component
{
    protected override void OnConstrain() =>
        Transform.Rotation = Quaternion.Between(Transform.Up, Vector3.Up) * Transform.Rotation;
}
