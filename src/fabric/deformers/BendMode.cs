namespace Hemline.Fabric;

/// <summary>Which part of a mesh a <see cref="BendDeformer"/> curls.</summary>
public enum BendMode
{
    /// <summary>From the axis's origin to its length. What lies before stays; what lies beyond goes straight on.</summary>
    Limited,

    /// <summary>All of it, on both sides of the origin.</summary>
    Unlimited,
}
