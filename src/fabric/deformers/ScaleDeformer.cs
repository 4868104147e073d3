namespace Hemline.Fabric;

/// <summary>Scales a mesh by the local scale of the axis, about its origin and along its directions.</summary>
public sealed class ScaleDeformer : Deformer
{
    internal override Vector4 Settings => new(Scale, 0f);

    /// <summary>Without the axis's own scale, which is the setting and may well be 0.</summary>
    internal override Matrix4x4 AxisToWorld =>
        Matrix4x4.Compose(Axis.LocalPosition, Axis.LocalRotation, Vector3.One)
        * (Axis.Parent?.LocalToWorld ?? Matrix4x4.Identity);

    internal override bool IsIdle => Scale == Vector3.One;

    Vector3 Scale => Vector3.Lerp(Vector3.One, Axis.LocalScale, Factor);

    internal override Vector3 Move(Vector3 point) => point * Scale;
}
