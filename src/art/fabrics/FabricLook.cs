namespace Hemline.Art.Fabrics;

/// <summary>The "look" section of a fabric's file.</summary>
public sealed class FabricLook
{
    public Weave Weave { get; set; }

    public Print Print { get; set; }

    /// <summary>The ground, then the print's inks. A fabric that the level tints is white.</summary>
    public Color[] Colors { get; set; } = [Color.White];

    /// <summary>The side of one repeat, in world units.</summary>
    public float Repeat { get; set; } = 1.62f;
}
