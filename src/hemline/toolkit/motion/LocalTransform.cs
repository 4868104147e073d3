namespace Game.Toolkit;

/// <summary>A local pose and scale as plain data, with the rotation in Euler angles.</summary>
public sealed class LocalTransform
{
    public Vector3 localPosition;
    public Vector3 localRotation;
    public Vector3 localScale = Vector3.One;

    public static void Lerp(Transform transform, LocalTransform a, LocalTransform b, float t)
    {
        transform.LocalPosition = Maths.Lerp(a.localPosition, b.localPosition, t);
        transform.LocalEulerAngles = Maths.Lerp(a.localRotation, b.localRotation, t);
        transform.LocalScale = Maths.Lerp(a.localScale, b.localScale, t);
    }

    public void ApplyTo(Transform transform) => Lerp(transform, this, this, 0f);
}
