namespace Hemline.Engine;

/// <summary>A ball, scaled by the largest of its object's scales.</summary>
public sealed class SphereCollider : RoundCollider
{
    public override (Vector3 Start, Vector3 End, float Radius) Core
    {
        get
        {
            Vector3 center = Transform.TransformPoint(Center);
            Vector3 scale = Vector3.Abs(Transform.WorldScale);
            return (center, center, Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        }
    }
}
