namespace Hemline.Geometry;

/// <summary>The sides of a triangle that stop a ray.</summary>
public enum Faces
{
    Both,

    /// <summary>Only the side from which the corners run clockwise.</summary>
    Front,
}
