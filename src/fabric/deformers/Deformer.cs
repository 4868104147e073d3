namespace Hemline.Fabric;

/// <summary>One way of reshaping a <see cref="Deformable"/>. It can sit on any object, and serve several deformables.</summary>
public abstract class Deformer : Component
{
    /// <summary>The space that it works in; its own transform when none is set.</summary>
    public Transform Axis { get => field.OrNull() ?? Transform; set; }

    /// <summary>Scales the whole effect; at 0 there is none.</summary>
    public float Factor { get; set; } = 1f;

    /// <summary>Equal whenever the effect is, apart from the place of the axis.</summary>
    internal abstract Vector4 Settings { get; }

    internal virtual Matrix4x4 AxisToWorld => Axis.LocalToWorld;

    /// <summary>Whether it would leave every point where it is.</summary>
    internal virtual bool IsIdle => Factor == 0f;

    /// <summary>Moves a point that is given in the axis's space.</summary>
    internal abstract Vector3 Move(Vector3 point);
}
