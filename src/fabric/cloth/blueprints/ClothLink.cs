namespace Hemline.Fabric;

/// <summary>A distance constraint: it keeps two particles <paramref name="RestLength"/> apart.</summary>
/// <param name="A">One particle.</param>
/// <param name="B">The other.</param>
/// <param name="RestLength">In solver units.</param>
/// <param name="Compliance">Stretch for each unit of force, on top of the cloth's own; 0 is rigid.</param>
public readonly record struct ClothLink(int A, int B, float RestLength, float Compliance = 0f)
{
    /// <summary>The rest length of a closed seam. Every other link is longer, and that is how seams are told.</summary>
    public const float SeamLength = 0.0001f;

    public bool IsSeam => RestLength <= SeamLength;
}
