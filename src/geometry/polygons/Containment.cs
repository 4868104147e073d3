namespace Hemline.Geometry;

/// <summary>Where a point lies with respect to a polygon.</summary>
public enum Containment
{
    OnBorder = -1,
    Outside = 0,
    Inside = 1,
}
