namespace Hemline.Fabric;

/// <summary>What a painter does to the texels that it touches. paint.glsl knows these by number.</summary>
public enum PaintBlend
{
    /// <summary>Lays its colour on, where its stamp is opaque. The colour's alpha is data, and is laid on as it is.</summary>
    Paint = 0,

    /// <summary>Takes the paint off or, in a one-channel mask, cuts.</summary>
    Erase = 1,

    Blur = 2,

    /// <summary>Drags the paint along the stroke.</summary>
    Smear = 3,

    /// <summary>Puts its stamp, alpha included, in place of what is under its shape.</summary>
    Replace = 4,

    /// <summary>Its stamp is a normal map, which is turned to lie along the surface's own u and v.</summary>
    Normal = 5,
}
