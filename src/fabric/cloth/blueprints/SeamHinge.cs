namespace Hemline.Fabric;

/// <summary>
/// Where the two panels of a garment meet along a seam. It lets the seam fold only the way that it was sewn, with the seam
/// on the outside: a seam that is pulled in between its panels would turn the edges of both away from the eye.
/// </summary>
/// <param name="Seam">The particle of the front panel on the seam.</param>
/// <param name="Twin">The one of the back panel that it is sewn to.</param>
/// <param name="Tail">With <paramref name="Head"/>, the way along the seam.</param>
/// <param name="Head">The one after it along the seam. One of the two is <paramref name="Seam"/>.</param>
/// <param name="FrontWing">A particle of the front panel beside the seam.</param>
/// <param name="BackWing">One of the back panel.</param>
public readonly record struct SeamHinge(int Seam, int Twin, int Tail, int Head, int FrontWing, int BackWing)
{
    /// <summary>A hinge holds only while its seam is as closed as a fitted seam is.</summary>
    public const float ClosedGap = 0.05f;

    /// <summary>
    /// Six times the volume of the corner that the hinge spans: positive where the seam folds one way, negative where it
    /// folds the other, and 0 for panels that meet flat.
    /// </summary>
    public static float Turn(Vector3 seam, Vector3 along, Vector3 frontWing, Vector3 backWing) =>
        Vector3.Dot(along, Vector3.Cross(frontWing - seam, backWing - seam));
}
