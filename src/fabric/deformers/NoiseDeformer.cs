namespace Hemline.Fabric;

/// <summary>Ripples a mesh with smooth noise, which can drift through it.</summary>
public sealed class NoiseDeformer : Deformer
{
    /// <summary>Scales <see cref="Displacement"/>.</summary>
    public float Magnitude { get; set; }

    /// <summary>Where the crest of a ripple moves a point at magnitude 1, in the axis's space.</summary>
    public Vector3 Displacement { get; set; } = Vector3.UnitY;

    /// <summary>Ripples in each unit along the axis's directions.</summary>
    public Vector3 Frequency { get; set; } = Vector3.One;

    /// <summary>Ripples that pass in a second.</summary>
    public Vector3 Drift { get; set; }

    internal override Vector4 Settings => new(Displacement * Magnitude * Factor, (Frequency + Drift * Time.Now).Length());

    internal override bool IsIdle => Magnitude * Factor == 0f;

    internal override Vector3 Move(Vector3 point) =>
        point + Displacement * (Magnitude * Factor * Noise.Signed(point * Frequency + Drift * Time.Now));
}
