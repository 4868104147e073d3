namespace Hemline.Engine;

/// <summary>A shaft with round ends along one of its object's axes.</summary>
public sealed class CapsuleCollider : RoundCollider
{
    /// <summary>From tip to tip.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>0, 1 or 2 for x, y or z.</summary>
    public int Axis { get; set; } = 1;

    public override (Vector3 Start, Vector3 End, float Radius) Core
    {
        get
        {
            Vector3 scale = Vector3.Abs(Transform.WorldScale);
            float radius = Radius * MathF.Max(scale[(Axis + 1) % 3], scale[(Axis + 2) % 3]);
            float halfShaft = MathF.Max(Height * scale[Axis] / 2f - radius, 0f);
            Vector3 center = Transform.TransformPoint(Center);
            Vector3 reach = Transform.TransformDirection(Vector3.Zero.WithElement(Axis, halfShaft));
            return (center - reach, center + reach, radius);
        }
    }
}
